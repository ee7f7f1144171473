using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The Item stage list: the Tool list leading to the Item play screen, its back to the Item title.</summary>
public class ItemStageSelectLayer : ToolStageSelectLayer
{
    public override ScreenNames Names => ItemScreenNames.Set;
}
