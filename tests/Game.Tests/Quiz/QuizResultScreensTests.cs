/*
 * Checks the quiz's screens after an answer without playing questions to reach them. Each test
 * boots a fixture through Loaded, writes selection, progress, points or misses straight into the
 * running Game and Rank, then jumps to a screen with Open. It reads back labels, saved preferences
 * and events, or taps the next button and waits for the screen that follows. The state must be
 * written between Loaded and Open, since the expected values depend on what the screen finds as it
 * opens. Stages and sections are indices from 0, while labels and events count from 1.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Choice;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Quiz;

/// <summary>
/// The screens after a quiz answer on fixture documents: the clear and miss screens' first try, points and events;
/// the answer page's progress, played marks and attribution, and where its next leads; the score from the first tries
/// against the result table, the star rating, and the class rank's dialog.
/// </summary>
public sealed class QuizResultScreensTests
{
    private const string L = BuildRun.Layers;

    /// <summary>
    /// Read through BuildRun at each use instead of being stored, so a test that restarts the build
    /// does not keep a reference from before the restart.
    /// </summary>
    private static GameManager Game => BuildRun.Game;
    private static EtokiManager Rank => EtokiManager.Instance!;

    private static QuizRun Loaded(QuizFixture fixture)
    {
        var run = fixture.Boot();
        run.WaitForScreen("QuizTopLayer");
        return run;
    }

    /// <summary>
    /// Sets the three selection fields together so they agree, the name being the stage index as
    /// text. No screen changes until Open is called.
    /// </summary>
    private static void Select(int stage, int section)
    {
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString();
        Game.CurrentSection = section;
    }

    /// <summary>
    /// Dialogs still up from an earlier screen are hidden first, so a dialog found afterwards was
    /// raised by the screen opened here. The class rank test, which calls this twice in a row,
    /// depends on that.
    /// </summary>
    private static void Open(QuizRun run, string screen)
    {
        foreach (var d in new[] { "ClassDialog", "ReviewDialog" })
            if (BuildRun.Ui.IsShowing(d)) BuildRun.Ui.HideDialog(d, true);
        run.StepSeconds(0.6f);
        BuildRun.Screens.SetLayer(screen);
        run.Step();
    }

    /// <summary>
    /// A recorded first try wins over the new answer: a clear after a recorded false leaves it
    /// false, yet still moves the points from 5 to 6. With status 2 the points stay at 5, but the
    /// first try and the miss are still recorded. A miss at 0 points stays at 0.
    /// </summary>
    [Theory]
    // screen, first try already recorded (null: none), stage status, points before → entry, points after, misses added, event, next screen
    [InlineData("QuizClearLayer", null, 0, 5, true, 6, 0, "Clear_1_2", "QuizNextLayer")]
    [InlineData("QuizClearLayer", false, 0, 5, false, 6, 0, "Clear_1_2", "QuizNextLayer")]
    [InlineData("QuizClearLayer", null, 2, 5, true, 5, 0, "Clear_1_2", "QuizNextLayer")]
    [InlineData("QuizMissLayer", null, 0, 5, false, 4, 1, "Miss_1_2", "QuizRetryLayer")]
    [InlineData("QuizMissLayer", true, 0, 0, true, 0, 1, "Miss_1_2", "QuizRetryLayer")]
    [InlineData("QuizMissLayer", null, 2, 5, false, 5, 1, "Miss_1_2", "QuizRetryLayer")]
    public void Clear_and_miss_record_the_first_try_and_move_the_points_while_the_stage_is_open(string screen, bool? recorded,
        int status, int pointsBefore, bool entry, int pointsAfter, int missesAdded, string eventName, string next)
    {
        using var fixture = new QuizFixture([2, 2]);
        using var run = Loaded(fixture);
        Select(0, 1);
        // The entry is removed first so that the null cases start with no record at all, which is
        // different from a recorded false.
        Game.firstCheck.Remove("0_1");
        if (recorded is { } r) Game.firstCheck["0_1"] = r;
        Game.GetPlayData().status = status;
        Rank.ClassPoint = pointsBefore;
        var misses = Game.StageMissCount;
        Open(run, screen);
        Assert.Equal(entry, Game.firstCheck["0_1"]);
        Assert.Equal(pointsAfter, Rank.ClassPoint);
        Assert.Equal(misses + missesAdded, Game.StageMissCount);
        run.Tap(L + screen + "/btn_next");
        run.WaitForScreen(next);
        // Looks at the last event of either kind, so a miss event sent after a clear would fail
        // the case too.
        Assert.Equal(eventName, run.Events().Last(e => e.StartsWith("Clear_") || e.StartsWith("Miss_")));
    }

    /// <summary>
    /// The frontier moves only when the answered question is the frontier itself. Answering 0-0
    /// with the frontier at 1-0 leaves it there, while the selection still steps to 0-1. Answering
    /// the second of two sections clears the stage and selects the next stage at section 0.
    /// </summary>
    [Theory]
    // stage, section, frontier before → frontier after, selection after, stage cleared
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, false)]
    [InlineData(0, 1, 0, 1, 1, 0, 1, 0, true)]
    [InlineData(1, 1, 1, 1, 0, 2, 2, 0, true)]
    [InlineData(0, 0, 1, 0, 1, 0, 0, 1, false)]
    public void The_answer_page_moves_the_progress_and_marks_the_question_played(int stage, int section, int frontierStage,
        int frontierSection, int afterStage, int afterSection, int selStage, int selSection, bool cleared)
    {
        using var fixture = new QuizFixture([2, 2]);
        using var run = Loaded(fixture);
        Game.LastCompletedLevel = frontierStage;
        Game.LastCompletedSection = frontierSection;
        Select(stage, section);
        Open(run, "QuizNextLayer");
        Assert.Equal($"{stage + 1}-{section + 1}:{QuizFixture.Correct}", run.TextAt(L + "QuizNextLayer/answer"));
        Assert.Equal($"答えは{stage + 1}-{section + 1}:{QuizFixture.Correct}", run.TextAt(L + "QuizNextLayer/explane/Text"));
        Assert.Equal((afterStage, afterSection), (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal((selStage, selSection), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.True(GameManager.GetPlayStageIdAndSectionId(stage, section), "the answered question is not marked played");
        Assert.Equal(section + 1, Game.GetLevelSaveData(stage).clearLevel);
        Assert.Equal(cleared, Game.GetLevelSaveData(stage).status == 2);
        // The saved pair follows the frontier, not the selection; in the fourth case that is 1-0
        // although 0-1 is selected.
        Assert.Equal((afterStage, afterSection), (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        Assert.Equal(Rank.NowClass, Rank.ClassNames[Rank.ClassIndex(Rank.ClassPoint)]);
    }

    [Fact]
    public void The_attribution_event_of_a_question_goes_once_per_install()
    {
        using var fixture = new QuizFixture([2]);
        using (var run = Loaded(fixture))
        {
            // Opening the same question twice covers a repeat within one run; the restart below
            // covers a repeat across runs.
            for (var i = 0; i < 2; i++)
            {
                Select(0, 0);
                Open(run, "QuizNextLayer");
            }
            Select(0, 1);
            Open(run, "QuizNextLayer");
            Assert.Single(run.Events("attribution"), e => e == "301");
            Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "301"));
            run.Pause();
            run.Restart();
            run.WaitForScreen("QuizTopLayer");
            Select(0, 0);
            Open(run, "QuizNextLayer");
            // the analytics file of the same data folder holds both runs
            Assert.Single(run.Events("attribution"), e => e == "301");
        }
    }

    /// <summary>
    /// With the score screen on, only a stage's last section leads to it. With it off, the last
    /// section of stage 0 goes straight on to play, and that of the last stage resets the progress
    /// and returns to the list.
    /// </summary>
    [Theory]
    // score screen on, stage, section → where the answer page's next leads, whether the progress was reset
    [InlineData(true, 0, 1, "QuizScoreLayer", false)]
    [InlineData(true, 0, 0, "QuizPlayLayer", false)]
    [InlineData(false, 0, 1, "QuizPlayLayer", false)]
    [InlineData(false, 1, 1, "QuizStageSelectLayer", true)]
    [InlineData(true, 1, 1, "QuizScoreLayer", false)]
    public void The_answer_pages_next_leads_on(bool scoreScreen, int stage, int section, string target, bool reset)
    {
        using var fixture = new QuizFixture([2, 2], scoreScreen ? null : new() { ["Canvas/Layers/QuizNextLayer.QuizNextLayer._isScoreLayer"] = "false" });
        using var run = Loaded(fixture);
        Game.LastCompletedLevel = stage;
        Game.LastCompletedSection = section;
        Select(stage, section);
        Open(run, "QuizNextLayer");
        run.Tap(L + "QuizNextLayer/btn_next");
        run.WaitForScreen(target);
        if (target == "QuizPlayLayer") Assert.False(Game.IsNext, "the play screen did not take the flag");
        if (reset) Assert.Equal((0, 0, 0, "0"), (Game.LastCompletedLevel, Game.LastCompletedSection, Game.SelectStageNumber, Game.SelectStageName));
        else Assert.NotEqual((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
    }

    /// <summary>
    /// The score is 10 for each recorded true, so TTFTF gives 30. The last row in table order whose
    /// threshold is reached supplies the text: 0, 20, 40 ends on row 20, but 40, 20, 0 ends on row
    /// 0. If no row is reached, the label is left alone.
    /// </summary>
    [Theory]
    // result rows' thresholds in table order, first-try results of a 5-question stage (null: no record) → score, text
    [InlineData(new[] { 0, 20, 40 }, "TTFTF", "30", "row 20")]
    [InlineData(new[] { 40, 20, 0 }, "TTFTF", "30", "row 0")]
    [InlineData(new[] { 40, 50 }, "TTFTF", "30", "kept")]
    [InlineData(new[] { 0, 20, 40 }, "-TTT-", "30", "row 20")]
    [InlineData(new[] { 0, 20, 40 }, "FFFFF", "0", "row 0")]
    public void The_score_counts_first_try_clears_against_the_result_table(int[] thresholds, string firstTries, string score, string text)
    {
        using var fixture = new QuizFixture([5, 1], edit: doc => doc["rating_result"] =
            new JsonArray(thresholds.Select(t => (JsonNode)new JsonObject { ["id"] = t, ["threshold"] = t, ["text"] = "row " + t }).ToArray()));
        using var run = Loaded(fixture);
        // A marker text, so the case where no threshold is reached can tell an untouched label
        // from a rewritten one.
        run.Find<Text>(L + "QuizScoreLayer/bg/explane/Text")!.text = "kept";
        // A dash leaves the question without an entry, which must count like a failed first try
        // and not throw.
        for (var k = 0; k < 5; k++)
            if (firstTries[k] != '-') Game.firstCheck["0_" + k] = firstTries[k] == 'T';
        Game.StageMissCount = 3;
        // The first tries belong to stage 0 while stage 1 is selected, because the answer page has
        // already moved the selection on when the score opens.
        Select(1, 0);
        Open(run, "QuizScoreLayer");
        Assert.Equal(score, run.TextAt(L + "QuizScoreLayer/bg/score"));
        Assert.Equal(text, run.TextAt(L + "QuizScoreLayer/bg/explane/Text"));
        Assert.Equal(0, Game.StageMissCount);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 4)]
    [InlineData(4, 3)]
    [InlineData(6, 2)]
    [InlineData(7, 1)]
    public void Without_the_score_the_stars_light_by_the_misses(int misses, int lit)
    {
        using var fixture = new QuizFixture([2, 2], new() { ["Canvas/Layers/QuizScoreLayer.QuizScoreLayer._useScore"] = "false" });
        using var run = Loaded(fixture);
        Game.StageMissCount = misses;
        Select(1, 0);
        Open(run, "QuizScoreLayer");
        var layer = (QuizScoreLayer)BuildRun.Screens.GetLayer("QuizScoreLayer")!;
        var on = Resources.Load<Sprite>("ui/star_on");
        int Lit() => layer._scoreIconList.Count(i => i!.sprite == on);
        // the stars light one after another over the tween's time
        run.StepSeconds(layer._motionTime / 2);
        // Halfway through, at least one star must be lit but not yet all of them; with a single
        // star to light, the range closes to exactly 1.
        Assert.InRange(Lit(), 1, lit == 1 ? 1 : lit - 1);
        run.StepSeconds(layer._motionTime / 2 + 0.1f);
        Assert.Equal(lit, Lit());
        Assert.Equal(0, Game.StageMissCount);
        run.Tap(L + "QuizScoreLayer/btn_next");
        run.WaitForScreen("QuizPlayLayer");
        // Leaving for play must put out all the stars, so the next visit does not begin with old
        // ones lit.
        Assert.DoesNotContain(layer._scoreIconList, i => i!.sprite == on);
    }

    [Fact]
    public void After_the_last_stage_the_score_screen_returns_to_the_list_keeping_the_progress()
    {
        using var fixture = new QuizFixture([2, 2]);
        using var run = Loaded(fixture);
        Game.LastCompletedLevel = 1;
        Game.LastCompletedSection = 1;
        Select(1, 1);
        Open(run, "QuizNextLayer");
        run.Tap(L + "QuizNextLayer/btn_next");
        run.WaitForScreen("QuizScoreLayer");
        // Taken after the answer page has moved the progress, so the comparison below covers only
        // what the score screen does.
        var frontier = (Game.LastCompletedLevel, Game.LastCompletedSection);
        run.Tap(L + "QuizScoreLayer/btn_next");
        run.WaitForScreen("QuizStageSelectLayer");
        Assert.Equal(frontier, (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal(2, Game.SelectStageNumber);
    }

    /// <summary>
    /// The class boundary lies between 60 and 61 points. A right answer at 60 and a wrong one at 61
    /// cross it; 61 to 62 and 62 to 61 do not, and a miss at 0 moves nothing.
    /// </summary>
    [Theory]
    // points before, right answer → class dialog on the answer page (right) or the retry screen (wrong)
    [InlineData(60, true, true)]
    [InlineData(61, true, false)]
    [InlineData(61, false, true)]
    [InlineData(62, false, false)]
    [InlineData(0, false, false)]
    public void The_class_rank_shows_its_dialog_when_an_answer_moves_it(int points, bool right, bool dialog)
    {
        using var fixture = new QuizFixture([3]);
        using var run = Loaded(fixture);
        Rank.ClassPoint = points;
        // Settles the class for the starting points before the answer, so the dialog depends on
        // the one point gained or lost.
        Rank.SetClass(false);
        Game.GetPlayData().status = 0;
        Select(0, 0);
        Open(run, right ? "QuizClearLayer" : "QuizMissLayer");
        // The clear or miss screen moves the points, and the dialog is looked for on the screen
        // after it, so both must be opened in this order.
        Open(run, right ? "QuizNextLayer" : "QuizRetryLayer");
        Assert.Equal(dialog, BuildRun.Ui.IsShowing("ClassDialog"));
        var after = right ? points + 1 : Math.Max(0, points - 1);
        Assert.Equal((EtokiManager.GameTypeValue, after), (BuildRun.PrefString(EtokiManager.GameTypeKey), BuildRun.PrefInt(EtokiManager.ClassPointKey, -1)));
    }
}
