using Engine.Sdk;

namespace Game.Ads;

/// <summary>The second trap medium-rectangle slot: one view, unit id ADMOB_RECTANGLE_2.</summary>
public class TrapRectangleManager2nd : SingleRectangleManager<TrapRectangleManager2nd>
{
    protected override string UnitOf(Advertisement record) => record.ADMOB_RECTANGLE_2;
    protected override AdViewPlacement Position => AdViewPlacement.Center;
    protected override float RetryDelay => 0f;

    /// <summary>Shows the view without the loaded test (nothing calls it).</summary>
    public void ShowTrap() => rectangleView?.Show();

    /// <summary>Runs an action after a wait (nothing calls it).</summary>
    public System.Collections.IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return new Engine.WaitForSeconds(waitTime);
        action();
    }
}
