using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The Item title screen: the Tool title leading to the Item play screen and list.</summary>
public class ItemTopLayer : ToolTopLayer
{
    public override ScreenNames Names => ItemScreenNames.Set;
}
