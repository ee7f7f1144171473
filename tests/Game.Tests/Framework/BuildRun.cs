using System.Text.Json.Nodes;
using Engine;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>
/// Any build running headless on a data folder of its own, as the desktop runs it: placeholder ads a player can
/// watch, the analytics file in the data folder, the build's files served to <c>build:</c> addresses, fixed random
/// seeds. A playthrough is a script of its steps: step the clock, tap objects by path through the real raycast, tap
/// picture pixels, wait for screens and dialogs, read the screen, preferences, save file and analytics lines, quit
/// with the full quit sequence and boot again on the same data folder.
/// </summary>
internal class BuildRun : IDisposable
{
    public const string Layers = "Canvas/Layers/";
    public const string Dialogs = "Canvas/Dialogs/";
    public const string OverUI = "Canvas/OverUI/";

    /// <summary>The seed of every random draw of a run (ad percentages, questionnaire order, shakes).</summary>
    public const int Seed = 7;

    private readonly bool _ownsFolder;
    private bool _quit;

    /// <summary>
    /// Boots <paramref name="build"/>, or its variant <paramref name="variant"/> (a build folder name under
    /// content/builds/, or a folder path for a variant kept elsewhere), whose base must be <paramref name="build"/>.
    /// A fresh temporary data folder is made (and removed at the end) unless <paramref name="dataDir"/> is given.
    /// <paramref name="web"/> scripts the web's answers before the scene loads (a delayed or broken document), on
    /// every boot of the run.
    /// </summary>
    public BuildRun(string build, string? variant = null, string? dataDir = null, Action<ScriptedWeb>? web = null)
    {
        Build = build;
        Variant = variant;
        _script = web;
        _ownsFolder = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), $"{build}-run-" + Guid.NewGuid().ToString("N"));
        Host = Boot();
    }

    private readonly Action<ScriptedWeb>? _script;

    public string Build { get; }
    public string? Variant { get; }
    public string DataDir { get; }
    public HeadlessHost Host { get; private set; }
    public PlaceholderAdPresenter Ads { get; private set; } = null!;
    public ScriptedWeb Web { get; private set; } = null!;
    public ScriptedNativeDialog NativeDialog => (ScriptedNativeDialog)PlatformServices.Dialog;

    public static GameManager Game => GameManager.Instance!;
    public static LayerManager Screens => LayerManager.Instance!;
    public static UIManager Ui => UIManager.Instance!;

    private HeadlessHost Boot()
    {
        Web = new ScriptedWeb();
        _script?.Invoke(Web);
        var host = BuildBoot.Start(Build, Variant, DataDir, Web, () =>
        {
            AttributionEvent.Sender = AttributionEvent.BridgeSender;
            Ads = PlaceholderAdPresenter.Install();
            SdkServices.SetEventFile(SdkEventFile.InDataFolder());
            Engine.Tweening.TweenManager.SetShakeSeed(Seed);
            var draws = new Random(Seed);
            QandADialog.Draw = n => draws.Next(n);
        });
        if (AdvertisingManager.Instance is { } ads)
        {
            var percents = new Random(Seed);
            ads.DrawPercent = () => percents.Next(0, 100) + 1;
        }
        _quit = false;
        return host;
    }

    // ---- the clock ----

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    // ---- reading the game ----

    /// <summary>The current screen's name.</summary>
    public string Screen => Screens.LayerNanme;

    /// <summary>The dialogs up now, by name (the registered dialogs under the canvas's dialog folder).</summary>
    public IEnumerable<string> ShowingDialogs() =>
        (Host.Find("Canvas/Dialogs")?.transform.Children ?? []).Select(t => t.gameObject.name).Where(n => Ui.IsShowing(n)).ToList();

    public GameObject? Find(string path) => Host.Find(path);
    public T? Find<T>(string path) where T : class => Host.Find<T>(path);

    /// <summary>The text of the label at the path (fails when there is none).</summary>
    public string TextAt(string path) =>
        Host.Find<Text>(path)?.text ?? throw new Xunit.Sdk.XunitException("no text at " + path);

    public bool IsActive(string path) => Host.Find(path) is { activeInHierarchy: true };

    public static int PrefInt(string key, int fallback = 0) => PlayerPrefs.GetInt(key, fallback);
    public static string PrefString(string key, string fallback = "") => PlayerPrefs.GetString(key, fallback);

    /// <summary>The save file as written to the data folder (null when none was written).</summary>
    public JsonNode? SaveFile()
    {
        var file = Path.Combine(DataDir, SaveManager.SaveFileName);
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file)) : null;
    }

    /// <summary>The stage records of the save file as written (fails when no save file was written).</summary>
    public JsonArray SavedLevels() =>
        SaveFile()?["game_manager"]?["level_save_data"]?.AsArray() ?? throw new Xunit.Sdk.XunitException("no stage records in the save file");

    /// <summary>A stored number as written to the preferences file (-1 when it was not written).</summary>
    public int StoredInt(string key) => (int?)PrefsFile()?["int"]?[key] ?? -1;

    /// <summary>The stored preferences as written to the data folder (null when none were written).</summary>
    public JsonNode? PrefsFile()
    {
        var file = Path.Combine(DataDir, PlayerPrefs.FileName);
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file)) : null;
    }

    /// <summary>Every line of the analytics file (each SDK's events and values), in order.</summary>
    public List<JsonNode> AnalyticsLines()
    {
        var file = Path.Combine(DataDir, SdkEventFile.FileName);
        return File.Exists(file) ? File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonNode.Parse(l)!).ToList() : [];
    }

    /// <summary>The event names one SDK ("analytics", "attribution", …) received, in order.</summary>
    public List<string> Events(string sdk = "analytics") =>
        AnalyticsLines().Where(n => (string?)n["sdk"] == sdk).Select(n => (string)n["event"]!).ToList();

    /// <summary>
    /// The analytics events of play in order: the section starts, clears and misses, and with <paramref name="hints"/>
    /// the free hints.
    /// </summary>
    public List<string> PlayEvents(bool hints = false) =>
        Events().Where(e => e.StartsWith("Play_") || e.StartsWith("Clear_") || e.StartsWith("Miss_") || hints && e.StartsWith("BounusHint")).ToList();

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

    /// <summary>Steps until the screen is another than <paramref name="name"/> and its cross-fade is over; the screen reached.</summary>
    public string WaitToLeave(string name, float seconds = 10f)
    {
        WaitFor(() => Screen != name && Screens.Fade is not { IsFading: true }, "leaving " + name, seconds);
        return Screen;
    }

    /// <summary>Steps until the dialog is up and its slide-in is over.</summary>
    public void WaitForDialog(string name, float seconds = 10f)
    {
        WaitFor(() => Ui.IsShowing(name), "dialog " + name, seconds);
        Host.StepSeconds(0.6f);
    }

    // ---- dialogs ----

    /// <summary>The backdrop behind the dialogs, which fades out for 0.5 s after one closes.</summary>
    public const string DialogBackdrop = "Canvas/DialogDim/DialogFade";

    /// <summary>Closes a dialog with its button once its slide-in is over, and waits for it to go.</summary>
    public void Close(string dialog, string button = "btn_close")
    {
        WaitForDialog(dialog);
        Tap(Dialogs + dialog + "/" + button);
        WaitFor(() => !Ui.IsShowing(dialog), "the " + dialog + " to close");
        StepSeconds(0.6f);
    }

    /// <summary>Closes the class-rank dialog when a rank change put it up; whether it was up.</summary>
    public bool CloseClassDialog()
    {
        if (!Ui.IsShowing("ClassDialog")) return false;
        Close("ClassDialog");
        return true;
    }

    /// <summary>Steps until the dialog backdrop has faded out (what a closed dialog covered takes taps again).</summary>
    public void WaitForDialogBackdrop() =>
        WaitFor(() => Find(DialogBackdrop) is { activeInHierarchy: false }, "the dialog backdrop to clear");

    // ---- taps ----

    /// <summary>Taps the object at the path through the raycast and checks the tap reached it (not something on top).</summary>
    public void Tap(string path)
    {
        var target = Host.Find(path) ?? throw new Xunit.Sdk.XunitException("no object at " + path);
        var hit = Host.Tap(path);
        if (hit is null || !hit.transform.IsChildOf(target.transform))
            throw new Xunit.Sdk.XunitException($"tap on {path} met {(hit is null ? "nothing" : PathOf(hit))}");
    }

    /// <summary>Taps a canvas point (750 × 1334, origin bottom left) and says what the raycast met there.</summary>
    public GameObject? TapCanvas(Vector2 point) => Host.TapCanvas(point);

    /// <summary>
    /// The canvas point of a pixel (x from the left, y from the top) of the picture shown by the image at
    /// <paramref name="picturePath"/>, as the play screens map taps: the laid-out width over the picture's width is
    /// the magnification, the height in pixels is the laid-out height over it.
    /// </summary>
    public Vector2 PicturePoint(string picturePath, float x, float y)
    {
        var image = Host.Find<Image>(picturePath) ?? throw new Xunit.Sdk.XunitException("no image at " + picturePath);
        var sprite = image.sprite ?? throw new Xunit.Sdk.XunitException("no picture on " + picturePath);
        var t = image.transform;
        var width = sprite.rect.width * (100f / sprite.pixelsPerUnit);
        var m = t.rect.width / width;
        var height = t.rect.height / m;
        var local = t.rect.center + new Vector2((x - width / 2f) * m, (height / 2f - y) * m);
        return t.TransformPoint(local);
    }

    /// <summary>Taps a picture pixel (x from the left, y from the top); the tap must reach the picture.</summary>
    public void TapPicture(string picturePath, float x, float y) => TapPictureAt(picturePath, PicturePoint(picturePath, x, y));

    /// <summary>A finger's drag: a press at <paramref name="from"/>, moves over <paramref name="frames"/> frames, a release at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        UITestDriver.Press(from);
        for (var i = 1; i <= frames; i++) UITestDriver.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        UITestDriver.Release(to);
    }

    /// <summary>Taps the picture at a canvas point; the tap must reach the picture.</summary>
    public void TapPictureAt(string picturePath, Vector2 point)
    {
        var picture = Host.Find(picturePath)!;
        var hit = TapCanvas(point);
        if (hit is null || !hit.transform.IsChildOf(picture.transform))
            throw new Xunit.Sdk.XunitException($"picture tap at {point} met {(hit is null ? "nothing" : PathOf(hit))}");
    }

    // ---- the application ----

    public void Pause() => Host.Pause();
    public void Resume() => Host.Resume();

    /// <summary>Quits as the window's close does (the engine's whole quit sequence); the world stops.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        Host.Quit();
    }

    /// <summary>Quits (when not yet quit) and boots the same build again on the same data folder.</summary>
    public void Restart()
    {
        Quit();
        Host.Dispose();
        Host = Boot();
    }

    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (Transform? t = go.transform; t is not null; t = t.parent) parts.Insert(0, t.gameObject.name);
        return string.Join("/", parts);
    }

    /// <summary>Ends the run (without the quit sequence); the data folder stays unless this run made it.</summary>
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
