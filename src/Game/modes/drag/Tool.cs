namespace Game.Modes.Drag;

/// <summary>An item icon of the Tool play screen.</summary>
public class Tool : DragItem
{
    protected override string PlayLayerName => "ToolPlayLayer";
}
