namespace Game.Modes.Drag;

/// <summary>An item icon of the Item play screen; the screen judges its number (and where it was dropped).</summary>
public class Item : DragItem
{
    protected override string PlayLayerName => "ItemPlayLayer";
}
