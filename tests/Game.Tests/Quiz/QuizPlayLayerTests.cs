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
/// The quiz's play screen on fixture documents: what a show does by the section and the carried-over flags, the
/// review gate, the typing and the answers' entry on the game clock, judged taps and leaving before the switch, the
/// dots and header line, and sections that break the data contract.
/// </summary>
public sealed class QuizPlayLayerTests
{
    private const string P = QuizRun.Play, D = BuildRun.Dialogs;

    private static GameManager Game => BuildRun.Game;
    private static UIManager Ui => BuildRun.Ui;
    private static QuizPlayLayer Play => QuizRun.PlayScreen;

    /// <summary>Shows the play screen straight on a stage and section with the given flags, as the screens before it leave them.</summary>
    private static void Show(QuizRun run, int stage, int section, bool tutorialPlayed = true, bool retry = false, bool next = false)
    {
        foreach (var dialog in new[] { "TutorialDialog", "ReviewDialog" })
            if (Ui.IsShowing(dialog)) Ui.HideDialog(dialog, true);
        run.StepSeconds(1f);
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString();
        Game.CurrentSection = section;
        Game.IsTutorialPlayed = tutorialPlayed;
        Game.IsRetry = retry;
        Game.IsNext = next;
        BuildRun.Screens.SetLayer("QuizPlayLayer");
    }

    private static QuizRun Loaded(QuizFixture fixture)
    {
        var run = fixture.Boot();
        run.WaitForScreen("QuizTopLayer");
        return run;
    }

    [Theory]
    // section, tutorial seen, retry, next → tutorial up, question set up at once, review step run, cover left on
    [InlineData(0, false, false, false, true, false, true, true)]
    [InlineData(0, true, false, false, false, true, true, false)]
    [InlineData(1, false, false, false, false, true, true, false)]
    [InlineData(0, true, true, false, false, true, true, false)]
    [InlineData(0, true, false, true, false, true, false, false)]
    [InlineData(0, false, false, true, true, false, false, true)]
    [InlineData(1, true, false, true, false, true, true, false)]
    [InlineData(1, true, true, true, false, true, true, false)]
    public void A_show_by_section_and_flags(int section, bool tutorialPlayed, bool retry, bool next,
        bool tutorial, bool setUpAtOnce, bool reviewStep, bool coverOn)
    {
        using var fixture = new QuizFixture([3]);
        using var run = Loaded(fixture);
        Show(run, 0, section, tutorialPlayed, retry, next);
        var steps = Play.ReviewStepCount;
        Assert.Equal(tutorial, Ui.IsShowing("TutorialDialog"));
        Assert.Equal(coverOn, Ui.OverFade!.enabled);
        Assert.False(Game.IsRetry || Game.IsNext);
        run.Step(2);
        Assert.Equal(setUpAtOnce, Play.IsTyping);
        Assert.Equal(reviewStep ? 1 : 0, steps);
        if (!tutorial) return;
        // the question comes once the tutorial is closed, which marks it seen
        run.StepSeconds(2f);
        Assert.Equal("", run.TextAt(P + "question/text"));
        run.Close("TutorialDialog");
        Assert.True(Game.IsTutorialPlayed);
        Assert.Equal("第1ステージの1問目", run.WaitForChoices());
        Assert.False(Ui.OverFade!.enabled);
    }

    [Theory]
    // review count, review done, the record read and the comparison → the steps of 1 to 7 that ask
    [InlineData(0, false, true, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(1, false, true, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(3, false, true, new[] { 3, 6 })]
    [InlineData(3, true, true, new int[0])]
    [InlineData(0, true, true, new int[0])]
    [InlineData(3, false, false, new[] { 4 })]
    public void The_review_gate_asks_at_these_question_steps(long reviewCount, bool reviewDone, bool quizForm, int[] asking)
    {
        using var fixture = new QuizFixture([3]);
        using var run = Loaded(fixture);
        // the classic form reads the other record: give it a count that would ask at every step
        RemoteDataManager.Instance!.GetStatus()!.ReviewCount = quizForm ? reviewCount : 0;
        RemoteDataManager.remoteData!.Status!.ReviewCount = quizForm ? 0 : reviewCount;
        Game.IsReviewDone = reviewDone;
        var gate = quizForm ? new ReviewGate(androidRecord: true, askAtCount: true) : new ReviewGate();
        var asked = new List<int>();
        for (var step = 1; step <= 7; step++)
        {
            if (gate.Request()) asked.Add(step);
            if (Ui.IsShowing("ReviewDialog")) Ui.HideDialog("ReviewDialog", true);
        }
        Assert.Equal(asking, asked);
    }

    [Fact]
    public void The_question_is_typed_on_the_clock_then_the_answers_grow_in_and_settle()
    {
        using var fixture = new QuizFixture([2]);
        using var run = Loaded(fixture);
        var speed = Play.novelSpeed;
        var question = "第1ステージの1問目";
        Show(run, 0, 0);
        Assert.Equal(Vector3.zero, run.Choice(1).transform.localScale);
        // the typing starts at the first tween update after the show, with its first character
        run.Step(1);
        Assert.True(Play.IsTyping);
        Assert.Equal(question[..1], run.TextAt(P + "question/text"));
        var typingStart = Time.time;
        run.StepSeconds(3 * speed + 0.001f);
        Assert.Equal(question[..4], run.TextAt(P + "question/text"));
        // a tap while the buttons are at scale 0 meets what lies behind them
        var hit = run.Host.Tap(P + "choice/choice" + QuizFixture.Correct);
        Assert.True(hit == null || !hit.transform.IsChildOf(run.Choice(QuizFixture.Correct).transform));
        Assert.True(Game.isPlaying);
        run.WaitFor(() => !Play.IsTyping, "the typing to end");
        Assert.Equal(question, run.TextAt(P + "question/text"));
        // the entry begins one step after the last character: n steps after the typing began
        Assert.InRange(Time.time - typingStart, question.Length * speed - 0.001f, question.Length * speed + 2 * Time.FixedStep);
        // up to 1.2 in 0.2 s, then down to 1 in the next 0.2 s
        var scales = new List<float>();
        for (var f = 0; f < 27; f++)
        {
            run.Step();
            scales.Add(run.Choice(2).transform.localScale.x);
        }
        var peak = scales.IndexOf(scales.Max());
        // the shrink starts on the frame the growth ends, so the peak may stop a frame short of 1.2
        Assert.InRange(scales[peak], 1.17f, 1.2001f);
        Assert.InRange(peak, 9, 14);
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(Vector3.one, run.Choice(n).transform.localScale));
        Assert.Equal("1-1:1", run.TextAt(P + "choice/choice1/Text"));
        Assert.Equal("1-1:4", run.TextAt(P + "choice/choice4/Text"));
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(true, "once")]
    [InlineData(false, "once")]
    [InlineData(true, "twice")]
    [InlineData(false, "twice")]
    [InlineData(true, "back")]
    [InlineData(false, "back")]
    public void A_judged_tap_switches_1_2_s_later_unless_the_player_left(bool right, string then)
    {
        using var fixture = new QuizFixture([2]);
        using var run = Loaded(fixture);
        Show(run, 0, 0);
        run.WaitForChoices();
        var points = EtokiManager.Instance!.ClassPoint;
        var choice = right ? QuizFixture.Correct : 1;
        run.TapChoice(choice);
        Assert.False(Game.isPlaying);
        var target = right ? "QuizClearLayer" : "QuizMissLayer";
        if (then == "back")
        {
            run.StepSeconds(0.6f);
            run.Tap(P + "btn_back");
            run.WaitForScreen("QuizStageSelectLayer");
            run.StepSeconds(2f);
            Assert.Equal("QuizStageSelectLayer", run.Screen);
            Assert.False(Game.firstCheck.ContainsKey("0_0"), "the answer was recorded after the player left");
            Assert.Equal(points, EtokiManager.Instance!.ClassPoint);
            return;
        }
        if (then == "twice")
        {
            run.Host.StepFrames(30);
            run.TapChoice(right ? 1 : QuizFixture.Correct);
            // a tap takes two frames: the press and the release that clicks
            run.Host.StepFrames(71 - 30 - 2);
        }
        else run.Host.StepFrames(71);
        Assert.Equal("QuizPlayLayer", run.Screen);
        run.Host.StepFrames(2);
        Assert.Equal(target, run.Screen);
        Assert.Equal(right, Game.firstCheck["0_0"]);
        run.StepSeconds(2f);
        Assert.Equal(target, run.Screen);
    }

    [Fact]
    public void Dots_and_header_line_follow_the_stage_and_section()
    {
        using var fixture = new QuizFixture([1, 5, 10]);
        using var run = Loaded(fixture);
        var dots = Enumerable.Range(1, 6).Select(i => run.Find(P + "Progress/dot" + i)!).ToArray();
        var on = Resources.Load<Sprite>("image/progress_on");

        Show(run, 0, 0);
        Assert.Equal([true, false, false, false, false, false], dots.Select(d => d.activeSelf));
        Assert.Equal(0f, dots[0].transform.localPosition.x);
        Assert.Equal(on, dots[0].GetComponent<Image>()!.sprite);

        Show(run, 1, 2);
        Assert.Equal([-60f, -30f, 0f, 30f, 60f], dots.Take(5).Select(d => d.transform.localPosition.x));
        Assert.False(dots[5].activeSelf);
        Assert.Equal([false, false, true, false, false], Enumerable.Range(0, 5).Select(Play.IsDotLit));
        Assert.Equal(Play._progresOnColor, dots[2].transform.Find("Text")!.GetComponent<Text>()!.color);
        Assert.Equal(Play._progresOffColor, dots[1].transform.Find("Text")!.GetComponent<Text>()!.color);

        // section 3 of 10: 8 questions left, this one included
        Show(run, 2, 2);
        Assert.Equal("正解 0/16　第3問/全10問　のこり8問", run.TextAt(P + "stage_clear/clear_text"));
        Assert.True(dots.All(d => d.activeSelf));
    }

    [Fact]
    public void Sections_without_four_choices_or_a_right_one_in_the_list_are_played_without_failing()
    {
        using var fixture = new QuizFixture([2], edit: doc =>
        {
            var sections = doc["data"]![0]!["section"]!.AsArray();
            sections[0]!["quiz_choice"]!.AsArray().RemoveAt(3);
            sections[1]!["correct_id"] = 7;
        });
        using var run = Loaded(fixture);
        Show(run, 0, 0);
        run.WaitForChoices();
        Assert.False(run.Choice(4).activeSelf, "a button without a choice is shown");
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("stage 1 section 1 has 3 of 4 choices"));
        run.TapChoice(QuizFixture.Correct);
        run.WaitForScreen("QuizClearLayer");
        run.CloseClassDialog();
        run.Tap(BuildRun.Layers + "QuizClearLayer/btn_next");
        run.WaitForScreen("QuizNextLayer");
        run.CloseClassDialog();
        run.Tap(BuildRun.Layers + "QuizNextLayer/btn_next");

        // a right answer outside the list: every tap is a miss, and the answer page's title stays empty
        run.WaitForChoices();
        run.TapChoice(4);
        run.WaitForScreen("QuizMissLayer");
        Game.CurrentSection = 1;
        BuildRun.Screens.SetLayer("QuizNextLayer");
        Assert.Equal("", run.TextAt(BuildRun.Layers + "QuizNextLayer/answer"));
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("stage 1 section 2 has no choice 7"));
        Assert.Empty(run.Errors);
    }
}
