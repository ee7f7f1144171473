namespace Game.UI.Stubs;

/// <summary>
/// Review-mode gacha draw, standing in until the add-on content is built: its end hands play back to the
/// picture-riddle screen.
/// </summary>
public class GachaPlayLayer : StubPlayLayer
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
