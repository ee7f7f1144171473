namespace Game.UI;

/// <summary>
/// An advertising notice in dialog form: its close hides it with fade-out and gives the play screen its taps back.
/// Nothing in the game shows it; the trap overlay is a separate object of its own.
/// </summary>
public class TrapDialog : DialogBase
{
    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
    }

    private void OnClose()
    {
        Hide(true);
        SetIsPlaying();
    }
}
