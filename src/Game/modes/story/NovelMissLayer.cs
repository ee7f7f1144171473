using Game.Core;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>
/// The novel's screen after a wrong answer: the first try, the miss, the sound and a class point less; on to the
/// retry screen, or to the answer page when the scene moves a miss on.
/// </summary>
public class NovelMissLayer : MissLayer
{
    public override ScreenNames Names => NovelScreenNames.Set;

    public override void Initialize()
    {
        _nextNextLayer = NovelScreenNames.Manager?.useMoveNextLayer ?? false;
        base.Initialize();
        GameManager.Instance?.Save();
    }
}
