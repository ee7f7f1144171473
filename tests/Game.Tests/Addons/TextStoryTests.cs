using Game.Addons;
using Game.Core;
using Game.Data;
using Game.Tests.Etoki;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>
/// The text stories of the review variant etoki-text (three stories a visit): the walk through the records across
/// visits, the retry panel, the hand-over to the stage's first section; and the walk as a table of list sizes,
/// visits and stories per visit, with records whose answer names no choice.
/// </summary>
public sealed class TextStoryTests
{
    private const string T = BuildRun.Layers + "TextStoryPlayLayer/";

    private static TextStoryPlayLayer Story => (TextStoryPlayLayer)BuildRun.Screens.GetLayer("TextStoryPlayLayer")!;

    [Fact]
    public void Each_visit_reads_three_stories_then_plays_the_stage_and_a_second_start_keeps_the_place()
    {
        using var run = new EtokiRun("etoki-text");
        run.StartFromTitle(opening: true);
        run.WaitForScreen("TextStoryPlayLayer");
        Assert.False(BuildRun.Ui.OverFade!.enabled);

        // record 0, a wrong answer and its retry panel, the same story again, then right
        Assert.Equal("鍵のゆくえ", run.TextAt(T + "StageText"));
        Assert.Contains("台所で家の鍵", run.TextAt(T + "frame/explane/Text"));
        run.Tap(T + "btn_question");
        Assert.Equal("鍵はどこにあった?", run.TextAt(T + "Question/flame/explane/Text"));
        // the question button steps aside under every panel (it would show through the veil), and comes back with the story
        Assert.False(run.IsActive(T + "btn_question"));
        run.Tap(T + "Question/btn_back");
        Assert.True(run.IsActive(T + "btn_question"));
        run.Tap(T + "btn_question");
        run.Tap(T + "Question/Answer2");
        Assert.True(run.IsActive(T + "Retry"));
        Assert.False(run.IsActive(T + "Answer"));
        Assert.False(run.IsActive(T + "btn_question"));
        run.Tap(T + "Retry/btn_retry");
        Assert.False(run.IsActive(T + "Retry"));
        Assert.True(run.IsActive(T + "btn_question"));
        Assert.Equal("鍵のゆくえ", run.TextAt(T + "StageText"));
        Answer(run, right: true);
        Assert.Equal("台所", run.TextAt(T + "Answer/Text"));
        Assert.Contains("鍵は台所にある", run.TextAt(T + "Answer/explane/Text"));
        run.Tap(T + "Answer/btn_next");

        // records 1 and 2, then the stage's first section as the continuation of a next
        Assert.Equal("庭の足あと", run.TextAt(T + "StageText"));
        Answer(run, right: true);
        run.Tap(T + "Answer/btn_next");
        Assert.Equal("書斎の暗号", run.TextAt(T + "StageText"));
        Answer(run, right: true);
        run.Tap(T + "Answer/btn_next");
        run.StepSeconds(0.15f);
        Assert.True(BuildRun.Game.IsNext);
        Assert.False(BuildRun.Game.IsRetry);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 0), AddOnSteps.At);
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));

        // stage 1's two sections; stage 2's visit reads records 3, 4 and 5
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal("TextStoryPlayLayer", run.PlaySectionRight());
        Assert.Equal((1, -1), AddOnSteps.At);
        Assert.Equal(["五つの伝言", "町のお礼", "次の予告状"], ReadVisit(run));
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((1, 0), AddOnSteps.At);
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal("TextStoryPlayLayer", run.PlaySectionRight());

        // the visit before stage 3 starts again at record 0
        Assert.Equal((2, -1), AddOnSteps.At);
        Assert.Equal("鍵のゆくえ", run.TextAt(T + "StageText"));
        Assert.Empty(run.Errors);
        // the stories send no events; the title's route no "Play_"
        Assert.Equal(["Clear_1_1", "Clear_1_2", "Clear_2_1", "Clear_2_2", "Clear_2_3"], run.PlayEvents());

        run.Quit();
        run.ProgressLeft((2, -1), [2, 2, 0, 1], [2, 3, 0, 0]);
        run.Restart();
        run.StartFromTitle(opening: false);
        run.WaitForScreen("TextStoryPlayLayer");
        Assert.Equal((2, -1), AddOnSteps.At);
    }

    [Fact]
    public void The_panels_hold_their_buttons_and_the_header_back_leads_to_the_stage_list()
    {
        using var run = new EtokiRun("etoki-text");
        run.WaitForScreen("EtokiTopLayer");
        BuildRun.Game.IsFirstOpen = false;
        run.Tap(BuildRun.Layers + "EtokiTopLayer/btn_list");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Tap(EtokiRun.Rows + "0/Button");
        run.WaitForScreen("TextStoryPlayLayer");
        run.WaitFor(() => BuildRun.Screens.Fade is not { IsFading: true }, "the cross-fade");

        // each panel's button lies on its panel, clear of the edge (the answer's next used to hang below it)
        foreach (var (panel, button) in new[] { ("Answer", "btn_next"), ("Retry", "btn_retry") })
        {
            run.Find(T + panel)!.SetActive(true);
            var frame = run.Find(T + panel + "/panel")!.transform.WorldRect;
            var b = run.Find(T + panel + "/" + button)!.transform.WorldRect;
            Assert.True(b.xMin > frame.xMin && b.xMax < frame.xMax && b.yMin - frame.yMin >= 20 && frame.yMax > b.yMax,
                $"{panel}/{button} {b} on its panel {frame}");
            run.Find(T + panel)!.SetActive(false);
        }

        // one story read, then the app header's back: the list the story came from, not the list's own way back to
        // the title; the visit left early does not shorten the next
        Answer(run, right: true);
        run.Tap(T + "Answer/btn_next");
        Assert.Equal(1, Story.LoopCount);
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        Assert.Equal(0, Story.LoopCount);
        Assert.Empty(run.Errors);
    }

    private static List<string> ReadVisit(EtokiRun run)
    {
        var titles = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            titles.Add(run.TextAt(T + "StageText"));
            Answer(run, right: true);
            run.Tap(T + "Answer/btn_next");
        }
        return titles;
    }

    private static void Answer(EtokiRun run, bool right)
    {
        var answer = RemoteDataManager.remoteData!.dummy![Story.StageId].Answer;
        run.Tap(T + "btn_question");
        run.Tap(T + "Question/Answer" + (right ? answer : answer % 3 + 1));
    }

    // records (answers; 0 names no choice), stories per visit → the records each of two visits shows
    [Theory]
    [InlineData(new[] { 1 }, 3, new[] { 0, 0, 0 }, new[] { 0, 0, 0 })]
    [InlineData(new[] { 1, 2, 3 }, 3, new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, 10, new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0 }, new[] { 1, 2, 0, 1, 2, 0, 1, 2, 0, 1 })]
    [InlineData(new[] { 1, 2, 3, 1, 2, 3, 1, 2 }, 3, new[] { 0, 1, 2 }, new[] { 3, 4, 5 })]
    [InlineData(new[] { 1, 0, 3, 1, 2, 3, 1, 2 }, 3, new[] { 0, 2, 3 }, new[] { 4, 5, 6 })]
    [InlineData(new[] { 1, 5, 2 }, 3, new[] { 0, 2, 0 }, new[] { 2, 0, 2 })]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 2, 4 }, 4, new[] { 0, 1, 2, 3 }, new[] { 4, 5, 6, 0 })]
    public void The_walk_wraps_skips_unplayable_records_and_goes_on_at_the_next_visit(int[] answers, int perVisit, int[] first, int[] second)
    {
        using var run = new EtokiRun("etoki-text");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.dummy = answers.Select((a, i) => new GameData { Title = "話" + i, Answer = a, Choice1 = "一", Choice2 = "二", Choice3 = "三" }).ToList();
        Story._numOfTimesState = perVisit;
        Assert.Equal(first, Visit(run, perVisit));
        Assert.Equal(second, Visit(run, perVisit));
        Assert.Equal(answers.Count(a => a is < 1 or > 3) > 0, run.Host.Log.Entries.Any(e => e.Message.Contains("names no choice")));
    }

    [Fact]
    public void A_list_without_a_playable_story_goes_straight_to_play()
    {
        using var run = new EtokiRun("etoki-text");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.dummy = [new GameData { Answer = 0 }, new GameData { Answer = 4 }];
        BuildRun.Game.CurrentSection = -1;
        BuildRun.Screens.PreInitialize("TextStoryPlayLayer");
        BuildRun.Screens.SetLayer("TextStoryPlayLayer");
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 0), AddOnSteps.At);
    }

    /// <summary>One visit: each story answered right; the record indexes shown, in order.</summary>
    private static List<int> Visit(EtokiRun run, int stories)
    {
        // the play screen's case card of the visit before is not played here
        foreach (var overlay in run.Find(EtokiRun.OverUI.TrimEnd('/'))!.transform.Children.ToList()) Engine.EngineObject.Destroy(overlay.gameObject);
        run.Step();
        BuildRun.Game.CurrentSection = -1;
        BuildRun.Screens.PreInitialize("TextStoryPlayLayer");
        BuildRun.Screens.SetLayer("TextStoryPlayLayer");
        run.Step(2);
        var shown = new List<int>();
        for (var i = 0; i < stories; i++)
        {
            shown.Add(Story.StageId);
            Answer(run, right: true);
            run.Tap(T + "Answer/btn_next");
        }
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal(0, Story.LoopCount);
        return shown;
    }
}
