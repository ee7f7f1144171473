namespace Engine.Sdk;

/// <summary>
/// The ad mediation SDK: key and initialisation, a bottom banner, an interstitial and a rewarded video. Every report is
/// multicast and arrives on the game thread in a later frame than the call that caused it.
/// </summary>
public interface IMediationSdk
{
    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    void ShowMediationDebugger();

    /// <summary>The SDK's tablet test.</summary>
    bool IsTablet();

    /// <summary>One report per initialise call, to every handler subscribed at the moment of that call.</summary>
    event Action? OnSdkInitializedEvent;

    void CreateBanner(string adUnitId, AdViewPlacement position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    event Action<string>? OnBannerAdLoadedEvent;
    event Action<string, int>? OnBannerAdLoadFailedEvent;

    /// <summary>Medium rectangles of the mediation SDK (no placement of the game creates one; listeners may count them).</summary>
    event Action<string>? OnMRecAdLoadedEvent;

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);
    event Action<string>? OnInterstitialLoadedEvent;
    event Action<string, int>? OnInterstitialLoadFailedEvent;
    event Action<string>? OnInterstitialDisplayedEvent;
    event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    event Action<string>? OnInterstitialHiddenEvent;

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
    event Action<string>? OnRewardedAdLoadedEvent;
    event Action<string, int>? OnRewardedAdLoadFailedEvent;
    event Action<string>? OnRewardedAdDisplayedEvent;
    event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    event Action<string>? OnRewardedAdClickedEvent;
    event Action<string>? OnRewardedAdHiddenEvent;

    /// <summary>The reward: unit id, reward label, reward amount.</summary>
    event Action<string, string, int>? OnRewardedAdReceivedRewardEvent;
}
