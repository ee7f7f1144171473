/*
 * Drives the quiz's stage list by real taps on small fixture documents. OnList brings each test to
 * the list with all records open; the test then sets marks, statuses or the tutorial flag on the
 * running Game, and taps a row. Statuses changed after that show in the rows only once the layer
 * is set again. The tutorial flag decides the path of a tap: when false the tap goes straight to
 * play, when true the restart dialog comes first.
 */
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Quiz;

/// <summary>
/// The quiz's stage list on fixture documents: where a tap resumes a stage, the continue-or-restart dialog and its
/// close, the rows' marks and colours by record status, the counters, locked rows in and out of debug mode, and the
/// zoom into play.
/// </summary>
public sealed class QuizStageSelectLayerTests
{
    private const string D = BuildRun.Dialogs;

    private static GameManager Game => BuildRun.Game;

    /// <summary>
    /// Clears the first-open flag before start is tapped, then sets each record's status to 0 so
    /// that no row is locked. The layer is set a second time because the rows were drawn from the
    /// earlier statuses.
    /// </summary>
    private static QuizRun OnList(QuizFixture fixture)
    {
        var run = fixture.Boot();
        run.WaitForScreen("QuizTopLayer");
        Game.IsFirstOpen = false;
        run.Tap(BuildRun.Layers + "QuizTopLayer/btn_start");
        run.WaitForScreen("QuizStageSelectLayer");
        foreach (var record in Game.levelSaveDataList) record.status = 0;
        BuildRun.Screens.SetLayer("QuizStageSelectLayer");
        return run;
    }

    /// <summary>
    /// With 0 and 1 marked out of five, the tap starts at 2. When only the last question is left it
    /// starts at 0 again, just as when all are marked. A mark on 1 alone still gives 0, since the
    /// search begins at the front.
    /// </summary>
    [Theory]
    // sections of the stage, marked sections → the section a tap starts at
    [InlineData(5, new[] { 0, 1 }, 2)]
    [InlineData(5, new[] { 0, 1, 2, 3 }, 0)]
    [InlineData(5, new[] { 0, 1, 2, 3, 4 }, 0)]
    [InlineData(5, new[] { 1 }, 0)]
    [InlineData(1, new[] { 0 }, 0)]
    public void A_tap_resumes_at_the_first_unplayed_question(int sections, int[] marked, int start)
    {
        using var fixture = new QuizFixture([sections, 1]);
        using var run = OnList(fixture);
        foreach (var s in marked) GameManager.SetPlayStageIdAndSectionId(0, s);
        Game.IsTutorialPlayed = false;
        run.TapRow(0);
        run.WaitForScreen("QuizPlayLayer");
        Assert.Equal((0, start), (Game.SelectStageNumber, Game.CurrentSection));
    }

    /// <summary>
    /// Continue starts at 2 because 0 and 1 are marked. Redo drops the marks, the first tries and
    /// the tutorial flag, so the tutorial dialog shows again over play. A section of -1 means that
    /// no play screen is expected.
    /// </summary>
    [Theory]
    // the restart dialog's button → section, marks kept, first tries kept, tutorial flag after
    [InlineData("btn_continue", 2, true, true, true)]
    [InlineData("btn_redo", 0, false, false, false)]
    [InlineData("btn_close", -1, true, true, true)]
    public void The_restart_dialog_continues_redoes_or_closes(string button, int section, bool marksKept, bool firstTriesKept, bool tutorialAfter)
    {
        using var fixture = new QuizFixture([4, 1]);
        using var run = OnList(fixture);
        GameManager.SetPlayStageIdAndSectionId(0, 0);
        GameManager.SetPlayStageIdAndSectionId(0, 1);
        Game.firstCheck["0_0"] = true;
        Game.IsTutorialPlayed = true;
        run.TapRow(0);
        run.WaitForDialog("RestartDialog");
        run.Tap(D + "RestartDialog/" + button);
        Assert.Equal(marksKept, GameManager.GetPlayStageIdAndSectionId(0, 1));
        Assert.Equal(firstTriesKept, Game.firstCheck.ContainsKey("0_0"));
        Assert.Equal(tutorialAfter, Game.IsTutorialPlayed);
        if (section >= 0)
        {
            run.WaitForScreen("QuizPlayLayer");
            Assert.Equal(section, Game.CurrentSection);
            Assert.Equal(!tutorialAfter, BuildRun.Ui.IsShowing("TutorialDialog"));
            return;
        }
        // closed without a choice: the list takes the next tap
        run.WaitFor(() => !BuildRun.Ui.IsShowing("RestartDialog") && !run.IsActive("Canvas/DialogDim/DialogFade"), "the dialog to close");
        Assert.Equal("QuizStageSelectLayer", run.Screen);
        // Stage 1 has no marks, yet the dialog comes up, as the tutorial flag is still true.
        // Ending on stage 1 shows that the closed dialog did not leave stage 0 selected.
        run.TapRow(1);
        run.WaitForDialog("RestartDialog");
        run.Tap(D + "RestartDialog/btn_continue");
        run.WaitForScreen("QuizPlayLayer");
        Assert.Equal(1, Game.SelectStageNumber);
    }

    [Fact]
    public void Rows_show_their_status_and_the_counter_counts_sections()
    {
        using var fixture = new QuizFixture([4, 5, 6, 1]);
        using var run = OnList(fixture);
        var layer = (Game.Modes.Choice.QuizStageSelectLayer)BuildRun.Screens.GetLayer("QuizStageSelectLayer")!;
        int[] statuses = [0, 1, 2, 3];
        for (var i = 0; i < 4; i++) Game.levelSaveDataList[i].status = statuses[i];
        // The counter adds up clearLevel over all the sections: 4 + 3 out of 4 + 5 + 6 + 1 gives
        // 7/16. Row 2 has the cleared status but no clearLevel set here, so it adds nothing.
        Game.GetLevelSaveData(0).clearLevel = 4;
        Game.GetLevelSaveData(1).clearLevel = 3;
        BuildRun.Screens.SetLayer("QuizStageSelectLayer");
        // Single throws unless exactly one of the three icons is active, so a row showing two
        // marks or none fails as well.
        string Mark(int i) => new[] { StageListItems.OpenIcon, StageListItems.Clear, StageListItems.Lock }.Single(m => run.IsActive(QuizRun.Rows + i + m));
        Assert.Equal([StageListItems.OpenIcon, StageListItems.Lock, StageListItems.Clear, StageListItems.Lock], Enumerable.Range(0, 4).Select(Mark));
        // Status 3 is drawn as locked and also written back to the record as 1.
        Assert.Equal([0, 1, 2, 1], Game.levelSaveDataList.Select(r => r.status));
        var title = (int i) => run.Find<Text>(QuizRun.Rows + i + StageListItems.TitleText)!.color;
        Assert.NotEqual(title(0), title(1));
        Assert.NotEqual(title(0), title(2));
        Assert.Equal(title(1), title(3));
        Assert.Equal("7/16", run.TextAt(QuizRun.List + "stage_text"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_row_opens_only_in_debug_mode_and_the_quiz_list_is_drawn_again(bool debug)
    {
        using var fixture = new QuizFixture([2, 2], debug ? new() { ["GameManager.isDebugMode"] = "true" } : null);
        using var run = OnList(fixture);
        Game.levelSaveDataList[1].status = 1;
        BuildRun.Screens.SetLayer("QuizStageSelectLayer");
        run.TapRow(1);
        // Longer than the 0.7 s zoom, so a tap that had wrongly started play would be seen. In
        // debug mode the tap only unlocks the row, changing its status from 1 to 0, and the list
        // stays up.
        run.StepSeconds(1.5f);
        Assert.Equal("QuizStageSelectLayer", run.Screen);
        Assert.Equal(debug ? 0 : 1, Game.levelSaveDataList[1].status);
        Assert.Equal(debug, run.IsActive(QuizRun.Rows + 1 + StageListItems.OpenIcon));
    }

    [Fact]
    public void The_zoom_reaches_play_0_7_s_after_the_tap_and_ignores_a_second_tap()
    {
        using var fixture = new QuizFixture([2, 2]);
        using var run = OnList(fixture);
        Game.IsTutorialPlayed = false;
        run.TapRow(0);
        run.Host.StepFrames(10);
        run.Host.TapCanvas(Engine.EventSystems.UITestDriver.CanvasCenterOf(run.Find(QuizRun.Rows + "1/Button")!));
        // Counts 2 frames for each tap and the 10 already stepped, leaving 26 to reach frame 40
        // with the list still up. The 4 frames after it must bring play, which pins the switch
        // between frames 40 and 44.
        run.Host.StepFrames(40 - 10 - 2 - 2);
        Assert.Equal("QuizStageSelectLayer", run.Screen);
        run.Host.StepFrames(4);
        Assert.Equal("QuizPlayLayer", run.Screen);
        Assert.Equal(0, Game.SelectStageNumber);
        Assert.Single(run.Events(), e => e.StartsWith("Play_"));
    }
}
