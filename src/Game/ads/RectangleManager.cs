/*
 * Keeps three banner views in rectangleViewList, with _viewLoaded and _viewShown as parallel lists
 * whose indexes equal the RectanglePosition values. Awake reads the unit ids, and Setup then has
 * to run before any view exists: it drops old views and requests new ones, whose load events end
 * in OnLoaded or OnFailed. ShowRectangle and the hide methods pick views by index, and hiding also
 * starts the next load. The impression is counted by whichever comes last, the showing or the
 * load.
 */
using Engine;
using Engine.Sdk;
using Game.Core;
using Vexo.Core.ConversionValue;

namespace Game.Ads;

/// <summary>
/// The first medium-rectangle slot of the rectangle position: three preloaded views (one per position), a rebuild
/// 180 s after a failed load (one pending at a time), and one impression counted per showing of a loaded view.
/// </summary>
public class RectangleManager : SingletonComponent<RectangleManager>
{
    /// <summary>
    /// Count is the number of positions, not a position: Setup loops up to it, and
    /// ShowRectangle(Count) gives index 3, which the range check rejects.
    /// </summary>
    public enum RectanglePosition { AfterResult = 0, BeforeResult = 1, QandA = 2, Count = 3 }

    public const string TestUnitIos = "ca-app-pub-3940256099942544/2934735716";
    public const string TestUnitAndroid = "ca-app-pub-3940256099942544/6300978111";
    public const float RebuildDelay = 180f;

    public string iOSAdUnitId = "";
    public string AndroidAdUnitId = "";
    public List<IBannerView> rectangleViewList = new();
    public bool isLoaded;
    public bool isLoading;

    /// <summary>
    /// Tracks each view separately, whereas isLoaded is one flag for the whole slot and stays true
    /// while a hidden view reloads.
    /// </summary>
    private readonly List<bool> _viewLoaded = new();
    private readonly List<bool> _viewShown = new();

    /// <summary>Whether the view at a position holds a loaded ad.</summary>
    public bool IsViewLoaded(int position) => position >= 0 && position < _viewLoaded.Count && _viewLoaded[position];

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        var data = AdvertisementData.Load();
        iOSAdUnitId = data.IOS.ADMOB_RECTANGLE;
        AndroidAdUnitId = data.ANDROID.ADMOB_RECTANGLE;
    }

    public void Setup()
    {
        isLoaded = false;
        isLoading = false;
        if (AdvertisingManager.Instance is { IsAdmobDebugMode: true })
        {
            iOSAdUnitId = TestUnitIos;
            AndroidAdUnitId = TestUnitAndroid;
        }
        if (rectangleViewList.Count > 0)
        {
            Debug.Log("RectangleManager: destroying " + rectangleViewList.Count + " views");
            foreach (var v in rectangleViewList) v.Destroy();
            // The three lists are emptied together because RequestRectangle appends to them; a
            // leftover entry would shift the new views away from their positions.
            rectangleViewList.Clear();
            _viewLoaded.Clear();
            _viewShown.Clear();
        }
        for (var i = 0; i < (int)RectanglePosition.Count; i++) RequestRectangle();
    }

    public void RequestRectangle()
    {
        var size = SdkServices.Mediation.IsTablet() ? new AdSize(540, 450) : AdSize.MediumRectangle;
        var view = SdkServices.BannerViews.CreateBannerView(AndroidAdUnitId, size, AdViewPlacement.BottomCenter);
        var index = rectangleViewList.Count;
        view.OnBannerAdLoaded += () => OnLoaded(view);
        view.OnBannerAdLoadFailed += msg => OnFailed(view, msg);
        view.OnAdFullScreenContentOpened += () => Debug.Log("RectangleManager: opening");
        view.OnAdFullScreenContentClosed += () => Debug.Log("RectangleManager: closed");
        view.OnAdLeavingApplication += () => Debug.Log("RectangleManager: leaving the app");
        rectangleViewList.Add(view);
        _viewLoaded.Add(false);
        _viewShown.Add(false);
        view.LoadAd();
        view.Hide();
        _ = index;
    }

    private int IndexOf(IBannerView view) => rectangleViewList.IndexOf(view);

    private void OnLoaded(IBannerView view)
    {
        var i = IndexOf(view);
        if (i < 0) return; // a destroyed view of an earlier build
        isLoaded = true;
        isLoading = false;
        _viewLoaded[i] = true;
        // only views that are not on screen go back into hiding
        for (var k = 0; k < rectangleViewList.Count; k++)
            if (!_viewShown[k]) rectangleViewList[k].Hide();
        // A view can be on screen before its ad arrives, for example when shown during the reload
        // that a hide started. ShowRectangle did not count it then, so it is counted here.
        if (_viewShown[i]) VexoCVController.I.IncrementValueCount(VexoCVDefine.kValueType.DispayRectangle);
    }

    private void OnFailed(IBannerView view, string message)
    {
        var i = IndexOf(view);
        if (i < 0) return;
        Debug.Log("RectangleManager: failed to load: " + message);
        _viewLoaded[i] = false;
        isLoaded = false;
        // If all three views fail in a row, the first failure schedules Setup and the other two
        // return here. Setup or a successful load clears the flag.
        if (isLoading) return;
        isLoading = true;
        Invoke(nameof(Setup), RebuildDelay);
    }

    public void ShowRectangle(RectanglePosition position)
    {
        if (!isLoaded) return;
        var i = (int)position;
        if (i < 0 || i >= rectangleViewList.Count) return;
        rectangleViewList[i].Show();
        _viewShown[i] = true;
        if (_viewLoaded[i]) VexoCVController.I.IncrementValueCount(VexoCVDefine.kValueType.DispayRectangle);
    }

    public void HideRectangleAll()
    {
        if (rectangleViewList.Count == 0) return;
        for (var i = 0; i < rectangleViewList.Count; i++) HideAndReload(i);
    }

    public void HideRectangle(RectanglePosition position)
    {
        var i = (int)position;
        if (i >= 0 && i < rectangleViewList.Count) HideAndReload(i);
    }

    /// <summary>
    /// The shown flag is cleared before the reload so that OnLoaded hides the view again and counts
    /// nothing for it.
    /// </summary>
    private void HideAndReload(int i)
    {
        rectangleViewList[i].Hide();
        _viewShown[i] = false;
        _viewLoaded[i] = false;
        rectangleViewList[i].LoadAd();
    }
}
