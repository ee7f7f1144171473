using Game.Core;

namespace Game.Ads;

/// <summary>Advertising facade. Stand-in: records the calls the framework makes until the placements are built.</summary>
public class AdvertisingManager : SingletonComponent<AdvertisingManager>
{
    public RecordedCalls Calls { get; } = new();

    public void Initialize() => Calls.Add("Initialize");

    public void SetUpAdvertising() => Calls.Add("SetUpAdvertising");

    public void HideRectangle() => Calls.Add("HideRectangle");

    /// <summary>Screens shown since the last trap overlay.</summary>
    public int TrapCount { get; set; }

    /// <summary>Screens shown (and header list presses) since the last interstitial.</summary>
    public int InterstitialCount { get; set; }

    /// <summary>Questionnaire answers since the last trap overlay.</summary>
    public int QATrapCount { get; set; }

    public void ShowBanner() => Calls.Add("ShowBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    public void ShowRectangle() => Calls.Add("ShowRectangle");
    public void ShowTrapRectangle() => Calls.Add("ShowTrapRectangle");
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public void AllHide() => Calls.Add("AllHide");
}
