using Engine;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Tool;

/// <summary>
/// The tool build running headless on a data folder of its own, as the desktop runs it, with the drags of a player:
/// a press on an icon, moves over several frames and a release, through the real raycast and input queue.
/// </summary>
internal sealed class ToolRun : IDisposable
{
    public const string L = "Canvas/Layers/", D = "Canvas/Dialogs/";
    public const string Play = L + "ToolPlayLayer/";

    public static string BuildFolder => Path.Combine(Paths.Root, "content", "builds", "tool");

    private readonly bool _ownsFolder;

    /// <summary>Boots the build; <paramref name="documentDelay"/> holds the bundled document back for that many real seconds.</summary>
    public ToolRun(string? dataDir = null, float documentDelay = 0f, Action<ScriptedWeb>? web = null)
    {
        _ownsFolder = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tool-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        World.Reset();
        DataFolder.Override = DataDir;
        PlayerPrefs.Store = null!;
        EditorSettingData.RemoteUrlOverride = null;
        Web = new ScriptedWeb();
        Web.Script("build:tool_document.json", ScriptedWeb.Ok(File.ReadAllText(Path.Combine(BuildFolder, "tool_document.json")), documentDelay));
        web?.Invoke(Web);
        WebAccess.Current = Web;
        AttributionEvent.Sender = AttributionEvent.BridgeSender;
        PlatformServices.ResetToHeadless(BuildFolder);
        Host = HeadlessHost.Boot("tool", Path.Combine(Paths.Root, "content"), loadScene: false);
        Ads = PlaceholderAdPresenter.Install();
        SdkServices.SetEventFile(SdkEventFile.InDataFolder());
        Host.LoadScene(Path.Combine(BuildFolder, "scene.yaml"));
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public ScriptedWeb Web { get; }
    public PlaceholderAdPresenter Ads { get; }
    public ScriptedNativeDialog NativeDialog => (ScriptedNativeDialog)PlatformServices.Dialog;

    public static GameManager Game => GameManager.Instance!;
    public static LayerManager Screens => LayerManager.Instance!;
    public static UIManager Ui => UIManager.Instance!;
    public static ToolManager Tools => ToolManager.Instance!;
    public static ToolPlayLayer PlayScreen => (ToolPlayLayer)Screens.GetLayer("ToolPlayLayer")!;
    public static Section Section => StageProgress.CurrentSection(Game)!;

    public string Screen => Screens.LayerNanme;

    public List<string> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public void WaitFor(Func<bool> condition, string what, float seconds = 10f)
    {
        if (!Host.StepUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"waited {seconds} s for {what}; on {Screen}, dialogs [{string.Join(", ", ShowingDialogs())}]");
    }

    public void WaitForScreen(string name, float seconds = 10f) =>
        WaitFor(() => Screen == name && Screens.Fade is not { IsFading: true }, "screen " + name, seconds);

    public void WaitForDialog(string name, float seconds = 10f)
    {
        WaitFor(() => Ui.IsShowing(name), "dialog " + name, seconds);
        Host.StepSeconds(0.6f);
    }

    public IEnumerable<string> ShowingDialogs() =>
        (Host.Find("Canvas/Dialogs")?.transform.Children ?? []).Select(t => t.gameObject.name).Where(n => Ui.IsShowing(n)).ToList();

    /// <summary>Taps the object at the path through the raycast and checks the tap reached it.</summary>
    public void Tap(string path)
    {
        var target = Host.Find(path) ?? throw new Xunit.Sdk.XunitException("no object at " + path);
        var hit = Host.Tap(path);
        if (hit is null || !hit.transform.IsChildOf(target.transform))
            throw new Xunit.Sdk.XunitException($"tap on {path} met {(hit is null ? "nothing" : hit.transform.GetPath())}");
    }

    // ---- the drag ----

    /// <summary>The icon of slot <paramref name="slot"/> (1 to 5).</summary>
    public GameObject Icon(int slot) => Host.Find(Play + "ItemSelect/item" + slot)!;

    /// <summary>The canvas point (origin bottom left) of a picture pixel of the stage picture as drawn.</summary>
    public Vector2 PicturePoint(float x, float y)
    {
        var picture = Host.Find(Play + "StageImage")!;
        var m = PlayScreen.SpriteMagnification;
        var scale = picture.transform.localScale.x;
        var size = PlayScreen.OriginalTextureSize;
        var centre = UITestDriver.CanvasCenterOf(picture);
        return centre + new Vector2((x - size.x / 2f) * m * scale, (size.y / 2f - y) * m * scale);
    }

    /// <summary>The centre of the section's answer rectangle on the canvas.</summary>
    public Vector2 AnswerPoint() => PicturePoint(Section.AnswerX, Section.AnswerY);

    /// <summary>A point on the picture well outside the answer rectangle.</summary>
    public Vector2 BesidePoint()
    {
        var s = Section;
        var x = s.AnswerX > 375 ? s.AnswerX - s.AnswerW - 120 : s.AnswerX + s.AnswerW + 120;
        return PicturePoint(x, s.AnswerY);
    }

    /// <summary>Presses the icon's centre, moves the pointer to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(int slot, Vector2 to, int steps = 8, bool release = true)
    {
        var from = UITestDriver.CanvasCenterOf(Icon(slot));
        var hit = UITestDriver.RaycastCanvas(from);
        if (hit is null || hit != Icon(slot))
            throw new Xunit.Sdk.XunitException($"the press on icon {slot} meets {(hit is null ? "nothing" : hit.transform.GetPath())}");
        UITestDriver.Drag(from, to, steps, release);
    }

    /// <summary>Drags the icon onto the picture and waits for Yes and No.</summary>
    public void Drop(int slot, Vector2 to)
    {
        Drag(slot, to);
        WaitFor(() => PlayScreen.IsConfirming, "Yes and No after the drop", 1f);
    }

    /// <summary>Closes the question dialog (or the review dialog in its place) and waits for play.</summary>
    public string CloseQuestion()
    {
        WaitFor(() => Ui.IsShowing("QuestionDialog") || Ui.IsShowing("ReviewDialog"), "the question or the review request");
        if (Ui.IsShowing("ReviewDialog"))
        {
            WaitForDialog("ReviewDialog");
            Tap(D + "ReviewDialog/btn_close");
            WaitFor(() => Game.isPlaying && !Ui.IsShowing("ReviewDialog"), "play after the review request");
            Host.StepSeconds(0.5f);
            return "";
        }
        WaitForDialog("QuestionDialog");
        var question = Host.Find<Text>(D + "QuestionDialog/explane/Text")!.text;
        Tap(D + "QuestionDialog/btn_close");
        WaitFor(() => Game.isPlaying && !Ui.IsShowing("QuestionDialog"), "play after the question");
        Host.StepSeconds(0.5f);
        return question;
    }

    public bool CloseClassDialog()
    {
        if (!Ui.IsShowing("ClassDialog")) return false;
        Host.StepSeconds(0.6f);
        Tap(D + "ClassDialog/btn_close");
        WaitFor(() => !Ui.IsShowing("ClassDialog"), "the class dialog to close");
        Host.StepSeconds(0.6f);
        return true;
    }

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
