namespace Game.UI;

/// <summary>The how-to dialog. The close action belongs to one showing: the opener sets it right after showing the dialog.</summary>
public class TutorialDialog : DialogBase
{
    public Action? callback;

    public override bool PausesPlay => true;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        callback = null;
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
