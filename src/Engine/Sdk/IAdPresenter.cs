namespace Engine.Sdk;

/// <summary>
/// Draws the stand-in ads as placeholder panels (the desktop and the placeholder tests install one; headless runs
/// have none and the ads follow their scripts). Every method is called on the game thread.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Shows or hides the bottom banner strip.</summary>
    void SetBannerVisible(string unitId, bool visible);

    /// <summary>Shows or hides one medium-rectangle view (second-network views use the same panel).</summary>
    void SetRectangleVisible(int viewId, string label, AdViewPlacement placement, int width, int height, bool visible);

    /// <summary>Puts up a full-screen ad. <paramref name="onEnd"/> gets true when the player earned the reward
    /// (rewarded countdown ran out), false when the ad was closed (interstitial close, rewarded early close).</summary>
    void ShowFullScreen(FullScreenAdKind kind, float countdownSeconds, Action<bool> onEnd);

    /// <summary>Puts up the third network's express banner of <paramref name="width"/> × <paramref name="height"/> points;
    /// <paramref name="onDislike"/> runs when the player dismisses it.</summary>
    void ShowExpressBanner(int adId, int width, int height, Action onDislike);

    /// <summary>Takes an express banner down.</summary>
    void RemoveExpressBanner(int adId);
}
