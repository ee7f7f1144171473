/*
 * Simulates one banner view in memory. LoadAd takes an outcome and turns it into a loaded or
 * failed report; all reports pass through Post, which raises the matching event later from
 * SdkScheduler, so a handler added between the call and the delivery is still told. Destruction is
 * final: later load, show and hide requests are logged but change nothing. Show and Hide pass the
 * same Index to the presenter, so both address one rectangle.
 */
namespace Engine.Sdk;

/// <summary>A stand-in banner view: its state, its load queue and its reports.</summary>
public sealed class FakeBannerView : IBannerView
{
    private readonly FakeBannerViewSdk _sdk;
    private readonly Queue<LoadOutcome> _loads = new();

    internal FakeBannerView(FakeBannerViewSdk sdk, int index, string unit, AdSize size, AdViewPlacement position)
    {
        _sdk = sdk; Index = index; AdUnitId = unit; Size = size; Position = position;
    }

    /// <summary>Creation order among all views of the SDK, from 0.</summary>
    public int Index { get; }
    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdViewPlacement Position { get; }
    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }
    public int Loads { get; private set; }

    /// <summary>Queues the results of this view's next loads.</summary>
    public void ScriptLoads(params LoadOutcome[] outcomes) { foreach (var o in outcomes) _loads.Enqueue(o); }

    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0; a handler subscribed twice
    /// counts as 2.
    /// </summary>
    public int LoadedSubscribers => OnBannerAdLoaded?.GetInvocationList().Length ?? 0;

    public void LoadAd()
    {
        _sdk.Calls.Add(nameof(LoadAd), $"#{Index}");
        if (Destroyed) return;
        Loads++;
        // The view's own script comes before the SDK's: with one outcome queued here, the first
        // load uses it and the second asks NextLoad.
        var o = _loads.Count > 0 ? _loads.Dequeue() : _sdk.NextLoad(this);
        if (o.Success) ReportLoaded(o.Delay);
        else ReportFailed(o.Message, o.Delay);
    }

    public void Show()
    {
        _sdk.Calls.Add(nameof(Show), $"#{Index}");
        if (Destroyed) return;
        Visible = true;
        _sdk.Presenter?.SetRectangleVisible(Index, AdUnitId, Position, Size.Width, Size.Height, true);
    }

    public void Hide()
    {
        _sdk.Calls.Add(nameof(Hide), $"#{Index}");
        if (Destroyed) return;
        Visible = false;
        _sdk.Presenter?.SetRectangleVisible(Index, AdUnitId, Position, Size.Width, Size.Height, false);
    }

    public void Destroy()
    {
        _sdk.Calls.Add(nameof(Destroy), $"#{Index}");
        // Must come before Destroyed is set, because Hide returns early on a destroyed view and
        // the presenter would keep the rectangle visible. For a visible view the log therefore
        // shows Destroy, then Hide.
        if (Visible) Hide();
        Destroyed = true;
    }

    /// <summary>Sends a loaded report in a later frame (tests call it to drive a view by hand).</summary>
    public void ReportLoaded(float delay = 0f) => Post("Loaded", () => OnBannerAdLoaded?.Invoke(), delay);

    public void ReportFailed(string message, float delay = 0f) => Post("FailedToLoad", () => OnBannerAdLoadFailed?.Invoke(message), delay);

    public void ReportOpening() => Post("Opening", () => OnAdFullScreenContentOpened?.Invoke(), 0f);

    public void ReportClosed() => Post("Closed", () => OnAdFullScreenContentClosed?.Invoke(), 0f);

    public void ReportLeavingApp() => Post("LeavingApp", () => OnAdLeavingApplication?.Invoke(), 0f);

    private void Post(string report, Action deliver, float delay) => SdkScheduler.Post(() =>
    {
        // Checked on delivery, not when posted: a report with a delay of 0.1 is dropped, unlogged,
        // if the view is destroyed before it is due.
        if (Destroyed) return;
        _sdk.Calls.Add("report:" + report, $"#{Index}");
        deliver();
    }, delay);
}
