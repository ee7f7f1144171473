using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The Tool title screen: the classic title leading to the Tool play screen and list.</summary>
public class ToolTopLayer : TopLayer
{
    public override ScreenNames Names => ToolScreenNames.Set;
}
