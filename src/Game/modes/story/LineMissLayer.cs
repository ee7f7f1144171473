using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>The wrong branch's end: the sound, then on to the retry screen; no first-try record, no class points.</summary>
public class LineMissLayer : MissLayer
{
    public override ScreenNames Names => LineScreenNames.Set;
    public override IClassRank? Rank => null;
    protected override bool RecordsTry => false;
}
