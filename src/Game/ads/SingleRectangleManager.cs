using Engine;
using Engine.Sdk;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// Base of the one-view medium-rectangle slots (second and third of the rectangle position, the three of the trap):
/// preloads its view hidden, shows it when loaded, reloads it when hidden, and rebuilds after a failure where set.
/// </summary>
public abstract class SingleRectangleManager<T> : SingletonComponent<T> where T : SingleRectangleManager<T>
{
    public string iOSAdUnitId = "";
    public string AndroidAdUnitId = "";
    public IBannerView? rectangleView;
    public bool isLoaded;

    /// <summary>The unit id field of the settings records.</summary>
    protected abstract string UnitOf(Advertisement record);

    /// <summary>Size on tablets (otherwise the standard medium rectangle).</summary>
    protected virtual AdSize TabletSize => AdSize.MediumRectangle;

    protected abstract AdViewPlacement Position { get; }

    /// <summary>Seconds to a rebuild after a failed load; 0 for none.</summary>
    protected abstract float RetryDelay { get; }

    /// <summary>Whether the set-up switches to the test units in ad debug mode.</summary>
    protected virtual bool UsesTestUnits => false;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        var data = AdvertisementData.Load();
        iOSAdUnitId = UnitOf(data.IOS);
        AndroidAdUnitId = UnitOf(data.ANDROID);
    }

    public void Setup()
    {
        isLoaded = false;
        if (UsesTestUnits && AdvertisingManager.Instance is { IsAdmobDebugMode: true })
        {
            iOSAdUnitId = RectangleManager.TestUnitIos;
            AndroidAdUnitId = RectangleManager.TestUnitAndroid;
        }
        RequestRectangle();
    }

    public void RequestRectangle()
    {
        rectangleView?.Destroy();
        var size = SdkServices.Mediation.IsTablet() ? TabletSize : AdSize.MediumRectangle;
        var view = SdkServices.BannerViews.CreateBannerView(AndroidAdUnitId, size, Position);
        rectangleView = view;
        var name = GetType().Name;
        view.OnBannerAdLoaded += () => { if (ReferenceEquals(view, rectangleView)) { isLoaded = true; view.Hide(); } };
        view.OnBannerAdLoadFailed += msg => { if (ReferenceEquals(view, rectangleView)) OnFailed(msg); };
        view.OnAdFullScreenContentOpened += () => Debug.Log(name + ": opening");
        view.OnAdFullScreenContentClosed += () => Debug.Log(name + ": closed");
        view.OnAdLeavingApplication += () => Debug.Log(name + ": leaving the app");
        view.LoadAd();
        view.Hide();
    }

    private void OnFailed(string message)
    {
        Debug.Log(GetType().Name + ": failed to load: " + message);
        if (RetryDelay > 0) Invoke(nameof(Setup), RetryDelay);
    }

    public void ShowRectangle()
    {
        if (isLoaded) rectangleView?.Show();
    }

    public void HideRectangle()
    {
        if (!isLoaded || rectangleView is null) return;
        rectangleView.Hide();
        rectangleView.LoadAd();
    }
}
