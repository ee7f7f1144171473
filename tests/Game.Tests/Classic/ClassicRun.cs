using Engine;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;
using Game.Screens;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build running headless on a data folder of its own, as the desktop runs it: placeholder ads that a
/// player can watch, the analytics file in the data folder, the sample document served from the build. The helpers
/// play it through the real scene with real taps.
/// </summary>
internal sealed class ClassicRun : IDisposable
{
    public const string Layers = "Canvas/Layers/";
    public const string Dialogs = "Canvas/Dialogs/";

    private readonly bool _ownsFolder;

    public ClassicRun(string? dataDir = null)
    {
        _ownsFolder = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "classic-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        World.Reset();
        DataFolder.Override = DataDir;
        PlayerPrefs.Store = null!;
        EditorSettingData.RemoteUrlOverride = null;
        WebAccess.Current = new ScriptedWeb();
        AttributionEvent.Sender = AttributionEvent.BridgeSender;
        PlatformServices.ResetToHeadless(Paths.ClassicBuild);
        Host = HeadlessHost.Boot("classic", Path.Combine(Paths.Root, "content"), loadScene: false);
        Ads = PlaceholderAdPresenter.Install();
        SdkServices.SetEventFile(SdkEventFile.InDataFolder());
        Host.LoadScene(Path.Combine(Paths.ClassicBuild, "scene.yaml"));
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public PlaceholderAdPresenter Ads { get; }

    public static GameManager Game => GameManager.Instance!;
    public static LayerManager Screens => LayerManager.Instance!;
    public static UIManager Ui => UIManager.Instance!;
    public ScriptedNativeDialog NativeDialog => (ScriptedNativeDialog)PlatformServices.Dialog;

    public string Screen => Screens.LayerNanme;

    /// <summary>Error lines written since boot (exceptions are logged as errors).</summary>
    public List<string> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    // ---- waiting ----

    /// <summary>Steps until the condition holds; fails the test with <paramref name="what"/> when it never does.</summary>
    public void WaitFor(Func<bool> condition, string what, float seconds = 10f)
    {
        if (!Host.StepUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"waited {seconds} s for {what}; on {Screen}, dialogs [{string.Join(", ", ShowingDialogs())}]");
    }

    /// <summary>Steps until <paramref name="name"/> is the screen and its cross-fade is over.</summary>
    public void WaitForScreen(string name, float seconds = 10f) =>
        WaitFor(() => Screen == name && Screens.Fade is not { IsFading: true }, "screen " + name, seconds);

    /// <summary>Steps until the dialog is up and its slide-in is over.</summary>
    public void WaitForDialog(string name, float seconds = 10f)
    {
        WaitFor(() => Ui.IsShowing(name), "dialog " + name, seconds);
        Host.StepSeconds(0.6f);
    }

    public IEnumerable<string> ShowingDialogs() =>
        new[] { "QuestionDialog", "HintDialog", "ConfigDialog", "ReviewDialog", "QandADialog", "RestartDialog", "StageSelectDialog", "ResultDialog", "ClassDialog", "StartDialog" }
            .Where(n => Ui.IsShowing(n));

    // ---- taps ----

    /// <summary>Taps the object at the path through the raycast and checks the tap reached it (not something on top).</summary>
    public void Tap(string path)
    {
        var target = Host.Find(path) ?? throw new Xunit.Sdk.XunitException("no object at " + path);
        var hit = Host.Tap(path);
        if (hit is null || !hit.transform.IsChildOf(target.transform))
            throw new Xunit.Sdk.XunitException($"tap on {path} met {(hit is null ? "nothing" : PathOf(hit))}");
    }

    /// <summary>Taps a canvas point and says what the raycast met there.</summary>
    public GameObject? TapCanvas(Vector2 point) => Host.TapCanvas(point);

    // ---- the stage picture ----

    public static Section Section => StageProgress.CurrentSection(Game)!;

    /// <summary>A picture pixel (x from the left, y from the top) of the stage picture as a canvas point.</summary>
    public Vector2 PictureToCanvas(float x, float y)
    {
        var picture = Host.Find(Layers + "PlayLayer/StageImage")!;
        var play = (Game.Screens.PlayLayer)Screens.GetLayer("PlayLayer")!;
        var m = play.SpriteMagnification;
        var size = picture.transform.sizeDelta / m;
        var centre = UITestDriver.CanvasCenterOf(picture);
        return centre + new Vector2((x - size.x / 2f) * m, (size.y / 2f - y) * m);
    }

    /// <summary>The centre of the section's answer rectangle on the canvas.</summary>
    public Vector2 AnswerPoint() => PictureToCanvas(Section.AnswerX, Section.AnswerY);

    /// <summary>A point two pixels outside the answer rectangle, beside it on the side with room.</summary>
    public Vector2 MissPoint()
    {
        var s = Section;
        var right = s.AnswerX + s.AnswerHalfWidth() + 2;
        var x = right < 740 ? right : s.AnswerX - s.AnswerHalfWidth() - 2;
        return PictureToCanvas(x, s.AnswerY);
    }

    /// <summary>Taps the stage picture at a canvas point; the tap must reach the picture.</summary>
    public void TapPicture(Vector2 point)
    {
        var hit = TapCanvas(point);
        if (hit is null || hit.name != "StageImage")
            throw new Xunit.Sdk.XunitException($"picture tap at {point} met {(hit is null ? "nothing" : PathOf(hit))}");
    }

    // ---- the steps of a playthrough ----

    /// <summary>Times the review request came up in place of the question.</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>
    /// Closes the question dialog (its text is returned) and waits until the picture takes taps; a review request that comes in its place is
    /// put off with its close button, which brings the question.
    /// </summary>
    public string CloseQuestion()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        if (Ui.IsShowing("ReviewDialog"))
        {
            ReviewRequests++;
            Host.StepSeconds(0.6f);
            Tap(Dialogs + "ReviewDialog/btn_close");
        }
        WaitForDialog("QuestionDialog");
        var question = Host.Find<Text>(Dialogs + "QuestionDialog/explane/Text")!.text;
        Tap(Dialogs + "QuestionDialog/btn_close");
        WaitFor(() => Game.isPlaying && !Ui.IsShowing("QuestionDialog"), "play after the question");
        Host.StepSeconds(0.5f);
        return question;
    }

    /// <summary>Closes the class-rank dialog when a rank change put it up.</summary>
    public bool CloseClassDialog()
    {
        if (!Ui.IsShowing("ClassDialog")) return false;
        Host.StepSeconds(0.6f);
        Tap(Dialogs + "ClassDialog/btn_close");
        WaitFor(() => !Ui.IsShowing("ClassDialog"), "the class dialog to close");
        Host.StepSeconds(0.6f);
        return true;
    }

    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (Transform? t = go.transform; t is not null; t = t.parent) parts.Insert(0, t.gameObject.name);
        return string.Join("/", parts);
    }

    /// <summary>Ends the run; the data folder stays for a second boot unless this run made it.</summary>
    public void Dispose()
    {
        Host.Dispose();
        World.Reset();
        PlayerPrefs.Store = null!;
        if (!_ownsFolder) return;
        DataFolder.Override = null;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
