/*
 * Boots the Tool build, drives it with taps and simulated time, and checks what the screens, the
 * stored records, the events and the log then hold. Each test gets its own ToolRun from the
 * constructor, which Dispose ends; the test that needs an altered document swaps in a second run.
 * List tests write records or flags first and then call OpenList, because the rows take their look
 * when the list is shown. Play tests enter a section directly with OpenPlay and let more time pass
 * than a pending screen switch needs, so that a late one would show up.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;

namespace Game.Tests.Tool;

/// <summary>
/// The Tool stage list on the real screen (row states, the debug unlock, the start of a stage, a second tap, the
/// stopped pick, help), the judged switch that leaving the play screen or No must not disturb, and names and links from
/// the document that must not reach a path or a browser.
/// </summary>
public sealed class ToolListAndGuardTests : IDisposable
{
    private const string L = ToolRun.L, P = ToolRun.Play;
    private const string Rows = L + "ToolStageSelectLayer/ScrollView/Viewport/Content/";
    private ToolRun _run;

    public ToolListAndGuardTests() => _run = Boot();

    private static ToolRun Boot(Action<ScriptedWeb>? web = null)
    {
        var run = new ToolRun(web: web);
        // A null Fade also passes this pattern, so only a running fade holds the wait back.
        // Without the wait a test could start on the splash screen, or while a cover still takes
        // the taps.
        run.WaitFor(() => ToolRun.Game.LoadDone && run.Screen != "ToolSplashLayer" && ToolRun.Screens.Fade is not { IsFading: true }, "the first screen");
        return run;
    }

    public void Dispose() => _run.Dispose();

    private static ToolStageSelectLayer List => (ToolStageSelectLayer)ToolRun.Screens.GetLayer("ToolStageSelectLayer")!;

    /// <summary>
    /// Also serves to draw the rows afresh when the list is already open, after a test has changed
    /// a record.
    /// </summary>
    private void OpenList()
    {
        ToolRun.Screens.SetLayer("ToolStageSelectLayer");
        _run.Step(2);
    }

    [Fact]
    public void Rows_show_their_records_and_a_fresh_record_is_stored_locked()
    {
        var g = ToolRun.Game;
        // Status 0 gives the open icon, 1 the lock and 2 the clear mark. Status 3 also gives the
        // lock, and showing the list stores it as 1.
        int[] statuses = [0, 1, 2, 3];
        for (var i = 0; i < 4; i++) g.levelSaveDataList[i].status = statuses[i];
        OpenList();
        string[] marks = [StageListItems.OpenIcon, StageListItems.Lock, StageListItems.Clear, StageListItems.Lock];
        for (var i = 0; i < 4; i++)
            foreach (var mark in new[] { StageListItems.OpenIcon, StageListItems.Lock, StageListItems.Clear })
                Assert.Equal(mark == marks[i], _run.IsActive(Rows + i + mark));
        Assert.Equal(1, g.levelSaveDataList[3].status);
        // the row without a stage picture shows its first section's
        Assert.Equal(Resources.Load<Texture2D>("illust/stage/tool_008"), _run.Find<RawImage>(Rows + "3/Button/Image")!.texture);
        // Only the record with status 2 counts as cleared, so the four statuses above give 1.
        Assert.Equal("1", _run.TextAt(L + "ToolStageSelectLayer/clear_text"));
        Assert.Equal("8", _run.TextAt(L + "ToolStageSelectLayer/all_text"));
    }

    /// <summary>
    /// The tap stays on the list in both cases. In debug mode it turns the record from 1 to 0 and
    /// the row shows the open icon; otherwise record and lock stay as they were.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_row_opens_only_in_debug_mode_and_the_list_is_drawn_again(bool debug)
    {
        var g = ToolRun.Game;
        g.isDebugMode = debug;
        OpenList();
        Assert.True(_run.IsActive(Rows + "2" + StageListItems.Lock));
        _run.Tap(Rows + "2/Button");
        _run.Step(2);
        Assert.Equal("ToolStageSelectLayer", _run.Screen);
        Assert.Equal(debug, _run.IsActive(Rows + "2" + StageListItems.OpenIcon));
        Assert.Equal(debug ? 0 : 1, g.GetLevelSaveData(2).status);
        // A click flag left set here would make the list ignore the next pick.
        Assert.False(List.IsClicked);
    }

    [Fact]
    public void A_row_starts_its_stage_at_its_first_section_with_the_tutorial_counted_as_seen_and_a_second_tap_does_nothing()
    {
        var g = ToolRun.Game;
        // Starts out false so that the true found at the end can only come from the pick.
        g.IsTutorialPlayed = false;
        GameManager_SetPlayed(0, 0);
        OpenList();
        // Row 1 is opened so that a lock cannot be the reason why the second pick does nothing.
        ToolRun.Game.GetLevelSaveData(1).status = 0;
        g.levelSaveDataList[1].status = 0;
        OpenList();
        _run.Tap(Rows + "0/Button");
        // Long enough for the pick to be under way, short enough that the list is still on screen.
        _run.StepSeconds(0.3f);
        // a second pick before the switch: the cover takes the tap, and the list ignores the pick itself
        Assert.Equal("Canvas/Dim/OverFade", BuildRun.PathOf(_run.TapCanvas(Engine.EventSystems.UITestDriver.CanvasCenterOf(_run.Find(Rows + "1/Button")!))!));
        // Calls the handler directly, past the cover, so this checks the list's own guard.
        List.OnPointerClickBtnListItem("1");
        _run.WaitForScreen("ToolPlayLayer");
        // Stage 0 shows that the first pick won. The event counts from one, hence Play_1_1 for (0,
        // 0), and a single entry means the stage was started once.
        Assert.Equal((0, 0), (g.SelectStageNumber, g.CurrentSection));
        Assert.True(g.IsTutorialPlayed);
        Assert.False(_run.IsActive(P + "Scroll View"));
        Assert.Equal(["Play_1_1"], _run.Events().Where(e => e.StartsWith("Play_")));
        Assert.False(List.IsClicked);
    }

    // a played mark of the first section: the Tool list starts at section 0 whatever the marks say
    private static void GameManager_SetPlayed(int stage, int section) => PlayerPrefs.SetInt("play_" + stage + "_" + section, 1);

    [Fact]
    public void A_pick_the_restart_choice_stops_leaves_the_list_usable()
    {
        var g = ToolRun.Game;
        TitleScreensWorld.Set(List, "_useRestartDialog", true);
        // With the restart dialog in use, a tutorial marked as played is what stops the pick; the
        // same tap goes through once the flag is false again.
        g.IsTutorialPlayed = true;
        OpenList();
        _run.Tap(Rows + "0/Button");
        _run.StepSeconds(1f);
        Assert.Equal("ToolStageSelectLayer", _run.Screen);
        Assert.False(List.IsClicked);
        // An enabled cover would swallow the next tap even with the click flag released.
        Assert.False(ToolRun.Ui.OverFade!.enabled);
        g.IsTutorialPlayed = false;
        _run.Tap(Rows + "0/Button");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Equal(0, g.SelectStageNumber);
    }

    [Fact]
    public void Help_opens_the_help_dialog()
    {
        OpenList();
        _run.Tap(L + "ToolStageSelectLayer/btn_help");
        _run.WaitForDialog("HelpDialog");
    }

    [Theory]
    [InlineData(P + "btn_back")]
    [InlineData("Canvas/Header/btn_back")]
    public void Leaving_after_Yes_cancels_the_judged_switch(string back)
    {
        _run.OpenPlay(stage: 0, section: 1);
        // Turns the header on, since the second case taps the back button that lies in it.
        ToolRun.Ui.IsHeader = true;
        _run.StepSeconds(0.5f);
        var points = ToolRun.Tools.ClassPoint;
        // Section 1 has a single item, which sits in the fifth slot.
        _run.Drop(5, _run.AnswerPoint());
        _run.Tap(P + "ButtonFrame/btn_yes");
        // Half a second falls after Yes but before the clear screen, so the switch is still
        // pending when back is tapped.
        _run.StepSeconds(0.5f);
        _run.Tap(back);
        _run.WaitForScreen("ToolStageSelectLayer");
        // Outlasts the judged delay: a switch that was not cancelled would have left the list by
        // now, and a late result would have changed the points.
        _run.StepSeconds(2f);
        Assert.Equal("ToolStageSelectLayer", _run.Screen);
        Assert.Equal(points, ToolRun.Tools.ClassPoint);
        Assert.False(ToolRun.PlayScreen.IsJudging);
    }

    [Fact]
    public void No_while_the_answer_is_judged_changes_nothing()
    {
        _run.OpenPlay(stage: 0, section: 1);
        var points = ToolRun.Tools.ClassPoint;
        _run.Drop(5, _run.AnswerPoint());
        _run.Tap(P + "ButtonFrame/btn_yes");
        _run.StepSeconds(0.5f);
        // Outside judging, No brings the item row back and play goes on. Here the row must stay
        // hidden and play stopped.
        _run.Tap(P + "ButtonFrame/btn_no");
        Assert.False(ToolRun.Game.isPlaying);
        Assert.False(_run.IsActive(P + "ItemSelect"));
        // This second Yes must not start another judgement; the single class point below would
        // become two.
        _run.Tap(P + "ButtonFrame/btn_yes");
        _run.WaitForScreen("ToolClearLayer");
        _run.StepSeconds(2f);
        Assert.Equal("ToolClearLayer", _run.Screen);
        // one judged result: one class point, no miss after it, nothing over the clear screen
        Assert.Equal(points + 1, ToolRun.Tools.ClassPoint);
        Assert.Equal(0, ToolRun.Game.StageMissCount);
        Assert.Empty(_run.ShowingDialogs());
    }

    [Fact]
    public void Hostile_picture_names_and_a_script_link_reach_no_path_and_no_browser()
    {
        // Ends the constructor's run before booting another, and stores the new one in the field
        // so that Dispose ends it too.
        _run.Dispose();
        _run = Boot(web =>
        {
            // The real document is edited in memory and served as the scripted answer; the file on
            // disk stays untouched.
            var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "tool", "tool_document.json")))!;
            doc["status"]!["share_link"] = "javascript:alert(1)";
            doc["status_android"]!["share_link"] = "javascript:alert(1)";
            // The first stage's second section, the same one that OpenPlay(stage: 0, section: 1)
            // shows below.
            var section = doc["data_android"]![0]!["section"]![1]!;
            // Three shapes of path: parent folders with slashes, parent folders with backslashes,
            // and an absolute path. Each sits in a field that a different image uses: the stage
            // picture, the item slot and the cushion's card.
            section["illust"] = "../../../builds/tool/secret.png";
            section["item_img1"] = "..\\..\\x.png";
            section["answer_image"] = "/etc/passwd";
            web.Script("build:tool_document.json", ScriptedWeb.Ok(doc.ToJsonString()));
        });
        ToolRun.Screens.SetLayer("ToolTopLayer");
        _run.Step(2);
        _run.Tap(L + "ToolTopLayer/btn_review");
        // The recording opener notes each address passed to it, so an empty list means that the
        // tap opened nothing.
        Assert.Empty(((RecordingUrlOpener)PlatformServices.UrlOpener).Opened);

        _run.OpenPlay(stage: 0, section: 1);
        Assert.Null(_run.Find<Image>(P + "StageImage")!.sprite);
        Assert.Null(_run.Find<Image>(P + "ItemSelect/item5")!.sprite);
        ToolRun.Screens.SetLayer("ToolCushionLayer");
        _run.Step(2);
        Assert.Null(_run.Find<Image>(L + "ToolCushionLayer/itemImage")!.sprite);
        // A refused name leaves the image without a sprite and a line in the log, yet does not
        // count among the run's errors.
        Assert.Contains(_run.Host.Log.Entries, e => e.Message.Contains("picture name") && e.Message.Contains("refused"));
        Assert.Empty(_run.Errors);
    }
}
