/*
 * Simulates a banner bridge in memory. Init and LoadAd both go through Load, which picks a report
 * and passes it to Send; Send posts it to SdkScheduler, and the receiving scene object gets it
 * through SendMessage. Settings must be filled in before Init, which copies them and takes the
 * visibility and the first location from them. ShowAd and HideAd also tell the SDK's presenter, if
 * one is set.
 */
namespace Engine.Sdk;

/// <summary>Stand-in second-network bridge: settings snapshots per init, scripted reports, view state.</summary>
public sealed class FakeAdgBridge : IAdgBridge
{
    private readonly FakeAdgSdk _sdk;
    private readonly Queue<(AdgReport Report, float Delay)> _script = new();
    private readonly List<AdgSettings> _inits = new();

    internal FakeAdgBridge(FakeAdgSdk sdk, int index) { _sdk = sdk; Index = index; Calls = new SdkCallLog("adg#" + index); }

    public int Index { get; }
    public SdkCallLog Calls { get; }
    public AdgSettings Settings { get; } = new();

    /// <summary>The settings as they were at each initialise call.</summary>
    public IReadOnlyList<AdgSettings> InitSnapshots => _inits;
    public int InitCount => _inits.Count;
    public bool Visible { get; private set; }
    public bool RotationPaused { get; private set; }
    public (string Horizontal, string Vertical) Location { get; private set; }
    public bool IosEasyPosition { get; private set; }
    public int LoadCount { get; private set; }

    /// <summary>Reports for the next loads (an init loads too), in order.</summary>
    public void ScriptLoads(params AdgReport[] reports) { foreach (var r in reports) _script.Enqueue((r, 0.1f)); }

    public void Init()
    {
        // Settings stays one mutable object for the bridge's whole life, so a copy is stored;
        // later edits then leave the earlier snapshots unchanged.
        _inits.Add(Settings.Copy());
        Calls.Add(nameof(Init), Settings.ObjectName);
        // a later init keeps a location that was changed since (the view already exists)
        if (_inits.Count == 1) Location = (Settings.HorizontalAlign, Settings.VerticalAlign);
        // Runs on every init, so a repeated one overrides what ShowAd or HideAd last set.
        Visible = !Settings.StartHidden;
        Load();
    }

    public void LoadAd() { Calls.Add(nameof(LoadAd)); Load(); }

    private void Load()
    {
        LoadCount++;
        // Scripted reports are used up first. After ScriptLoads(ADGNeedConnection), Init reports
        // ADGNeedConnection and a following LoadAd reports the SDK's DefaultReport, each with a
        // delay of 0.1.
        var (report, delay) = _script.Count > 0 ? _script.Dequeue() : (_sdk.DefaultReport, 0.1f);
        Send(report, delay);
    }

    /// <summary>Delivers a report by method name to the receiver object in a later frame; a misnamed receiver loses it.</summary>
    public void Send(AdgReport report, float delay = 0f)
    {
        // The name is read now but the object is looked up on delivery: renaming ObjectName
        // meanwhile does not redirect the report, while an object created meanwhile can still
        // receive it.
        var receiver = Settings.ObjectName;
        SdkScheduler.Post(() =>
        {
            // Logged before the lookup, so a report that finds no receiver still shows in the call
            // log.
            Calls.Add("report:" + report, receiver);
            var target = GameObject.Find(receiver);
            if (target is null)
            {
                Debug.LogWarning($"[adg stand-in] no object named \"{receiver}\" for {report}");
                return;
            }
            // The enum member's name is the method name called, so renaming a member of AdgReport
            // changes which receiver method runs.
            target.SendMessage(report.ToString(), $"{report} from the stand-in", SendMessageOptions.DontRequireReceiver);
        }, delay);
    }

    public void ShowAd()
    {
        Calls.Add(nameof(ShowAd));
        Visible = true;
        // The offset keeps presenter ids apart from those of FakeBannerView, which passes its bare
        // Index: bridge 0 uses 1000, bridge 1 uses 1001.
        _sdk.Presenter?.SetRectangleVisible(1000 + Index, "ADG " + Settings.ObjectName, Placement, 300, 250, true);
    }

    public void HideAd()
    {
        Calls.Add(nameof(HideAd));
        Visible = false;
        _sdk.Presenter?.SetRectangleVisible(1000 + Index, "ADG " + Settings.ObjectName, Placement, 300, 250, false);
    }

    /// <summary>
    /// Worked out on each read, so a show after ChangeLocation uses the new value. The horizontal
    /// part plays no role, and anything but the exact text "CENTER" gives BottomCenter.
    /// </summary>
    private AdViewPlacement Placement => Location.Vertical == "CENTER" ? AdViewPlacement.Center : AdViewPlacement.BottomCenter;

    public void PauseRotation() { Calls.Add(nameof(PauseRotation)); RotationPaused = true; }
    public void ResumeRotation() { Calls.Add(nameof(ResumeRotation)); RotationPaused = false; }

    public void ChangeLocation(string horizontal, string vertical)
    {
        Calls.Add(nameof(ChangeLocation), $"{horizontal}, {vertical}");
        Location = (horizontal, vertical);
    }

    public void SetIosEasyPosition(bool on) { Calls.Add(nameof(SetIosEasyPosition), on ? "true" : "false"); IosEasyPosition = on; }
}
