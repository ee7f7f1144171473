using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>The chapter's clear screen: the sound and the effect, then on to the next screen; no first-try record, no class points.</summary>
public class LineClearLayer : ClearLayer
{
    public override ScreenNames Names => LineScreenNames.Set;
    public override IClassRank? Rank => null;
    protected override bool RecordsTry => false;
}
