/*
 * Drives one express banner through load, show and destroy, with mExpressBannerAd as the state
 * that links the steps. LoadBannerAd sends a request whose listener hands the ad to
 * OnBannerLoaded; ShowBannerAd needs that ad and attaches a dislike callback, which ends in
 * OnBannerDismissed when a reason is selected. Subclasses may override HideBannerAd to take the
 * same way out.
 */
using Engine;
using Engine.Sdk;
using Game.Core;

namespace Game.Ads;

/// <summary>Base of the third network's express-banner placements: load one banner, show it, destroy it when dismissed.</summary>
public abstract class PangleManagerBase<T> : SingletonComponent<T>, IPangleBannerOwner where T : PangleManagerBase<T>
{
    public const int SlideIntervalMs = 30000;
    public const string FixedCodeId = "980088188";

    public string AndroidPlacementId = "";
    public string iOSCodeId = "";
    public string AndroidCodeId = "";
    public string iOSPlacementId = "";
    public IPangleAdNative? adNative;
    public object? activity;
    public IPangleExpressAd? mExpressBannerAd;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        AndroidPlacementId = AdvertisementData.Load().ANDROID.PANGLE_BANNER;
    }

    /// <summary>
    /// Type 1 asks for a 300x250 slot under the configured placement, any other type for 320x50
    /// under FixedCodeId. The ad arrives later through the listener, so ShowBannerAd cannot rely on
    /// it right after this call.
    /// </summary>
    public void LoadBannerAd(int type)
    {
        var codeId = type == 1 ? AndroidPlacementId : FixedCodeId;
        var slot = type == 1
            ? new PangleAdSlot(codeId, 300, 250, 1080, 1920, 1, PangleOrientation.Horizontal)
            : new PangleAdSlot(codeId, 320, 50, 1080, 1920, 1, PangleOrientation.Horizontal);
        adNative ??= SdkServices.Pangle.CreateAdNative();
        adNative.LoadExpressBannerAd(slot, new PangleExpressAdListener(this, 1));
    }

    public void ShowBannerAd()
    {
        if (mExpressBannerAd is null)
        {
            Debug.LogError("mExpressBannerAd == nul");
            return;
        }
        mExpressBannerAd.SetSlideIntervalTime(SlideIntervalMs);
        activity ??= SdkServices.Pangle.GetActivity();
        SdkServices.Pangle.ShowExpressBannerAd(activity, mExpressBannerAd, new PangleInteractionListener(this, 1), new PangleDislikeCallback(this, 1));
    }

    /// <summary>Takes a shown banner down (the trap's close calls it before loading the next).</summary>
    public virtual void HideBannerAd() { }

    public string LogName => GetType().Name;

    public void OnBannerLoaded(IPangleExpressAd ad) => mExpressBannerAd = ad;

    /// <summary>
    /// Clearing the field makes a second dismissal do nothing and keeps ShowBannerAd from using a
    /// destroyed ad.
    /// </summary>
    public void OnBannerDismissed()
    {
        if (mExpressBannerAd is null) return;
        SdkServices.Pangle.DestroyExpressAd(mExpressBannerAd);
        mExpressBannerAd = null;
    }
}
