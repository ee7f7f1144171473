using Engine.Tweening;
using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle score screen: the classic score icons, on to the next stage or, after the final stage, the
/// list. Its ease and motion time are the scene's own (none when unset).
/// </summary>
public class EtokiScoreLayer : ScoreLayer
{
    public EtokiScoreLayer()
    {
        EaseType = Ease.Unset;
        _motionTime = 0f;
    }

    public override ScreenNames Names => EtokiScreenNames.Set;
}
