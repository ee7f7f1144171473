using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The Tool miss screen: takes a class point from the Tool manager, leads to the Tool retry (or next) screen.</summary>
public class ToolMissLayer : MissLayer
{
    public override ScreenNames Names => ToolScreenNames.Set;
    public override IClassRank? Rank => ToolManager.Instance;
}
