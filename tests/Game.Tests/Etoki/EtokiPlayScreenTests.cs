/*
 * Drives the EtokiPlayLayer screen frame by frame through a headless EtokiRun and checks what the
 * scene, the dialog calls and the shared GameManager show afterwards. Each test opens its own run
 * and disposes it, and nearly all state passes through the selection, section and play flags on
 * Game, so these are set before SetLayer brings the screen up. Tests of the entry go from the
 * title or the stage list straight to the play screen, while tests of the bar and of taps go
 * through ToPlay, which passes the card and question first. Timings are measured by counting steps
 * of a sixtieth of a second.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Etoki;

/// <summary>
/// The picture-riddle play screen on the shipped build: which one entry step a showing takes, the 20-second bar
/// counted in frames, the case cover's timing, and taps before the picture is in place.
/// </summary>
public sealed class EtokiPlayScreenTests
{
    private const string L = BuildRun.Layers;

    private static GameManager Game => BuildRun.Game;

    /// <summary>
    /// Card is an EtokiPlayTitleLayer clone under OverUI, Question a ShowDialog call for
    /// QuestionDialog, Cover an EtokiCoverCase clone under OverUI, and None means that none of the
    /// three appeared.
    /// </summary>
    public enum Step { None, Card, Question, Cover }

    /// <summary>
    /// The previous screen and the flags decide together: from EtokiNextLayer, IsNext gives the
    /// card at section 0 and the question at section 1, and with no flag nothing. The case cover
    /// takes the place of the card or question where one was due, but does not create a step after
    /// EtokiClearLayer.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool, Step> EntryCases => new()
    {
        // previous screen, IsRetry, IsNext, section, case cover → the one step taken
        { "EtokiStageSelectLayer", false, false, 0, false, Step.Card },
        { "EtokiTopLayer", false, false, 1, false, Step.Card },
        { "EtokiStageSelectLayer", false, true, 0, false, Step.Card },   // a stale next after the final stage: one card
        { "EtokiTopLayer", true, false, 0, false, Step.Card },
        { "EtokiRetryLayer", true, false, 1, false, Step.Question },
        { "EtokiRetryLayer", true, false, 1, true, Step.Cover },
        { "EtokiNextLayer", false, true, 1, false, Step.Question },
        { "EtokiNextLayer", false, true, 0, false, Step.Card },
        { "EtokiStageSelectLayer", false, false, 0, true, Step.Cover },
        { "EtokiNextLayer", false, false, 1, false, Step.None },
        { "EtokiClearLayer", false, false, 0, true, Step.None },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void AShowingTakesOneEntryStep(string previous, bool retry, bool next, int section, bool cover, Step expected)
    {
        using var run = EtokiRun.OnTitle();
        EtokiRun.PlayScreen._usePlayAndReplayCase = cover;
        BuildRun.Screens.SetLayer(previous);
        // The previous screen must be up before the selection and flags are written, because
        // entering EtokiNextLayer moves the section and the stage on by itself and would overwrite
        // them.
        run.WaitForScreen(previous);
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (0, "0", section);
        (Game.IsRetry, Game.IsNext) = (retry, next);
        // The call log keeps growing over the run, so only the difference from this count belongs
        // to the showing under test.
        var questions = BuildRun.Ui.Calls.Names.Count(c => c.StartsWith("ShowDialog:QuestionDialog"));
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.StepSeconds(1f);

        var cards = run.Find("Canvas/OverUI")!.transform.Children.Count(t => t.gameObject.name == "EtokiPlayTitleLayer(Clone)");
        var covers = run.Find("Canvas/OverUI")!.transform.Children.Count(t => t.gameObject.name.StartsWith("EtokiCoverCase"));
        var asked = BuildRun.Ui.Calls.Names.Count(c => c.StartsWith("ShowDialog:QuestionDialog")) - questions;
        // Counts are matched exactly, so a card together with a question (1, 1, 0), or two cards
        // (2, 0, 0), throws instead of passing as one step.
        Assert.Equal(expected, (cards, asked, covers) switch
        {
            (0, 0, 0) => Step.None,
            (1, 0, 0) => Step.Card,
            (0, 1, 0) => Step.Question,
            (0, 0, 1) => Step.Cover,
            _ => throw new Xunit.Sdk.XunitException($"more than one step: {cards} cards, {asked} questions, {covers} covers"),
        });
        if (expected == Step.Cover)
            Assert.NotNull(run.Find("Canvas/OverUI/" + (retry ? "EtokiCoverCase_replay(Clone)" : "EtokiCoverCase_play(Clone)")));
        // The showing uses up both flags whichever step it takes, so a stale IsNext cannot steer a
        // later showing.
        Assert.False(Game.IsRetry || Game.IsNext);
    }

    [Fact]
    public void TheCaseCoverGoesAt2835AndPlayComesHalfASecondLaterWithoutAQuestion()
    {
        using var run = EtokiRun.OnTitle();
        var play = EtokiRun.PlayScreen;
        play._usePlayAndReplayCase = true;
        run.ShowList();
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.Step();
        var cover = run.Find("Canvas/OverUI/EtokiCoverCase_play(Clone)")!;
        var shown = new List<(float t, bool title, bool playing)>();
        // One sample per frame. The four seconds must outlast CoverTime plus 0.55 s, or First
        // below finds no match and throws.
        for (var t = 0f; t < 4f; t += 1f / 60f)
        {
            run.Step();
            shown.Add((t, cover.transform.Find("title")!.gameObject.activeSelf, Game.isPlaying));
        }
        var gone = shown.First(s => !s.title).t;
        var playing = shown.First(s => s.playing).t;
        // The 0.05 s tolerance is three frames, which absorbs the frame stepped before sampling
        // began.
        Assert.InRange(gone, EtokiCoverCase.CoverTime - 0.05f, EtokiCoverCase.CoverTime + 0.05f);
        // Measured from CoverTime itself, not from the sampled moment the title went off.
        Assert.InRange(playing, EtokiCoverCase.CoverTime + 0.45f, EtokiCoverCase.CoverTime + 0.55f);
        Assert.False(cover.activeSelf);
        Assert.NotNull(run.Find("Canvas/OverUI/EtokiCoverCase_play(Clone)"));   // hidden, still in the scene
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        Assert.False(BuildRun.Ui.OverFade!.enabled);                          // play given back with the cover off
    }

    /// <summary>Plays stage 1 up to its picture taking taps, the bar full again and running.</summary>
    private static EtokiRun ToPlay()
    {
        var run = EtokiRun.OnTitle();
        run.Tap(L + "EtokiTopLayer/btn_start");
        run.TapCard();
        run.CloseQuestion();
        // Refills the count, so frames already played since the question closed do not shift the
        // numbers a test expects.
        EtokiRun.PlayScreen.SetTimer();
        return run;
    }

    [Fact]
    public void TheBarCountsFramesOfPlayAndRunsOutIntoOneMiss()
    {
        using var run = ToPlay();
        var play = EtokiRun.PlayScreen;
        bool Green() => run.IsActive(EtokiRun.Play + "TimeLineBox/TimeSlider/Fill Area/Fill/Green");
        bool Yellow() => run.IsActive(EtokiRun.Play + "TimeLineBox/TimeSlider/Fill Area/Fill/Yellow");
        var seen = new Dictionary<int, (string label, bool green, bool yellow, float slider)>();
        // 600/599 and 360/359 straddle the two colour changes.
        var wanted = new[] { 1200, 600, 599, 360, 359 };
        if (wanted.Contains((int)play.CountDown)) seen[(int)play.CountDown] = (run.Count, Green(), Yellow(), 0);
        for (var i = 0; i < 1200 && play.CountDown > 0; i++)
        {
            // paused while play is off: a dialog-like pause of 30 frames at count 800
            if ((int)play.CountDown == 800 && Game.isPlaying)
            {
                // The 30 paused steps lie outside the loop's own count, so they do not use up its
                // 1200 frames. The next step takes the count to 799, so the pause happens once.
                Game.isPlaying = false;
                run.Step(30);
                Assert.Equal(800, (int)play.CountDown);
                Game.isPlaying = true;
            }
            run.Step();
            var c = (int)play.CountDown;
            if (wanted.Contains(c)) seen[c] = (run.Count, Green(), Yellow(), run.Find<Slider>(EtokiRun.Play + "TimeLineBox/TimeSlider")!.value);
        }
        // The label is the whole seconds left: 600 / 60 gives 10, and 599 / 60 drops to 9. Green
        // goes off below 600 and Yellow below 360.
        Assert.Equal(("10", true, true, 600f), seen[600]);
        Assert.Equal(("9", false, true, 599f), seen[599]);
        Assert.Equal(("6", false, true, 360f), seen[360]);
        Assert.Equal(("5", false, false, 359f), seen[359]);

        run.Step(1);                  // the frame that reaches −1: the miss 0.1 s later
        Assert.True(play.IsTimerStop);
        Assert.Equal("EtokiPlayLayer", run.Screen);
        run.StepSeconds(0.15f);
        Assert.Equal("EtokiMissLayer", run.Screen);
        // A single entry over two more seconds shows that the expired bar does not trigger a
        // second switch.
        Assert.Equal(["EtokiMissLayer"], run.ScreensOver(2f));
    }

    [Fact]
    public void AJudgementJustBeforeTheBarRunsOutGivesOneSwitch()
    {
        using var run = ToPlay();
        var play = EtokiRun.PlayScreen;
        while (play.CountDown > 10) run.Step();
        // Ten counts are about 0.17 s, so a bar still running would expire well inside the three
        // seconds watched below and bring in EtokiMissLayer.
        run.TapPicture(run.AnswerPoint());
        Assert.True(play.IsTimerStop);
        Assert.Equal(["EtokiPlayLayer", "EtokiClearLayer"], run.ScreensOver(3f));
    }

    [Fact]
    public void InReviewTheResultDialogReplacesTheScreensAndAWrongAnswersCloseRearmsPlay()
    {
        using var run = ToPlay();
        RemoteDataManager.Instance!.GetStatus()!.IsReview = 1;
        EtokiManager.Instance!.UseResultDialogMode = true;
        run.TapPicture(run.MissPoint());
        run.WaitForDialog("ResultDialog");
        Assert.Equal("EtokiPlayLayer", run.Screen);
        // Read while the dialog is open; a lower count one second after the close proves that the
        // bar is running again.
        var left = EtokiRun.PlayScreen.CountDown;
        run.Tap(BuildRun.Dialogs + "ResultDialog/btn_close");
        run.WaitFor(() => !BuildRun.Ui.IsShowing("ResultDialog") && Game.isPlaying, "play again after the close");
        Assert.False(run.IsActive(EtokiRun.Play + "AnswerIcon"));
        run.StepSeconds(1f);
        Assert.True(EtokiRun.PlayScreen.CountDown < left, "the bar did not go on");
        run.TapPicture(run.AnswerPoint());
        run.WaitForDialog("ResultDialog");
        run.Tap(BuildRun.Dialogs + "ResultDialog/btn_next");
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal(1, Game.CurrentSection);
    }

    /// <summary>
    /// All rows share one run and their order matters: stage 1 comes straight after a showing that
    /// left etoki_01_1 behind, so a leftover picture would show up.
    /// </summary>
    [Fact]
    public void ThePictureFadedFromShowsOnlyUnderTheSectionThatFadesOverIt()
    {
        using var run = EtokiRun.OnTitle();
        const string before = EtokiRun.Play + "BeforeStageImage";
        // stage, section → the picture shown under the stage picture (none: hidden)
        foreach (var (stage, section, shown) in new (int, int, string?)[]
                 {
                     (0, 1, "etoki_01_1"),   // case 1's second section fades in over its first
                     (1, 0, null),           // a case with a stage picture: nothing left over from case 1
                     (0, 1, "etoki_01_1"),
                     (1, 2, null),           // the letter panel: no picture behind the tiles
                     (0, 0, null),
                 })
        {
            run.ShowList();
            (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (stage, stage.ToString(), section);
            BuildRun.Screens.SetLayer("EtokiPlayLayer");
            run.Step();
            // A hidden object reads as null, which matches the rows that expect no picture.
            Assert.Equal(shown, run.IsActive(before) ? run.Find<Image>(before)!.sprite?.name : null);
        }
    }

    [Theory]
    [InlineData(0, 2)]     // the continue point after the final stage: one past the last section
    [InlineData(1, -1)]    // a review flag other than 0 and 1 from the group dialog
    public void ASectionOutsideTheStageIsPlayedAsItsFirstWithALogLine(int stage, int section)
    {
        using var run = EtokiRun.OnTitle();
        run.ShowList();
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (stage, stage.ToString(), section);
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.TapCard();
        run.CloseQuestion();
        // The fallback is written back to Game, so later steps such as the answer tap work on
        // section 0 too.
        Assert.Equal(0, Game.CurrentSection);
        // The log counts stages from 1 but leaves the section as given: stage 0 with section 2
        // reads "section 2 is outside stage 1".
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains($"section {section} is outside stage {stage + 1}"));
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("EtokiClearLayer");
    }
}
