using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>The picture-riddle screen after a wrong answer: the classic miss screen, on to the retry screen.</summary>
public class EtokiMissLayer : MissLayer
{
    public override ScreenNames Names => EtokiScreenNames.Set;
}
