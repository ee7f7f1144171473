using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The Item retry screen: the same section again, or the clear screen through a rewarded video.</summary>
public class ItemRetryLayer : ToolRetryLayer
{
    public override ScreenNames Names => ItemScreenNames.Set;
    public override IClassRank? Rank => EtokiManager.Instance;
}
