namespace Game.UI;

/// <summary>
/// The how-to dialog. The close action belongs to one showing: the opener sets it just before or just after showing
/// the dialog, and closing runs it once and forgets it, so a later showing whose opener sets none runs none.
/// </summary>
public class TutorialDialog : DialogBase
{
    public Action? callback;

    public override bool PausesPlay => true;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    private void OnClose()
    {
        SetIsPlayingLater();
        var ui = UIManager.Instance;
        var action = callback;
        callback = null;
        ui?.HideDialog("TutorialDialog", true);
        if (ui == null) action?.Invoke();
        else ui.FadeOutOverFade(action);
    }
}
