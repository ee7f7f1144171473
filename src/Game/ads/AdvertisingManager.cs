using System.Collections;
using Engine;
using Engine.Services;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Ads;

/// <summary>
/// The single entry point for advertising: the counters that decide when a trap or an interstitial is due, the
/// set-up of the placements once the remote document is in, the slot draw for the rectangle position and the trap,
/// and the bottom banner, rectangle, trap overlay, interstitial and rewarded video.
/// </summary>
public class AdvertisingManager : SingletonComponent<AdvertisingManager>
{
    public const string RewardQuestion = "動画を再生すると答えを見ることができます。動画をみますか?";
    public const string FrameName = "AD(Clone)";
    public const int SlotCount = 5;

    public bool IsMaxDebugMode;
    public bool IsAdmobDebugMode;
    public bool UsePangleMode;
    public bool TrapHideOnRectangle;

    public int RewardCount { get; set; }
    public int InterstitialCount { get; set; }
    public int TrapCount { get; set; }
    public int QATrapCount { get; set; }

    /// <summary>The framework-facing calls this facade received, in order (start-up checks read them).</summary>
    public RecordedCalls Calls { get; } = new();

    public GameObject? _adObj;
    public GameObject? _trapObj;

    /// <summary>The draw's random source (1 to 100 inclusive); tests replace it.</summary>
    public Func<int> DrawPercent { get; set; } = () => Random.Shared.Next(0, 100) + 1;

    private readonly bool[] _slotSetUp = new bool[SlotCount];
    private Coroutine? _bannerRoutine;
    private Coroutine? _trapRoutine;

    /// <summary>Which slots the set-up prepared (0-2 rectangles, 3 second network, 4 third network).</summary>
    public IReadOnlyList<bool> SlotSetUp => _slotSetUp;

    /// <summary>True from the start of a trap's locked wait until its overlay is closed.</summary>
    public bool IsTrapActive => _trapRoutine is { IsRunning: true } || _trapObj != null;

    private static Status? CurrentStatus => RemoteDataManager.Instance?.GetStatus();

    public void Initialize()
    {
        Calls.Add(nameof(Initialize));
        RewardCount = 0;
        InterstitialCount = 0;
        TrapCount = 0;
        if (IsMaxDebugMode) Engine.Sdk.SdkServices.Mediation.ShowMediationDebugger();
        VexoADCodeManager.Instance?.LoadVexoAD();
    }

    public void SetUpAdvertising()
    {
        Calls.Add(nameof(SetUpAdvertising));
        var s = CurrentStatus ?? new Status();
        if (s.MaxDebugModeOn == 1) IsMaxDebugMode = true;
        if (s.AdmobTestAdOn == 1) IsAdmobDebugMode = true;
        MaxAdManager.Instance?.Setup();
        if (s.AdmobRatio1 > 0 || s.TrapAdmobRatio1 > 0)
        {
            RectangleManager.Instance?.Setup();
            TrapRectangleManager.Instance?.Setup();
            _slotSetUp[0] = true;
            Debug.Log("### AdvertisingManager: rectangle slot 1 set up");
        }
        if (s.AdmobRatio2 > 0 || s.TrapAdmobRatio2 > 0)
        {
            RectangleManager2nd.Instance?.Setup();
            TrapRectangleManager2nd.Instance?.Setup();
            _slotSetUp[1] = true;
            Debug.Log("### AdvertisingManager: rectangle slot 2 set up");
        }
        if (s.AdmobRatio3 > 0 || s.TrapAdmobRatio3 > 0)
        {
            RectangleManager3rd.Instance?.Setup();
            TrapRectangleManager3rd.Instance?.Setup();
            _slotSetUp[2] = true;
            Debug.Log("### AdvertisingManager: rectangle slot 3 set up");
        }
        if (s.AdgRatio > 0 || s.TrapAdgRatio > 0)
        {
            AdgRectangleManager.Instance?.SetupADG();
            AdgTrapRectangleManager.Instance?.SetupADG();
            _slotSetUp[3] = true;
            Debug.Log("### AdvertisingManager: second network set up");
        }
        if ((s.PangleRatio > 0 || s.TrapPangleRatio > 0) && UsePangleMode)
        {
            PangleManager.Instance?.LoadBannerAd(1);
            PangleManager2nd.Instance?.LoadBannerAd(1);
            TrapPangleManager.Instance?.LoadBannerAd(1);
            _slotSetUp[4] = true;
            Debug.Log("### AdvertisingManager: third network set up");
        }
    }

    /// <summary>The slot draw: 0-4 by the remote percentages (the trap ones with <paramref name="trapFlag"/>).</summary>
    public int checkRectangleAdPercent(bool trapFlag)
    {
        var s = CurrentStatus ?? new Status();
        long[] ratios = trapFlag
            ? [s.TrapAdmobRatio1, s.TrapAdmobRatio2, s.TrapAdmobRatio3, s.TrapAdgRatio, s.TrapPangleRatio]
            : [s.AdmobRatio1, s.AdmobRatio2, s.AdmobRatio3, s.AdgRatio, s.PangleRatio];
        return PickSlot(ratios, DrawPercent(), _slotSetUp);
    }

    /// <summary>
    /// Slot of draw <paramref name="r"/>: slot i owns the range just above the sum of the earlier percentages, up to and
    /// including the sum with its own; a draw past the total, or on a slot that was not set up, goes to the first
    /// slot that was (slot 0 when none was).
    /// </summary>
    public static int PickSlot(IReadOnlyList<long> ratios, long r, IReadOnlyList<bool> setUp)
    {
        var fallback = 0;
        for (var i = 0; i < setUp.Count; i++) if (setUp[i]) { fallback = i; break; }
        long upper = 0;
        for (var i = 0; i < ratios.Count; i++)
        {
            var lower = upper + 1;
            upper += Math.Max(0, ratios[i]);
            if (ratios[i] > 0 && r >= lower && r <= upper) return i < setUp.Count && setUp[i] ? i : fallback;
        }
        return fallback;
    }

    private static Transform? AdParent
    {
        get
        {
            // beside the screens' container that the screen manager found at launch (looked up by name without one)
            var layers = LayerManager.Instance?.LayersParent;
            if (layers == null) layers = GameObject.Find("Layers");
            return layers?.transform.parent;
        }
    }

    public void ShowRectangle()
    {
        Calls.Add(nameof(ShowRectangle));
        var parent = AdParent;
        if (parent?.Find(FrameName) is not null) return;
        _adObj = AdTemplates.Instantiate(AdTemplates.Frame, parent);
        if (CurrentStatus is not { RectangleOn: 1 })
        {
            ShowBanner();
            return;
        }
        switch (checkRectangleAdPercent(false))
        {
            case 0: RectangleManager.Instance?.ShowRectangle(RectangleManager.RectanglePosition.BeforeResult); break;
            case 1: RectangleManager2nd.Instance?.ShowRectangle(); break;
            case 2: RectangleManager3rd.Instance?.ShowRectangle(); break;
            case 3:
                AdgRectangleManager.Instance?.LoadADGRectangle();
                AdgRectangleManager.Instance?.ShowADGRectangle(0);
                break;
        }
    }

    public void HideRectangle()
    {
        Calls.Add(nameof(HideRectangle));
        if (_adObj != null)
        {
            Destroy(_adObj);
            _adObj = null;
        }
        RectangleManager.Instance?.HideRectangleAll();
        RectangleManager2nd.Instance?.HideRectangle();
        RectangleManager3rd.Instance?.HideRectangle();
        AdgRectangleManager.Instance?.HideADGRectangle();
    }

    /// <summary>Shows the bottom banner 0.1 s later, unless a hide comes first.</summary>
    public void ShowBanner()
    {
        Calls.Add(nameof(ShowBanner));
        if (_bannerRoutine is { IsRunning: true }) return;
        _bannerRoutine = StartCoroutine(ShowBannerLater());
    }

    private IEnumerator ShowBannerLater()
    {
        yield return new WaitForSeconds(0.1f);
        _bannerRoutine = null;
        MaxAdManager.Instance?.ShowBanner();
    }

    public void HideBanner()
    {
        Calls.Add(nameof(HideBanner));
        if (_bannerRoutine is not null) { StopCoroutine(_bannerRoutine); _bannerRoutine = null; }
        MaxAdManager.Instance?.HideBanner();
    }

    public void AllHide()
    {
        Calls.Add(nameof(AllHide));
        HideBanner();
        HideRectangle();
        HideTrapRectangle();
    }

    public void ShowInterstitial()
    {
        Calls.Add(nameof(ShowInterstitial));
        MaxAdManager.Instance?.ShowInterstitial();
    }

    public void ShowReward(Action? callback)
    {
        var max = MaxAdManager.Instance;
        if (max != null) max.RewardCallback = callback;
        PlatformServices.Dialog.Show(
            new NativeDialogRequest(NativeDialogKind.Select, "", RewardQuestion, new NativeDialogLabels("はい", "いいえ", "閉じる")),
            result => { if (result == NativeDialogResult.Yes && this) StartCoroutine(ShowRewardLater()); });
    }

    private static IEnumerator ShowRewardLater()
    {
        yield return new WaitForSeconds(0.5f);
        MaxAdManager.Instance?.ShowRewardedAd();
    }

    // ---- trap overlay ----

    /// <summary>Starts the trap sequence; ignored while a trap waits or is up.</summary>
    public void ShowTrapRectangle()
    {
        Calls.Add(nameof(ShowTrapRectangle));
        if (IsTrapActive)
        {
            Debug.Log("### AdvertisingManager: trap already running");
            return;
        }
        _trapRoutine = StartCoroutine(TrapSequence());
    }

    /// <summary>Set while the trap's locked wait runs; it holds the dialog manager's button lock, so every click component refuses input then.</summary>
    public static bool TrapButtonLock { get; private set; }

    private IEnumerator TrapSequence()
    {
        SetButtonLock(true);
        var wait = CurrentStatus?.TrapTime ?? 0f;
        yield return new WaitForSeconds(wait);
        HideRectangle();
        _trapObj = AdTemplates.Instantiate(AdTemplates.Trap, AdParent);
        SetButtonLock(false);
        switch (checkRectangleAdPercent(true))
        {
            case 0: TrapRectangleManager.Instance?.ShowRectangle(); break;
            case 1: TrapRectangleManager2nd.Instance?.ShowRectangle(); break;
            case 2: TrapRectangleManager3rd.Instance?.ShowRectangle(); break;
            case 3:
                AdgTrapRectangleManager.Instance?.LoadADGRectangle();
                AdgTrapRectangleManager.Instance?.ShowADGRectangle(1);
                break;
            default: TrapPangleManager.Instance?.ShowBannerAd(); break;
        }
        MaxAdManager.Instance?.HideBanner();
        _trapRoutine = null;
    }

    private static void SetButtonLock(bool locked)
    {
        TrapButtonLock = locked;
        // the click components listen to the dialog manager's lock
        if (Game.UI.UIManager.Instance is { } ui) ui.ButtonLock = locked;
    }

    public void HideTrapRectangle()
    {
        if (_trapRoutine is not null)
        {
            StopCoroutine(_trapRoutine);
            _trapRoutine = null;
            SetButtonLock(false);
        }
        TrapRectangleManager.Instance?.HideRectangle();
        TrapRectangleManager2nd.Instance?.HideRectangle();
        TrapRectangleManager3rd.Instance?.HideRectangle();
        AdgTrapRectangleManager.Instance?.HideADGRectangle();
        if (UsePangleMode)
        {
            var pangle = TrapPangleManager.Instance;
            pangle?.HideBannerAd();
            pangle?.LoadBannerAd(1);
        }
        if (_trapObj != null)
        {
            Destroy(_trapObj);
            _trapObj = null;
        }
    }
}
