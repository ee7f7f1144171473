/*
 * Imitates an ad mediation SDK: each call is logged at once, while its answer is posted through
 * SdkScheduler and reaches handlers later. Banner, interstitial and rewarded loads draw their
 * result from NextLoad; a delivered full-screen success marks the unit ready, and Show uses that
 * mark up. Show then posts either a display failure or a displayed report, after which Finish
 * posts the hidden report and any reward. With a Presenter installed and no scripted show waiting,
 * the player's choice on the panel decides the ending. Outcomes are drawn at call time, so scripts
 * must be queued before the call they are meant for.
 */
namespace Engine.Sdk;

/// <summary>
/// Stand-in mediation SDK for tests and the desktop: scripted load results per unit, scripted courses of each show,
/// a call log with game times, subscriber counts per report, and placeholder panels when a presenter is installed.
/// </summary>
public sealed class FakeMediationSdk : IMediationSdk
{
    /// <summary>
    /// Keyed by unit id alone, so a unit used both as a banner and as a full-screen ad would draw
    /// from one queue.
    /// </summary>
    private readonly Dictionary<string, Queue<LoadOutcome>> _loads = new();
    /// <summary>
    /// Both kinds get a queue up front because ScriptShows and Show index this without a lookup
    /// test; a new enum member without an entry here would throw KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<FullScreenAdKind, Queue<ShowOutcome>> _shows = new()
    {
        [FullScreenAdKind.Interstitial] = new(), [FullScreenAdKind.Rewarded] = new(),
    };
    /// <summary>
    /// Units whose successful load report has been delivered and which have not been shown since.
    /// Interstitial and rewarded units share the set, and loading a ready unit again still leaves
    /// just one show available.
    /// </summary>
    private readonly HashSet<string> _ready = new();
    private readonly Dictionary<string, int> _loadRequests = new();
    private readonly Dictionary<string, int> _showCounts = new();
    private readonly List<string> _breaches = new();
    /// <summary>
    /// One-shot: the next call to NextLoad clears it, whichever unit asks.
    /// </summary>
    private bool _failNextLoad;

    public SdkCallLog Calls { get; } = new("mediation");

    /// <summary>What the tablet test answers.</summary>
    public bool Tablet { get; set; }

    /// <summary>Result of a load with nothing scripted for its unit.</summary>
    public LoadOutcome DefaultLoad { get; set; } = LoadOutcome.Loaded();

    /// <summary>Course of a show with nothing scripted.</summary>
    public ShowOutcome DefaultShow { get; set; } = ShowOutcome.RewardThenHidden;

    /// <summary>Game seconds between the displayed report and the end of a scripted show.</summary>
    public float ShowSeconds { get; set; } = 0.5f;

    /// <summary>Length of the rewarded countdown a presenter draws.</summary>
    public float RewardedCountdownSeconds { get; set; } = 5f;

    /// <summary>Panels for the ads; null in headless runs (shows then follow their scripts).</summary>
    public IAdPresenter? Presenter { get; set; }

    public bool SdkKeySet { get; private set; }
    public int InitializeCount { get; private set; }
    public bool DebuggerOpened { get; private set; }
    public string? BannerUnit { get; private set; }
    public bool BannerCreated => BannerUnit is not null;
    public bool BannerVisible { get; private set; }
    public AdViewPlacement? BannerPosition { get; private set; }
    public Color? BannerBackground { get; private set; }

    /// <summary>Shows asked for while nothing was ready (a caller must test readiness first).</summary>
    public IReadOnlyList<string> ContractBreaches => _breaches;

    /// <summary>
    /// Counts requests when they are made, banner creation and refreshes included, whatever their
    /// result; an unknown unit gives 0.
    /// </summary>
    public int LoadRequests(string unit) => _loadRequests.GetValueOrDefault(unit);
    /// <summary>
    /// Counts shows that passed the readiness test, including those that then fail to display;
    /// refused shows are found in ContractBreaches instead.
    /// </summary>
    public int ShowCount(string unit) => _showCounts.GetValueOrDefault(unit);
    public bool IsReady(string unit) => _ready.Contains(unit);

    /// <summary>Queues load results for a unit (the banner's creation and refreshes take them too).</summary>
    public void ScriptLoads(string unit, params LoadOutcome[] outcomes)
    {
        // Later calls append to the unit's queue rather than replace it, so outcomes are used in
        // the order scripted.
        if (!_loads.TryGetValue(unit, out var q)) _loads[unit] = q = new Queue<LoadOutcome>();
        foreach (var o in outcomes) q.Enqueue(o);
    }

    /// <summary>Queues the courses of the next shows of one kind.</summary>
    public void ScriptShows(FullScreenAdKind kind, params ShowOutcome[] outcomes)
    {
        foreach (var o in outcomes) _shows[kind].Enqueue(o);
    }

    /// <summary>Makes the next load of any unit fail (the desktop's debug key).</summary>
    public void FailNextLoad() => _failNextLoad = true;

    // ---- reports ----

    public event Action? OnSdkInitializedEvent;
    public event Action<string>? OnBannerAdLoadedEvent;
    public event Action<string, int>? OnBannerAdLoadFailedEvent;
    public event Action<string>? OnMRecAdLoadedEvent;
    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, int>? OnInterstitialLoadFailedEvent;
    public event Action<string>? OnInterstitialDisplayedEvent;
    public event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string>? OnInterstitialHiddenEvent;
    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, int>? OnRewardedAdLoadFailedEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string, string, int>? OnRewardedAdReceivedRewardEvent;

    /// <summary>Number of handlers subscribed to a report, by the report's event name.</summary>
    public int SubscriberCount(string eventName) => eventName switch
    {
        nameof(OnSdkInitializedEvent) => Count(OnSdkInitializedEvent),
        nameof(OnBannerAdLoadedEvent) => Count(OnBannerAdLoadedEvent),
        nameof(OnBannerAdLoadFailedEvent) => Count(OnBannerAdLoadFailedEvent),
        nameof(OnMRecAdLoadedEvent) => Count(OnMRecAdLoadedEvent),
        nameof(OnInterstitialLoadedEvent) => Count(OnInterstitialLoadedEvent),
        nameof(OnInterstitialLoadFailedEvent) => Count(OnInterstitialLoadFailedEvent),
        nameof(OnInterstitialDisplayedEvent) => Count(OnInterstitialDisplayedEvent),
        nameof(OnInterstitialAdFailedToDisplayEvent) => Count(OnInterstitialAdFailedToDisplayEvent),
        nameof(OnInterstitialHiddenEvent) => Count(OnInterstitialHiddenEvent),
        nameof(OnRewardedAdLoadedEvent) => Count(OnRewardedAdLoadedEvent),
        nameof(OnRewardedAdLoadFailedEvent) => Count(OnRewardedAdLoadFailedEvent),
        nameof(OnRewardedAdDisplayedEvent) => Count(OnRewardedAdDisplayedEvent),
        nameof(OnRewardedAdFailedToDisplayEvent) => Count(OnRewardedAdFailedToDisplayEvent),
        nameof(OnRewardedAdClickedEvent) => Count(OnRewardedAdClickedEvent),
        nameof(OnRewardedAdHiddenEvent) => Count(OnRewardedAdHiddenEvent),
        nameof(OnRewardedAdReceivedRewardEvent) => Count(OnRewardedAdReceivedRewardEvent),
        _ => throw new ArgumentException($"unknown report {eventName}", nameof(eventName)),
    };

    /// <summary>
    /// The invocation list has one entry per subscription, so a handler added twice counts as 2; an
    /// event without handlers is a null delegate and counts as 0.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Both the log entry and the delivery happen when the scheduler runs the action, so the log
    /// shows when a report arrived, not when it was caused. The entry is written before the
    /// handlers run, which puts calls made inside a handler after the report that triggered them.
    /// </summary>
    private void Report(string name, string args, Action deliver, float delay = 0f) => SdkScheduler.Post(() =>
    {
        Calls.Add("report:" + name, args);
        deliver();
    }, delay);

    // ---- set-up ----

    public void SetSdkKey(string sdkKey)
    {
        // A null or empty key leaves this false, and a later call overwrites an earlier result.
        // Only the key's length goes into the log, 0 for null.
        SdkKeySet = !string.IsNullOrEmpty(sdkKey);
        Calls.Add(nameof(SetSdkKey), $"{sdkKey?.Length ?? 0} chars");
    }

    public void InitializeSdk()
    {
        InitializeCount++;
        Calls.Add(nameof(InitializeSdk));
        // Delegates are immutable, so this copy fixes the receivers now: a handler added between
        // this call and the delivery misses the report. The other reports read their event at
        // delivery and do include late subscribers.
        var handlers = OnSdkInitializedEvent;
        Report("Initialized", "", () => handlers?.Invoke());
    }

    public void ShowMediationDebugger() { DebuggerOpened = true; Calls.Add(nameof(ShowMediationDebugger)); }

    public bool IsTablet() { Calls.Add(nameof(IsTablet)); return Tablet; }

    // ---- banner ----

    public void CreateBanner(string adUnitId, AdViewPlacement position)
    {
        Calls.Add(nameof(CreateBanner), $"{adUnitId}, {position}");
        // Must be set before RefreshBanner, which returns without loading while there is no unit.
        // Creating a banner does not make it visible; that takes ShowBanner.
        BannerUnit = adUnitId;
        BannerPosition = position;
        RefreshBanner();
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        Calls.Add(nameof(SetBannerBackgroundColor), adUnitId);
        BannerBackground = color;
    }

    public void ShowBanner(string adUnitId)
    {
        Calls.Add(nameof(ShowBanner), adUnitId);
        BannerVisible = true;
        // The presenter is told directly within the call, not through the scheduler, and no report
        // follows.
        Presenter?.SetBannerVisible(adUnitId, true);
    }

    public void HideBanner(string adUnitId)
    {
        Calls.Add(nameof(HideBanner), adUnitId);
        BannerVisible = false;
        Presenter?.SetBannerVisible(adUnitId, false);
    }

    /// <summary>The banner loads a new ad (the SDK refreshes on its own; tests call this); reported also while hidden.</summary>
    public void RefreshBanner()
    {
        if (BannerUnit is null) return;
        // The local copy keeps the pending report tied to the unit that was loaded, even if
        // CreateBanner switches to another unit before delivery.
        var unit = BannerUnit;
        var o = NextLoad(unit);
        if (o.Success) Report("BannerLoaded", unit, () => OnBannerAdLoadedEvent?.Invoke(unit), o.Delay);
        else Report("BannerLoadFailed", $"{unit}, {o.ErrorCode}", () => OnBannerAdLoadFailedEvent?.Invoke(unit, o.ErrorCode), o.Delay);
    }

    /// <summary>
    /// Picks the outcome of one load: the forced failure first, then the unit's script, then
    /// DefaultLoad. A forced failure leaves the script untouched: with one Loaded queued and
    /// FailNextLoad called, the first load fails with 204 and the second takes the queued Loaded.
    /// </summary>
    private LoadOutcome NextLoad(string unit)
    {
        _loadRequests[unit] = _loadRequests.GetValueOrDefault(unit) + 1;
        if (_failNextLoad) { _failNextLoad = false; return LoadOutcome.Failed(204); }
        return _loads.TryGetValue(unit, out var q) && q.Count > 0 ? q.Dequeue() : DefaultLoad;
    }

    // ---- full-screen ads ----

    public void LoadInterstitial(string adUnitId) => Load(FullScreenAdKind.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => _ready.Contains(adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(FullScreenAdKind.Interstitial, adUnitId);
    public void LoadRewardedAd(string adUnitId) => Load(FullScreenAdKind.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(FullScreenAdKind.Rewarded, adUnitId);

    private void Load(FullScreenAdKind kind, string unit)
    {
        // The log uses the public method's name, so entries match what the caller invoked.
        Calls.Add(kind == FullScreenAdKind.Rewarded ? nameof(LoadRewardedAd) : nameof(LoadInterstitial), unit);
        // Drawn now, not at delivery, so overlapping loads of a unit take scripted outcomes in the
        // order of the calls, even if their delays differ.
        var o = NextLoad(unit);
        if (o.Success)
            Report(kind + "Loaded", unit, () =>
            {
                // Marked ready before the handlers run, so a handler may show the ad straight from
                // its loaded report. Until then the ready tests answer false.
                _ready.Add(unit);
                (kind == FullScreenAdKind.Rewarded ? OnRewardedAdLoadedEvent : OnInterstitialLoadedEvent)?.Invoke(unit);
            }, o.Delay);
        else
            Report(kind + "LoadFailed", $"{unit}, {o.ErrorCode}", () =>
                (kind == FullScreenAdKind.Rewarded ? OnRewardedAdLoadFailedEvent : OnInterstitialLoadFailedEvent)?.Invoke(unit, o.ErrorCode), o.Delay);
    }

    private void Show(FullScreenAdKind kind, string unit)
    {
        Calls.Add(kind == FullScreenAdKind.Rewarded ? nameof(ShowRewardedAd) : nameof(ShowInterstitial), unit);
        // Remove both tests and consumes readiness, so each show needs a new load, even after a
        // display failure. A refused show raises no report, takes no scripted outcome and is not
        // counted.
        if (!_ready.Remove(unit))
        {
            _breaches.Add($"{kind} shown while not ready: {unit}");
            Debug.LogWarning($"[mediation stand-in] {kind} shown while not ready");
            return;
        }
        _showCounts[unit] = _showCounts.GetValueOrDefault(unit) + 1;
        var rewarded = kind == FullScreenAdKind.Rewarded;
        // Read before Dequeue, which may empty the queue; the presenter test below still needs to
        // know whether this show was scripted.
        var scripted = _shows[kind].Count > 0;
        var outcome = scripted ? _shows[kind].Dequeue() : DefaultShow;
        // A failed display ends the show here: no displayed, hidden or reward report follows, and
        // the presenter is not asked, even when the failure comes from DefaultShow.
        if (outcome == ShowOutcome.FailedToDisplay)
        {
            Report(kind + "FailedToDisplay", unit, () =>
                (rewarded ? OnRewardedAdFailedToDisplayEvent : OnInterstitialAdFailedToDisplayEvent)?.Invoke(unit, -23));
            return;
        }
        Report(kind + "Displayed", unit, () => (rewarded ? OnRewardedAdDisplayedEvent : OnInterstitialDisplayedEvent)?.Invoke(unit));
        // A scripted course wins over the panel, so tests stay predictable with a presenter
        // installed. Without a script the panel's result replaces DefaultShow.
        if (Presenter is not null && !scripted)
        {
            // The player decides: the countdown pays out, the close button ends early.
            var presenter = Presenter;
            // Posted, so the panel also opens later than the call. An interstitial gets a
            // countdown of 0 and always ends as ClosedEarly; a rewarded ad pays only if the panel
            // reports true. Finish gets no delay because the panel has already taken its own time.
            SdkScheduler.Post(() => presenter.ShowFullScreen(kind, rewarded ? RewardedCountdownSeconds : 0f,
                paid => Finish(kind, unit, paid && rewarded ? ShowOutcome.RewardThenHidden : ShowOutcome.ClosedEarly, 0f)));
            return;
        }
        // The displayed report was posted without delay, so by default the ending comes 0.5 game
        // seconds after it.
        Finish(kind, unit, outcome, ShowSeconds);
    }

    /// <summary>
    /// Posts the closing reports of a show. Reward and hidden share the same delay, so their order
    /// rests on the order in which they are posted here.
    /// </summary>
    private void Finish(FullScreenAdKind kind, string unit, ShowOutcome outcome, float delay)
    {
        var rewarded = kind == FullScreenAdKind.Rewarded;
        void Hidden() => Report(kind + "Hidden", unit, () => (rewarded ? OnRewardedAdHiddenEvent : OnInterstitialHiddenEvent)?.Invoke(unit), delay);
        void Reward() => Report("RewardReceived", unit, () => OnRewardedAdReceivedRewardEvent?.Invoke(unit, "coin", 1), delay);
        switch (outcome)
        {
            case ShowOutcome.RewardThenHidden:
                // Interstitials also reach this case through DefaultShow; the test leaves them
                // with the hidden report alone.
                if (rewarded) Reward();
                Hidden();
                break;
            case ShowOutcome.RewardAfterHide:
                Hidden();
                // Covers listeners that must cope with a reward arriving after the ad has already
                // closed.
                if (rewarded) Reward();
                break;
            // ClosedEarly lands here: the ad is hidden and nothing is paid.
            default:
                Hidden();
                break;
        }
    }
}
