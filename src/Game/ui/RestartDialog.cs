using Engine;

namespace Game.UI;

/// <summary>The continue-or-restart choice of a stage; the opener sets both actions before showing it.</summary>
public class RestartDialog : DialogBase
{
    public Action? restartCallback;
    public Action? continueCallback;

    public override bool PausesPlay => true;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
        SetPointerClick("btn_continue", OnContinue);
        SetPointerClick("btn_redo", OnRedo);
    }

    private void OnContinue()
    {
        Debug.Log("続きからボタンが押された時の処理.");
        UIManager.Instance?.HideDialog("RestartDialog", true);
        continueCallback?.Invoke();
    }

    private void OnRedo()
    {
        Debug.Log("最初からボタンが押された時の処理.");
        UIManager.Instance?.HideDialog("RestartDialog", true);
        restartCallback?.Invoke();
    }

    private void OnClose()
    {
        SetIsPlayingLater();
        var ui = UIManager.Instance;
        ui?.HideDialog("RestartDialog", true);
        ui?.FadeOutOverFade();
    }
}
