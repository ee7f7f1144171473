namespace Engine.Sdk;

/// <summary>One medium-rectangle view of the mobile ads SDK. Reports arrive on the game thread in a later frame.</summary>
public interface IBannerView
{
    string AdUnitId { get; }
    void LoadAd();
    void Show();
    void Hide();
    void Destroy();
    event Action? OnBannerAdLoaded;
    event Action<string>? OnBannerAdLoadFailed;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action? OnAdLeavingApplication;
}
