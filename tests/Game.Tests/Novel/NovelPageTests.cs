/*
 * Tests the novel's picture and quiz pages one behaviour at a time, mostly on small documents
 * built by NovelFixture. The choice of opening step is first checked as a plain function, then
 * through the real page, where Enter sets the selection and flags before preparing and showing it.
 * The other tests use the same helper to reach a given section without playing up to it, then tap,
 * step time and read the page's state. The game, its dialogs and the window size are shared
 * statics, so the order of setup matters and the window size is put back after use.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;
using Entry = Game.Modes.Story.NovelEtokiLayer.EntryStep;

namespace Game.Tests.Novel;

/// <summary>
/// The novel's two pages on fixture documents: which one opening step an entry runs (and what it leaves), the dots,
/// the picture pixel under a tap across window sizes and picture scales, and the countdown.
/// </summary>
public sealed class NovelPageTests
{
    private static GameManager Game => BuildRun.Game;
    private const string List = "NovelStageSelectLayer", Retry = "NovelRetryLayer", Top = "NovelTopLayer";

    /// <summary>
    /// The rows fix the precedence. In section 0 a non-empty or missing intro gives Intro whatever
    /// the flags; an empty string means no intro. Otherwise a retry gives Question. Coming from the
    /// list or the title gives Title, even with IsNext set, and coming from the answer page gives
    /// Question with IsNext and None without it.
    /// </summary>
    public static TheoryData<string, bool, bool, int, string?, Entry> EntryCases => new()
    {
        // previous screen, IsRetry, IsNext, section, intro script → the one step
        { List, false, false, 0, "はじまり", Entry.Intro },
        { List, false, false, 0, null, Entry.Intro },        // no intro key: the intro opens, typing nothing
        { List, false, false, 0, "", Entry.Title },
        { List, false, false, 2, "はじまり", Entry.Title },
        { Top, false, false, 1, "", Entry.Title },
        { List, false, true, 0, "", Entry.Title },           // a stale "next" adds no second step
        { Retry, true, false, 0, "はじまり", Entry.Intro },     // one step: the intro, not the question too
        { Retry, true, false, 0, "", Entry.Question },
        { Retry, true, false, 2, "はじまり", Entry.Question },
        { "NovelNextLayer", false, true, 0, "はじまり", Entry.Intro },
        { "NovelNextLayer", false, true, 0, "", Entry.Title },
        { "NovelNextLayer", false, true, 1, "", Entry.Question },
        { "NovelNextLayer", false, false, 1, "", Entry.None },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void EachEntryChoosesOneOpeningStep(string prev, bool retry, bool next, int section, string? intro, Entry expected) =>
        Assert.Equal(expected, NovelEtokiLayer.ChooseEntry(prev, retry, next, section, intro, NovelScreenNames.Set));

    /// <summary>Shows a page as the game does: the selection, the flags, the page prepared and switched to from <paramref name="prev"/>.</summary>
    internal static void Enter(NovelRun run, string prev, string page, int stage, int section, bool retry = false, bool next = false)
    {
        // The names are copied first, so that hiding dialogs cannot disturb the enumeration.
        foreach (var dialog in run.ShowingDialogs().ToList()) BuildRun.Ui.HideDialog(dialog, true);
        // The previous screen is really shown, and given a second, because the page's entry
        // depends on where the player came from.
        BuildRun.Screens.SetLayer(prev);
        run.StepSeconds(1f);
        // Selection and flags are written after the previous screen has been shown, so nothing it
        // did on showing can override them, and before PreInitialize, so the page is prepared for
        // the right section.
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = section;
        Game.IsRetry = retry;
        Game.IsNext = next;
        BuildRun.Screens.PreInitialize(page);
        BuildRun.Screens.SetLayer(page);
        // A single step, so that callers can still see the opening in its first state, such as the
        // title's enlarged picture.
        run.Step();
    }

    /// <summary>
    /// The test plays stage index 0 in each case: its section 0 has the intro and its section 1 has
    /// none. A picture scale of 2 marks the start of the title sequence; the other steps begin at
    /// 1.
    /// </summary>
    public static TheoryData<string, bool, bool, int, Entry, float, int> EntryThroughThePage => new()
    {
        // previous screen, IsRetry, IsNext, section (stage 1 has an intro, stage 2 none) → step, picture scale,
        // question steps once the step has run its course
        { List, false, false, 0, Entry.Intro, 1f, 1 },
        { Retry, true, false, 0, Entry.Intro, 1f, 1 },
        { "NovelNextLayer", false, true, 0, Entry.Intro, 1f, 1 },
        { Retry, true, false, 1, Entry.Question, 1f, 1 },
        { "NovelNextLayer", false, true, 1, Entry.Question, 1f, 1 },
        { List, false, false, 1, Entry.Title, 2f, 1 },
        { List, false, true, 1, Entry.Title, 2f, 1 },
    };

    [Theory]
    [MemberData(nameof(EntryThroughThePage))]
    public void AnEntryRunsOneOpeningStepAndOneQuestionStep(string prev, bool retry, bool next, int section, Entry step, float scale, int questionSteps)
    {
        using var fixture = new NovelFixture([new("PP"), new("PP", Intro: "")]);
        using var run = fixture.Boot();
        run.WaitForScreen(Top);
        // Booting may already have moved these counters, so the test compares differences from
        // here, not totals.
        var before = NovelRun.PicturePage.ReviewStepCount;
        var shown = BuildRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5");
        Enter(run, prev, "NovelEtokiLayer", 0, section, retry, next);
        Assert.Equal(step, NovelRun.PicturePage.LastEntry);
        Assert.Equal(new Vector3(scale, scale, 1), run.Find(NovelRun.Picture + "StageImage")!.transform.localScale);
        // Both flags must be used up by the entry, or they would steer the next one as well.
        Assert.False(Game.IsRetry || Game.IsNext);
        // While the intro is open no question step may be counted; closing it is what leads to the
        // question. The title and question steps get there without a tap.
        if (step == Entry.Intro)
        {
            Assert.Equal(before, NovelRun.PicturePage.ReviewStepCount);
            run.WaitForStory("NovelTopDialog");
            run.Close("NovelTopDialog");
        }
        run.WaitFor(() => BuildRun.Ui.IsShowing("QuestionDialog"), "the question", 8f);
        // Five more seconds leave room for a second, late question step to show up in the counts.
        run.StepSeconds(5f);
        Assert.Equal(before + questionSteps, NovelRun.PicturePage.ReviewStepCount);
        Assert.Equal(shown + 1, BuildRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5"));
        Assert.Equal(Vector3.one, run.Find(NovelRun.Picture + "StageImage")!.transform.localScale);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void DotsLieOnePerSectionAtEachPagesSpacingAndTheRestAreHidden()
    {
        // Indices 0 to 5 are picture stages with 1 to 6 sections, and 6 to 11 are quiz stages with
        // the same counts.
        var stages = Enumerable.Range(1, 6).Select(n => new NovelFixture.Stage(new string('P', n), Intro: ""))
            .Concat(Enumerable.Range(1, 6).Select(n => new NovelFixture.Stage(new string('Q', n), Intro: ""))).ToArray();
        using var fixture = new NovelFixture(stages);
        using var run = fixture.Boot();
        run.WaitForScreen(Top);
        foreach (var (page, path, first, spacing, dots) in new[] { ("NovelEtokiLayer", NovelRun.Picture, 0, 130f, 5), ("NovelQuizLayer", NovelRun.Quiz, 6, 30f, 6) })
        {
            for (var n = 1; n <= 6; n++)
            {
                var current = n - 1;
                // Enters the last section, so the lit dot is the last one. The picture page has
                // five dots, so with six sections all five are shown and none is lit.
                Enter(run, Retry, page, first + n - 1, current, retry: true);
                for (var i = 0; i < dots; i++)
                {
                    var dot = run.Find(path + "Progress/dot" + (i + 1))!;
                    Assert.Equal(i < n, dot.activeSelf);
                    if (i >= n) continue;
                    // The row is centred on 0. Three sections at spacing 130 lie at -130, 0 and
                    // 130; two lie at -65 and 65.
                    Assert.Equal(-spacing / 2f * (n - 1) + spacing * i, dot.transform.localPosition.x, 3);
                    var lit = page == "NovelEtokiLayer" ? NovelRun.PicturePage.IsDotLit(i) : NovelRun.QuizPage.IsDotLit(i);
                    Assert.Equal(i == current, lit);
                }
            }
        }
    }

    public static TheoryData<int, int, float, float> PointerLayouts => new()
    {
        // window w, h; the picture (750 × 800) shown at width w and its height in proportion; anchored y
        { 750, 1334, 750, 85 },
        { 1500, 2668, 750, 85 },
        { 1920, 1080, 750, 85 },     // bars left and right
        { 1080, 1920, 375, 120 },    // bars top and bottom, half size
        { 375, 667, 1125, 0 },       // drawn larger than its pixels
    };

    [Theory]
    [MemberData(nameof(PointerLayouts))]
    public void TapsMapToPicturePixelsAndTheOddWidthRectangleKeepsItsEdges(int w, int h, float shownWidth, float anchoredY)
    {
        // the rectangle: centre 544, 518; width 113 (half 56), height 112 (half 56): x 488..600, y 462..574
        using var fixture = new NovelFixture([new("P", Intro: "") { AnswerW = 113 }]);
        using var run = fixture.Boot();
        run.WaitForScreen(Top);
        // The window size outlives the run, so it is restored in "finally" even when an assertion
        // fails.
        try
        {
            Screen.SetResolution(w, h);
            Enter(run, Retry, "NovelEtokiLayer", 0, 0, retry: true);
            var page = NovelRun.PicturePage;
            var image = run.Find(NovelRun.Picture + "StageImage")!.transform;
            image.sizeDelta = new Vector2(shownWidth, shownWidth * 800f / 750f);
            image.anchoredPosition = new Vector2(0, anchoredY);
            // The picture was resized behind the page's back, so the page has to take up its new
            // size before taps are mapped.
            page.SetStageImage();
            run.Step();
            var section = NovelRun.Section;
            // a quarter pixel inside and outside each edge; an exact edge where the window maps without rounding
            var points = new List<(float, float, bool)> { (488.25f, 500f, true), (599.75f, 500f, true), (544f, 462.25f, true), (544f, 573.75f, true),
                (487.75f, 500f, false), (600.25f, 500f, false), (544f, 461.75f, false), (544f, 574.25f, false) };
            // The cross product compares aspect ratios without division: 1500 × 1334 equals 2668 ×
            // 750. The exact corners are therefore tried for the first two layouts, and they count
            // as inside.
            if (w * 1334 == h * 750 && shownWidth == 750) points.AddRange([(488f, 462f, true), (600f, 574f, true)]);
            foreach (var (x, y, hit) in points)
            {
                var point = run.PicturePoint(NovelRun.Picture + "StageImage", x, y);
                UITestDriver.Press(point);
                // Read between press and release, while the pointer is held at the point.
                var pixel = page.GetStageImagePosition();
                UITestDriver.Release(point);
                // The tolerance of 0.01 is far below the quarter pixel between a point and its
                // edge, so mapping error cannot turn a hit into a miss.
                Assert.InRange(pixel.x - x, -0.01f, 0.01f);
                Assert.InRange(pixel.y - y, -0.01f, 0.01f);
                // Half of 113 is cut to 56. With 56.5 the area would run from 487.5 to 600.5, and
                // the points at 487.75 and 600.25 would wrongly be hits.
                Assert.Equal(hit, section.IsInAnswerArea(pixel.x, pixel.y));
            }
        }
        finally { Screen.SetResolution(750, 1334); }
    }

    [Fact]
    public void TheCountdownRunsFromTheQuestionsClosePausesUnderTheHintAndRunsOutIntoOneMiss()
    {
        using var fixture = new NovelFixture([new("PP", Intro: "")]);
        using var run = fixture.Boot();
        run.WaitForScreen(Top);
        Enter(run, Retry, "NovelEtokiLayer", 0, 1, retry: true);
        var timer = NovelRun.PicturePage.GameTimer!;
        run.WaitForDialog("QuestionDialog");
        run.StepSeconds(3f);
        // Three seconds under the open question must not count at all.
        Assert.Equal(0f, timer.ElapsedTime);
        run.Close("QuestionDialog");
        Assert.True(timer.IsCount);
        var atHint = timer.ElapsedTime;
        run.Tap(NovelRun.Picture + "btn_hint");
        run.WaitForDialog("HintDialog");
        run.StepSeconds(5f);
        // Five seconds pass under the hint, yet at most 0.2 may be added, which allows for the
        // frames around the tap.
        Assert.InRange(timer.ElapsedTime, atHint, atHint + 0.2f);
        run.Close("HintDialog");
        Assert.True(timer.IsCount);
        run.WaitFor(() => run.Screen == "NovelMissLayer", "the time-up miss", 130f);
        // Taken on arrival and compared three seconds later, so a timer that fires again would
        // show as an extra miss.
        var misses = Game.StageMissCount;
        run.StepSeconds(3f);
        Assert.Equal("NovelMissLayer", run.Screen);
        Assert.Equal(misses, Game.StageMissCount);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("NovelEtokiLayer")]
    [InlineData("NovelQuizLayer")]
    public void BackDuringTheJudgementsDelayEndsOnTheList(string page)
    {
        // Section 0 is the picture and section 1 the quiz, so one stage serves both pages.
        using var fixture = new NovelFixture([new("PQ", Intro: "")]);
        using var run = fixture.Boot();
        run.WaitForScreen(Top);
        var quiz = page == "NovelQuizLayer";
        Enter(run, Retry, page, 0, quiz ? 1 : 0, retry: true);
        if (quiz) run.WaitForChoices();
        else
        {
            run.Close("QuestionDialog");
            run.TapAnswer();
        }
        if (quiz) run.TapChoice(NovelFixture.Correct);
        // Play is already off while the right answer awaits its judgement, and the back button
        // must still work.
        Assert.False(Game.isPlaying);
        run.StepSeconds(0.5f);
        run.Tap((quiz ? NovelRun.Quiz : NovelRun.Picture) + "btn_back");
        run.WaitForScreen(List);
        // Long enough for a judgement left pending to pull the player off the list, if leaving had
        // not stopped it.
        run.StepSeconds(3f);
        Assert.Equal(List, run.Screen);
        Assert.Empty(run.Errors);
    }
}
