namespace Game.Ads;

/// <summary>The second network's rectangle at the bottom of the screen.</summary>
public class AdgRectangleManager : AdgManagerBase<AdgRectangleManager>
{
    public bool isEnableTest;

    protected override string VerticalAlign => "BOTTOM";
    protected override bool IsTest => isEnableTest;
}
