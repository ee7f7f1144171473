namespace Game.UI.Stubs;

/// <summary>
/// Review-mode text story, standing in until the add-on content is built: its end hands play to the stage's first
/// section of the picture-riddle screen.
/// </summary>
public class TextStoryPlayLayer : StubPlayLayer
{
    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_end", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            HandPlayBack();
        });
    }
}
