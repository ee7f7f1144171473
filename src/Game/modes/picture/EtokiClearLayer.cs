using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>The picture-riddle screen after a right answer: the classic clear screen, on to the answer page.</summary>
public class EtokiClearLayer : ClearLayer
{
    public override ScreenNames Names => EtokiScreenNames.Set;
}
