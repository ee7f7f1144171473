namespace Engine.Sdk;

/// <summary>The third ad network: loader, and the native ad manager that shows and destroys express banners.</summary>
public interface IPangleSdk
{
    IPangleAdNative CreateAdNative();

    /// <summary>The app's current host activity (a dummy object on the desktop).</summary>
    object GetActivity();

    void ShowExpressBannerAd(object activity, IPangleExpressAd ad, IPangleInteractionListener listener, IPangleDislikeCallback dislike);
    void DestroyExpressAd(IPangleExpressAd ad);
}
