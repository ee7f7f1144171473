using Engine;

namespace Game.Ads;

/// <summary>The trap overlay's component: its close button puts a rectangle back (when the scene says so) and ends the trap.</summary>
public class TrapLayer : MonoBehaviour
{
    public void OnPointerUpBtnClose()
    {
        var ads = AdvertisingManager.Instance;
        if (ads == null) return;
        if (ads.TrapHideOnRectangle) ads.ShowRectangle();
        ads.HideTrapRectangle();
    }
}
