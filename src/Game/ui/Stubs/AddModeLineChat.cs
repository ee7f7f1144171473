namespace Game.UI.Stubs;

/// <summary>
/// Review-mode chat replay, standing in until the add-on content is built: its exit hands play back to the
/// picture-riddle screen.
/// </summary>
public class AddModeLineChat : StubPlayLayer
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
