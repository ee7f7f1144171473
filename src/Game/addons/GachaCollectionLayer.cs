namespace Game.Addons;

/// <summary>The second collection grid, its cells' parent set in the layout; back leads to the picture-riddle title.</summary>
public class GachaCollectionLayer : GachaGridLayer
{
    protected override string BackScreen => "EtokiTopLayer";
}
