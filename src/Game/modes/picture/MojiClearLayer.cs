using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>The letter-fill screen after a right word: the classic clear screen without class points, on to the answer page.</summary>
public class MojiClearLayer : ClearLayer
{
    public override ScreenNames Names => MojiScreenNames.Set;

    public override IClassRank? Rank => null;

    /// <summary>The answer page, also with the cushion switch on (the mode has no cushion screen), with one line.</summary>
    protected override string NextTarget
    {
        get
        {
            if (useCushionLayer) MojiScreenNames.NoteFallback(GetType().Name, nameof(useCushionLayer), "on to " + Names.Next);
            return Names.Next;
        }
    }
}
