using Engine.Sdk;

namespace Game.Ads;

/// <summary>The second trap medium-rectangle slot: one view, unit id ADMOB_RECTANGLE_2.</summary>
public class TrapRectangleManager2nd : TrapRectangleSlot<TrapRectangleManager2nd>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE_2;
    protected override float RetryDelay => 0f;
}
