using Game.Core;

namespace Game.UI.Stubs;

/// <summary>
/// Review-mode chat story, standing in until the add-on content is built: its right and wrong answers lead to the
/// picture-riddle clear and miss screens (without a cross-fade, the section still −1), back to the list.
/// </summary>
public class ChatPlayLayer : StubPlayLayer
{
    protected override string BackTarget => PictureList;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_right", () => Answer("EtokiClearLayer"));
        SetPointerClick("btn_wrong", () => Answer("EtokiMissLayer"));
    }

    private static void Answer(string screen)
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.isPlaying = false;
        LayerManager.Instance?.SetLayer(screen);
    }
}
