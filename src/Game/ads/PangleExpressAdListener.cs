using Engine;
using Engine.Sdk;

namespace Game.Ads;

/// <summary>Load listener of one express-banner request, bound to its placement and banner kind.</summary>
public sealed class PangleExpressAdListener(IPangleBannerOwner owner, int type) : IPangleExpressAdListener
{
    public void OnError(int code, string message) => Debug.LogError($"{owner.LogName}: express ad error {code}: {message}");

    public void OnExpressAdLoad(IReadOnlyList<IPangleExpressAd> ads)
    {
        Debug.Log($"{owner.LogName}: express ads loaded: {ads?.Count ?? 0}");
        if (ads is not { Count: > 0 }) return;
        if (type == 1) owner.OnBannerLoaded(ads[0]);
    }
}
