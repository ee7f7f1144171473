using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The Tool retry screen: the same section again, or the answer through a rewarded video; no answer is shown.</summary>
public class ToolRetryLayer : RetryLayer
{
    public override ScreenNames Names => ToolScreenNames.Set;
    public override IClassRank? Rank => ToolManager.Instance;
}
