namespace Game.Ads;

/// <summary>What the third network's listeners report back to their placement.</summary>
public interface IPangleBannerOwner
{
    string LogName { get; }
    void OnBannerLoaded(Engine.Sdk.IPangleExpressAd ad);
    void OnBannerDismissed();
}
