using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The Tool clear screen: the cushion and particle switches and the class points are the Tool manager's.</summary>
public class ToolClearLayer : ClearLayer
{
    public override ScreenNames Names => ToolScreenNames.Set;
    public override IClassRank? Rank => ToolManager.Instance;

    public override void Initialize()
    {
        if (ToolManager.Instance is { } tool)
        {
            useCushionLayer = tool.useCushionLayer;
            useParticle = tool.useParticle;
        }
        base.Initialize();
    }

    protected override string NextTarget => ToolManager.Instance is { useCushionLayer: true } ? Names.Cushion : Names.Next;
}
