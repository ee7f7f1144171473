/*
 * Plays the gallery build as a whole, from its scene file to finished dialogs, using simulated
 * time and taps on canvas paths. The constructor clears the static state left by other tests and
 * only then boots the headless host; Dispose takes it down in turn. A test waits for the game
 * manager to finish loading, steps time until the opening dialog is up, and then taps and checks
 * what is showing. Logged errors fail the test at its end.
 */
using Engine;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>Boots the framework gallery build from its scene file, the way the desktop host does, and plays it by taps.</summary>
public sealed class ScreenFrameworkBuildTests : IDisposable
{
    /// <summary>
    /// The random name gives a test its own data folder, so saves and preferences from one run
    /// cannot change the start of another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fwb-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ScreenFrameworkBuildTests()
    {
        Directory.CreateDirectory(_data);
        // These statics have to be reset before the host boots, because booting already uses them.
        // Remote data left by an earlier test, for example, would stand in the place of the
        // build's own document.
        World.Reset();
        DataFolder.Override = _data;
        PlayerPrefs.Store = null!;
        RemoteDataManager.remoteData = null;
        var build = Path.Combine(Paths.Root, "content", "builds", "_framework");
        PlatformServices.ResetToHeadless(build);
        Engine.Sdk.SdkServices.ResetToFakes();
        WebAccess.Current = null!;
        EditorSettingData.RemoteUrlOverride = null; // the build's own document, whatever an earlier test set
        _host = HeadlessHost.Boot("_framework", Path.Combine(Paths.Root, "content"));
    }

    public void Dispose()
    {
        // The host goes first, while the world and the data folder it runs on still exist. The
        // folder is deleted last, and an IOException there is ignored, so a file still in use
        // leaves the folder behind without failing the test.
        _host.Dispose();
        RemoteDataManager.remoteData = null;
        World.Reset();
        DataFolder.Override = null;
        PlayerPrefs.Store = null!;
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Evaluated anew from the host's log at each use, so it includes errors logged up to that
    /// moment.
    /// </summary>
    private IEnumerable<string> Errors => _host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    [Fact]
    public void The_gallery_boots_loads_its_document_and_shows_a_dialog_over_a_screen()
    {
        Assert.True(_host.Report.IsClean, _host.Report.ToString());
        // Waits for at most five seconds of stepped time; on a timeout the whole log becomes the
        // failure message.
        Assert.True(_host.StepUntil(() => GameManager.Instance is { LoadDone: true }, 5f), string.Join("\n", _host.Log.Messages));
        var ui = UIManager.Instance!;
        var layers = LayerManager.Instance!;
        Assert.Equal("GalleryTopLayer", layers.LayerNanme);
        // Twelve is the length of the fixture's name list, so adding a name there means changing
        // this count and adding the dialog to the gallery scene.
        Assert.Equal(12, FrameworkDialogs.Count(n => ui.GetDialog(n) is not null));
        _host.StepSeconds(1f);
        // The settings open by themselves after loading and would cover the start button, so they
        // have to be closed before the first tap.
        CloseOpeningDialog();

        UITestDriver.Tap("Canvas/Layers/GalleryTopLayer/btn_start");
        // Gives the change of screen time to finish; the layer's name and the header's height are
        // checked in their final state.
        _host.StepSeconds(1.8f);
        Assert.Equal("GalleryPlayLayer", layers.LayerNanme);
        Assert.Equal(UIManager.HeaderShownY, ui.HeaderBar!.transform.localPosition.y, 1);

        UITestDriver.Tap("Canvas/Layers/GalleryPlayLayer/btn_question");
        _host.StepSeconds(0.6f);
        Assert.True(ui.IsShowing("QuestionDialog"));
        Assert.Equal("部屋のどこかに鍵が隠れています。どこでしょう?", _host.Find<Text>("Canvas/Dialogs/QuestionDialog/explane/Text")!.text);
        Assert.Equal(0f, _host.Find("Canvas/Dialogs/QuestionDialog")!.transform.localPosition.y, 1);
        // Play is paused while the question is showing and resumes once the dialog has closed, as
        // checked below.
        Assert.False(GameManager.Instance!.isPlaying);

        // the dialog's own close button is on top of the dimmed screen
        var close = _host.Find("Canvas/Dialogs/QuestionDialog/btn_close")!;
        // The tap returns the object it hit. Requiring it to lie within the close button shows
        // that neither the dimming image nor another control took the press.
        Assert.True(UITestDriver.Tap(close)!.transform.IsChildOf(close.transform));
        _host.StepSeconds(0.6f);
        Assert.True(GameManager.Instance!.isPlaying);
        Assert.True(!Errors.Any(), string.Join("\n", Errors.Distinct()));
    }

    // The gallery opens the settings over its first screen by itself, for the still frame of the window test.
    [Fact]
    public void The_settings_open_over_the_first_screen_once_the_document_is_in()
    {
        Assert.True(_host.StepUntil(() => GameManager.Instance is { LoadDone: true }, 5f), string.Join("\n", _host.Log.Messages));
        _host.StepSeconds(1f);
        var ui = UIManager.Instance!;
        Assert.Equal("GalleryTopLayer", LayerManager.Instance!.LayerNanme);
        Assert.True(ui.IsShowing("ConfigDialog"));
        var config = (ConfigDialog)ui.GetDialog("ConfigDialog")!;
        Assert.Equal("はじまりの部屋 の第1問を解いたよ!", config.ShareText);
        Assert.Equal(0.95f, ui.OverFade!.color.a, 2);
        var dialog = _host.Find("Canvas/Dialogs/ConfigDialog")!.transform;
        // The first point is the middle of the 750 × 1334 canvas and must hit the dialog; the
        // second is near a corner, outside the dialog.
        Assert.True(UITestDriver.RaycastCanvas(new Engine.Vector2(375, 667))!.transform.IsChildOf(dialog));
        Assert.Same(ui.DialogFade!.gameObject, UITestDriver.RaycastCanvas(new Engine.Vector2(20, 1300)));   // the dimmed screen around it
        Assert.Equal("ui/music_on".Split('/')[1], _host.Find<Image>("Canvas/Dialogs/ConfigDialog/btn_music")!.sprite!.name);
        Assert.True(!Errors.Any(), string.Join("\n", Errors.Distinct()));
    }

    private void CloseOpeningDialog()
    {
        // Checks that the dialog is open before tapping, so a failed opening is not mistaken for a
        // successful close.
        Assert.True(UIManager.Instance!.IsShowing("ConfigDialog"));
        UITestDriver.Tap("Canvas/Dialogs/ConfigDialog/btn_close");
        _host.StepSeconds(0.6f);
        Assert.False(UIManager.Instance!.IsShowing("ConfigDialog"));
    }

    private static readonly string[] FrameworkDialogs = ScreenFrameworkFixture.DialogNames;
}
