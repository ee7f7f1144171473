using Engine;
using Engine.Sdk;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// Base of the second network's two placements: each drives its own bridge, whose settings belong to that manager,
/// and receives the bridge's reports by method name on its scene object (which must carry the manager's class name).
/// </summary>
public abstract class AdgManagerBase<T> : SingletonComponent<T> where T : AdgManagerBase<T>
{
    public const float RetryDelay = 10f;

    public string iOSAdgUnitId = "";
    public string AndroidAdgUnitId = "";

    /// <summary>One per class: set once the bridge was initialised a second time or received its first ad.</summary>
    public static bool adg_init_flag;

    static AdgManagerBase()
    {
        World.WorldReset += _ => adg_init_flag = false;
    }

    private IAdgBridge? _bridge;

    public IAdgBridge Bridge => _bridge ??= SdkServices.Adg.CreateBridge();

    protected abstract string VerticalAlign { get; }
    protected virtual bool IsTest => false;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        var data = AdvertisementData.Load();
        iOSAdgUnitId = data.IOS.ADGENE_RECTANGLE;
        AndroidAdgUnitId = data.ANDROID.ADGENE_RECTANGLE;
    }

    public void SetupADG()
    {
        Debug.Log($"{GetType().Name}: set-up (location ids set: {iOSAdgUnitId.Length > 0}, {AndroidAdgUnitId.Length > 0})");
        var s = Bridge.Settings;
        s.IosLocationId = iOSAdgUnitId;
        s.AndroidLocationId = AndroidAdgUnitId;
        s.AdType = "RECT";
        if (SdkServices.Mediation.IsTablet()) s.Scale = 1.5f;
        s.Margins = [0, 10, 0, -25];
        s.HorizontalAlign = "CENTER";
        s.VerticalAlign = VerticalAlign;
        s.ObjectName = typeof(T).Name;
        s.StartHidden = true;
        if (IsTest) s.IsTest = true;
        Bridge.Init();
    }

    public void LoadADGRectangle()
    {
        Bridge.ResumeRotation();
        Bridge.LoadAd();
    }

    public void ShowADGRectangle(int type)
    {
        Debug.Log($"{GetType().Name}: show type {type}");
        Bridge.SetIosEasyPosition(true);
        Place(type);
        if (!adg_init_flag)
        {
            adg_init_flag = true;
            Bridge.Init();
        }
        else Debug.Log($"{GetType().Name}: already initialised");
        Bridge.ShowAd();
    }

    /// <summary>Where a show puts the view (the normal slot keeps its set-up position).</summary>
    protected virtual void Place(int type) { }

    public void HideADGRectangle() => Bridge.HideAd();

    public void ADGReceiveAd(string msg)
    {
        Debug.Log($"{GetType().Name}: ADGReceiveAd {msg}");
        if (!adg_init_flag)
        {
            Bridge.HideAd();
            adg_init_flag = true;
        }
        Bridge.PauseRotation();
    }

    public void ADGFailedToReceiveAd(string msg)
    {
        Debug.Log($"{GetType().Name}: ADGFailedToReceiveAd {msg}");
        Invoke(nameof(LoadADGRectangle), RetryDelay);
    }

    public void ADGNeedConnection(string msg)
    {
        Debug.Log($"{GetType().Name}: ADGNeedConnection {msg}");
        Invoke(nameof(LoadADGRectangle), RetryDelay);
    }

    public void ADGExceedErrorLimit(string msg) => Debug.Log($"{GetType().Name}: ADGExceedErrorLimit {msg}");
}
