using Engine.Sdk;

namespace Game.Ads;

/// <summary>What the three trap medium-rectangle slots share: one centred view and two helpers nothing calls.</summary>
public abstract class TrapRectangleSlot<T> : SingleRectangleManager<T> where T : TrapRectangleSlot<T>
{
    protected override AdViewPlacement Position => AdViewPlacement.Center;

    /// <summary>Shows the view without the loaded test (nothing calls it).</summary>
    public void ShowTrap() => rectangleView?.Show();

    /// <summary>Runs an action after a wait (nothing calls it).</summary>
    public System.Collections.IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return new Engine.WaitForSeconds(waitTime);
        action();
    }
}
