namespace Game.Ads;

/// <summary>The second network's rectangle in the centre of the trap overlay.</summary>
public class AdgTrapRectangleManager : AdgManagerBase<AdgTrapRectangleManager>
{
    protected override string VerticalAlign => "CENTER";

    protected override void Place(int type) => Bridge.ChangeLocation("CENTER", type != 0 ? "CENTER" : "BOTTOM");
}
