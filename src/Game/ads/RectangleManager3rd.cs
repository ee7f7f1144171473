using Engine.Sdk;

namespace Game.Ads;

/// <summary>The third medium-rectangle slot: one view, unit id ADMOB_RECTANGLE_3.</summary>
public class RectangleManager3rd : SingleRectangleManager<RectangleManager3rd>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE_3;
    protected override AdViewPlacement Position => AdViewPlacement.BottomCenter;
    protected override float RetryDelay => 30f;
}
