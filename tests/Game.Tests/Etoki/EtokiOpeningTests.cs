using Game.Tests.Framework;

namespace Game.Tests.Etoki;

/// <summary>
/// The openings of a showing on the shipped build, by switch, previous screen, stage and section: what comes up over
/// the picture and, on the game clock, when the question step comes.
/// </summary>
public sealed class EtokiOpeningTests
{
    private const float Frame = 1f / 60f;

    private static int Questions => BuildRun.Ui.Calls.Names.Count(c => c.StartsWith("ShowDialog:QuestionDialog"));

    /// <summary>The title open, the play screen's switches set, then the play screen shown after <paramref name="previous"/>.</summary>
    private static (EtokiRun Run, int Asked) Show(bool effect, bool card, int[] frontispieces, int stage, int section, string previous)
    {
        var run = EtokiRun.OnTitle();
        var play = EtokiRun.PlayScreen;
        (play._isEffect, play._isTitle, play._frontispieceNum) = (effect, card, frontispieces);
        if (previous != "EtokiTopLayer")
        {
            BuildRun.Screens.SetLayer(previous);
            run.WaitForScreen(previous);
        }
        (BuildRun.Game.SelectStageNumber, BuildRun.Game.SelectStageName, BuildRun.Game.CurrentSection) = (stage, stage.ToString(), section);
        var asked = Questions;
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        return (run, asked);
    }

    [Theory]
    [InlineData(1, "EtokiTopLayer", 3.8f)]           // from the title: the full sequence
    [InlineData(0, "EtokiStageSelectLayer", 3.8f)]   // a stage's first section: the full sequence
    [InlineData(1, "EtokiStageSelectLayer", 2f)]     // else the short one
    public void TheTitleEffectBringsTheQuestionAtTheEndOfItsSequence(int section, string previous, float at)
    {
        var (run, asked) = Show(effect: true, card: false, [], 0, section, previous);
        using var _ = run;
        var t = 0f;
        for (; Questions == asked && t < 10f; t += Frame) run.Step();
        Assert.InRange(t, at - Frame, at + Frame);
    }

    [Theory]
    [InlineData(true, 2, 1, 1, 0)]    // the third case with the card: both up, the question waits for them
    [InlineData(false, 2, 1, 0, 0)]   // without the card: the frontispiece alone
    [InlineData(true, 0, 0, 1, 0)]    // a case without a frontispiece: the card
    [InlineData(false, 0, 0, 0, 1)]   // neither: straight to the question
    [InlineData(false, 3, 0, 0, 1)]
    public void FrontispiecesOfTheirCasesAndTheCardComeBeforeTheQuestion(bool card, int stage, int frontispieces, int cards, int questions)
    {
        var (run, asked) = Show(effect: false, card, [3, 7], stage, 0, "EtokiStageSelectLayer");
        using var _ = run;
        run.StepSeconds(1f);
        var over = run.Find(EtokiRun.OverUI)!.transform.Children.Select(c => c.gameObject.name).ToList();
        Assert.Equal(frontispieces, over.Count(n => n == "EtokiFrontispiece(Clone)"));
        Assert.Equal(cards, over.Count(n => n == "EtokiPlayTitleLayer(Clone)"));
        Assert.Equal(questions, Questions - asked);
        if (frontispieces == 0 || card) return;   // with the card on top, the playthrough taps both
        run.TapFrontispiece();
        run.StepSeconds(1f);
        Assert.Equal(1, Questions - asked);   // its close is a question step of its own
    }

    [Fact]
    public void PlayAndTheBarWaitForTheFrontispieceLeftUnderTheCard()
    {
        var (run, _) = Show(effect: false, card: true, [3], 2, 0, "EtokiStageSelectLayer");
        using var _r = run;
        run.TapCard();
        run.WaitForDialog("QuestionDialog");
        run.Tap(BuildRun.Dialogs + "QuestionDialog/btn_close");
        run.StepSeconds(3f);
        Assert.NotNull(run.Frontispiece);
        Assert.False(BuildRun.Game.isPlaying);
        Assert.Equal(Game.Modes.Picture.EtokiPlayLayer.TimerFrames, EtokiRun.PlayScreen.CountDown);

        run.TapFrontispiece();
        run.CloseQuestion();
        run.StepSeconds(1f);
        Assert.True(EtokiRun.PlayScreen.CountDown < Game.Modes.Picture.EtokiPlayLayer.TimerFrames, "the bar did not run after the last overlay");
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("EtokiClearLayer");
    }
}
