using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>The letter-fill screen after a wrong word: the classic miss screen without class points, on to the retry screen.</summary>
public class MojiMissLayer : MissLayer
{
    public override ScreenNames Names => MojiScreenNames.Set;

    public override IClassRank? Rank => null;
}
