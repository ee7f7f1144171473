using Engine.Tweening;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill score screen: the classic score icons, on to the next stage's play or, after the final stage, the
/// list with the continue point reset and stored. Its ease and motion time are the scene's own (none when unset).
/// </summary>
public class MojiScoreLayer : ScoreLayer
{
    public MojiScoreLayer()
    {
        EaseType = Ease.Unset;
        _motionTime = 0f;
    }

    public override ScreenNames Names => MojiScreenNames.Set;

    public override IClassRank? Rank => null;
}
