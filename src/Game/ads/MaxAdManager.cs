using Game.Core;

namespace Game.Ads;

/// <summary>Mediation placements. Stand-in: records interstitial and rewarded-video calls until the placements are built.</summary>
public class MaxAdManager : SingletonComponent<MaxAdManager>
{
    public RecordedCalls Calls { get; } = new();

    /// <summary>Runs when a rewarded video pays out.</summary>
    public Action? RewardCallback { get; set; }

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public void ShowRewardedAd() => Calls.Add("ShowRewardedAd");

    /// <summary>Test hook: the video paid out.</summary>
    public void PayOut() => RewardCallback?.Invoke();
}
