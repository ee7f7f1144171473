using Game.UI;

namespace Game.Screens;

/// <summary>The stage list's help: a page of how to play with a close button.</summary>
public class HelpDialog : DialogBase
{
    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            UIManager.Instance?.HideDialog(gameObject.name, true);
        });
    }
}
