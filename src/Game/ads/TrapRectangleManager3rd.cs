using Engine.Sdk;

namespace Game.Ads;

/// <summary>The third trap medium-rectangle slot: one view, unit id ADMOB_RECTANGLE_3.</summary>
public class TrapRectangleManager3rd : TrapRectangleSlot<TrapRectangleManager3rd>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE_3;
    protected override float RetryDelay => 0f;
}
