using Engine.Sdk;

namespace Game.Ads;

/// <summary>The first trap medium-rectangle slot: one view, unit id ADMOB_RECTANGLE.</summary>
public class TrapRectangleManager : TrapRectangleSlot<TrapRectangleManager>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE;
    protected override float RetryDelay => 30f;
    protected override AdSize TabletSize => new(540, 450);
    protected override bool UsesTestUnits => true;
}
