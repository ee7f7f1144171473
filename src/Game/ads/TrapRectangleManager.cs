using Engine.Sdk;

namespace Game.Ads;

/// <summary>The first trap medium-rectangle slot: one view, unit id ADMOB_RECTANGLE.</summary>
public class TrapRectangleManager : SingleRectangleManager<TrapRectangleManager>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE;
    protected override AdViewPlacement Position => AdViewPlacement.Center;
    protected override float RetryDelay => 30f;
    protected override AdSize TabletSize => new(540, 450);
    protected override bool UsesTestUnits => true;

    /// <summary>Shows the view without the loaded test (nothing calls it).</summary>
    public void ShowTrap() => rectangleView?.Show();

    /// <summary>Runs an action after a wait (nothing calls it).</summary>
    public System.Collections.IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return new Engine.WaitForSeconds(waitTime);
        action();
    }
}
