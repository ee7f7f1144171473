namespace Game.Modes.Drag;

/// <summary>An item icon of the ItemShinri play screen; its number picks the answer text shown with the photograph.</summary>
public class ItemShinri : DragItem
{
    protected override string PlayLayerName => "ItemShinriPlayLayer";
}
