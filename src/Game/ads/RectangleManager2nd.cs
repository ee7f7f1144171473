using Engine.Sdk;

namespace Game.Ads;

/// <summary>The second medium-rectangle slot: one view, unit id ADMOB_RECTANGLE_2.</summary>
public class RectangleManager2nd : SingleRectangleManager<RectangleManager2nd>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE_2;
    protected override AdViewPlacement Position => AdViewPlacement.BottomCenter;
    protected override float RetryDelay => 30f;
}
