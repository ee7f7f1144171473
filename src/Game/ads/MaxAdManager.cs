/*
 * Drives three ad formats through the shared mediation SDK, passing it the Android unit ids. Awake
 * copies the ids, Start initialises the SDK, and its initialised event leads to InitializeAll,
 * which subscribes the report handlers and requests the first ads. AdvertisingManager later calls
 * Setup, which initialises again, so the initialisers have to tolerate repeated runs. After that
 * the SDK's reports drive the reloads, while the show methods only use what is already loaded. A
 * banner needs both a request and ShownBanner, and a reward callback moves from RewardCallback to
 * _showingCallback when its video starts.
 */
using Engine;
using Engine.Sdk;
using Game.Core;
using Game.UI;

namespace Game.Ads;

/// <summary>
/// The mediation placements: bottom banner, interstitial and rewarded video. Loads them once the SDK is ready,
/// reloads after every use or failure, pauses the music while a full-screen ad plays and pays out the rewarded
/// video through <see cref="RewardCallback"/>, which runs at most once per video.
/// </summary>
public class MaxAdManager : SingletonComponent<MaxAdManager>
{
    public const string Music = "bgk_music";
    /// <summary>
    /// Seconds between a failed interstitial or rewarded load and the next try; tries are not
    /// counted, so they go on until a load succeeds.
    /// </summary>
    public const float RetryDelay = 3f;

    private string MaxSdkKey = "";
    public string BannerAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string AOSBannerAdUnitId = "";
    public string AOSInterstitialAdUnitId = "";
    public string AOSRewardedAdUnitId = "";

    /// <summary>
    /// Means that a banner may be shown, not that one is visible: Setup or a load report sets it,
    /// and HideBanner leaves it true.
    /// </summary>
    public bool ShownBanner { get; private set; }

    /// <summary>Set by the caller before a rewarded video; cleared once it has run or the video closed without a reward.</summary>
    public Action? RewardCallback;

    /// <summary>
    /// Callback of the video now showing, held apart from RewardCallback so that a reward reported
    /// after the hidden event can still be paid.
    /// </summary>
    private Action? _showingCallback;
    private bool _rewardGranted;
    /// <summary>
    /// The latest wish of the callers, kept so that a load report can tell a requested banner from
    /// a hidden one.
    /// </summary>
    private bool _bannerWanted;
    /// <summary>
    /// Subscription guards: initialisation can run more than once, and a second subscription would
    /// make each report run its handler twice.
    /// </summary>
    private bool _bannerReports, _interstitialReports, _rewardedReports, _handlerB;

    private static IMediationSdk Sdk => SdkServices.Mediation;

    protected override void Awake()
    {
        base.Awake();
        // Only the registered instance reads the settings; on another one the ids and the key stay
        // empty.
        if (!IsRegisteredInstance) return;
        var data = AdvertisementData.Load();
        BannerAdUnitId = data.IOS.MAX_BANNER;
        InterstitialAdUnitId = data.IOS.MAX_INTERSTIAL;
        RewardedAdUnitId = data.IOS.MAX_REWARD;
        AOSBannerAdUnitId = data.ANDROID.MAX_BANNER;
        AOSInterstitialAdUnitId = data.ANDROID.MAX_INTERSTIAL;
        AOSRewardedAdUnitId = data.ANDROID.MAX_REWARD;
        MaxSdkKey = data.ANDROID.MAX_SDK_KEY;
    }

    protected override void Start()
    {
        // Subscribed before InitializeSdk so that the initialised report cannot be missed.
        Sdk.OnSdkInitializedEvent += OnSdkInitializedA;
        Sdk.SetSdkKey(MaxSdkKey);
        Sdk.InitializeSdk();
    }

    /// <summary>Second initialisation, once the remote document is in.</summary>
    public void Setup()
    {
        if (!_handlerB) { _handlerB = true; Sdk.OnSdkInitializedEvent += OnSdkInitializedB; }
        Sdk.SetSdkKey(MaxSdkKey);
        Sdk.InitializeSdk();
        // Lets ShowBanner reach the SDK from here on without waiting for a load report.
        ShownBanner = true;
    }

    private void OnSdkInitializedA()
    {
        Debug.Log("MAX SDK Initialized");
        InitializeAll();
    }

    private void OnSdkInitializedB()
    {
        // SetUpAdvertising copies the remote debug switch into IsMaxDebugMode before it calls
        // Setup, so this handler already sees it.
        if (AdvertisingManager.Instance is { IsMaxDebugMode: true })
        {
            Sdk.ShowMediationDebugger();
            Debug.Log("MAX mediation debugger opened");
        }
        Debug.Log("MAX SDK Initialized (set-up)");
        InitializeAll();
    }

    private void InitializeAll()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    // ---- banner ----

    public void InitializeBannerAds()
    {
        if (!_bannerReports)
        {
            _bannerReports = true;
            Sdk.OnBannerAdLoadedEvent += OnBannerAdLoadedEvent;
            Sdk.OnBannerAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        }
        Sdk.CreateBanner(AOSBannerAdUnitId, AdViewPlacement.BottomCenter);
        Sdk.SetBannerBackgroundColor(AOSBannerAdUnitId, Color.black);
    }

    private void OnBannerAdLoadedEvent(string adUnitId)
    {
        ShownBanner = true;
        // a refresh of a banner nobody asked for (or one hidden since) stays hidden
        if (_bannerWanted) ShowBanner();
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, int errorCode) => Debug.Log("Banner ad failed to load with error code: " + errorCode);

    /// <summary>
    /// Records the wish even when no banner may be shown yet; OnBannerAdLoadedEvent then calls this
    /// again and the banner appears.
    /// </summary>
    public void ShowBanner()
    {
        Debug.Log("ShowBanner");
        _bannerWanted = true;
        if (ShownBanner) Sdk.ShowBanner(AOSBannerAdUnitId);
        else Debug.Log("ShowBanner: no banner yet");
    }

    /// <summary>
    /// Withdraws the wish first, so a later load report does not bring the banner back.
    /// </summary>
    public void HideBanner()
    {
        Debug.Log("HideBanner");
        _bannerWanted = false;
        Sdk.HideBanner(AOSBannerAdUnitId);
    }

    // ---- interstitial ----

    public void InitializeInterstitialAds()
    {
        if (!_interstitialReports)
        {
            _interstitialReports = true;
            Sdk.OnInterstitialLoadedEvent += _ => Debug.Log("Interstitial loaded");
            Sdk.OnInterstitialLoadFailedEvent += OnInterstitialFailedEvent;
            // A failed display ends the attempt just as closing does, so both resume the music and
            // request the next ad.
            Sdk.OnInterstitialAdFailedToDisplayEvent += (_, _) => { ResumeMusic(); LoadInterstitial(); };
            Sdk.OnInterstitialHiddenEvent += _ => { ResumeMusic(); LoadInterstitial(); };
        }
        LoadInterstitial();
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial(AOSInterstitialAdUnitId);

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        Debug.Log($"Interstitial failed to load: {adUnitId} code {errorCode}");
        // Invoke finds the method by name and passes nothing, so LoadInterstitial must keep taking
        // no parameters.
        Invoke(nameof(LoadInterstitial), RetryDelay);
    }

    public void ShowInterstitial()
    {
        if (Sdk.IsInterstitialReady(AOSInterstitialAdUnitId))
        {
            // Paused only when an ad is ready, because the resume comes from that ad's hidden or
            // display-failure report.
            SoundManager.Instance?.Pause(Music);
            Debug.Log("Showing");
            Sdk.ShowInterstitial(AOSInterstitialAdUnitId);
        }
        else Debug.Log("Ad not ready");
    }

    // ---- rewarded video ----

    public void InitializeRewardedAds()
    {
        if (!_rewardedReports)
        {
            _rewardedReports = true;
            Sdk.OnRewardedAdLoadedEvent += _ => Debug.Log("Rewarded ad loaded");
            Sdk.OnRewardedAdLoadFailedEvent += OnRewardedAdFailedEvent;
            Sdk.OnRewardedAdFailedToDisplayEvent += OnRewardedAdFailedToDisplayEvent;
            Sdk.OnRewardedAdHiddenEvent += OnRewardedAdHiddenEvent;
            Sdk.OnRewardedAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        }
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(AOSRewardedAdUnitId);

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        Debug.Log($"Rewarded ad failed to load: {adUnitId} code {errorCode}");
        Invoke(nameof(LoadRewardedAd), RetryDelay);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        // The video never played, so its callback is dropped unpaid.
        _showingCallback = null;
        ResumeMusic();
        LoadRewardedAd();
    }

    private void OnRewardedAdHiddenEvent(string adUnitId)
    {
        ResumeMusic();
        // closed without a reward: the caller's callback is not kept for a later video
        if (!_rewardGranted) RewardCallback = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, string label, int amount)
    {
        ResumeMusic();
        _rewardGranted = true;
        // the callback of the video being shown runs once, also when the reward comes after the hidden report
        var callback = _showingCallback;
        // Cleared before the call, so a repeated reward report finds null, and a callback that
        // starts another video does not lose the one stored for it.
        _showingCallback = null;
        callback?.Invoke();
        LoadRewardedAd();
    }

    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedAdReady(AOSRewardedAdUnitId))
        {
            SoundManager.Instance?.Pause(Music);
            Debug.Log("Showing");
            // The callback now belongs to this video alone: RewardCallback is free for the next
            // caller, and the grant flag starts again at false.
            _showingCallback = RewardCallback;
            RewardCallback = null;
            _rewardGranted = false;
            Sdk.ShowRewardedAd(AOSRewardedAdUnitId);
        }
        else Debug.Log("Ad not ready");
    }

    public bool IsRewardedMovieReady() => Sdk.IsRewardedAdReady(AOSRewardedAdUnitId);

    private static void ResumeMusic() => SoundManager.Instance?.UnPause(Music);

    protected override void OnApplicationPause(bool pause)
    {
        Debug.Log(pause ? "MaxAdManager paused" : "MaxAdManager resumed");
        // On resume, while ShownBanner is still false, the banner is hidden half a second later,
        // which also withdraws a waiting ShowBanner request.
        if (!pause && !ShownBanner) Invoke(nameof(HideBanner), 0.5f);
    }
}
