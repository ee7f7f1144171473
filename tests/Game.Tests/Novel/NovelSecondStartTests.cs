using Game.Core;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Novel;

/// <summary>
/// A fresh install answers stage 1's first section and quits; the next boot on the same data folder continues at
/// section 2 on the quiz page that section names, and the list's pick of stage 1 offers to continue or start again.
/// </summary>
public sealed class NovelSecondStartTests
{
    private const string L = BuildRun.Layers, D = BuildRun.Dialogs;
    private static GameManager Game => BuildRun.Game;

    [Fact]
    public void AQuitAfterTheFirstAnswerContinuesAtTheNextSectionAndTheListOffersARestart()
    {
        using var run = new NovelRun();
        run.WaitForScreen("NovelTopLayer");
        run.Tap(NovelRun.Top + "btn_start");
        run.WaitFor(() => run.Find(NovelRun.Top + "OpeningLayer(Clone)") != null, "the opening");
        run.Tap(NovelRun.Top + "OpeningLayer(Clone)");
        run.Tap(NovelRun.Top + "OpeningLayer(Clone)");
        run.WaitForScreen("NovelEtokiLayer");
        run.WaitForStory("NovelTopDialog");
        run.Close("NovelTopDialog");
        run.Close("QuestionDialog");
        run.TapAnswer();
        run.WaitForScreen("NovelClearLayer");
        run.CloseClassDialog();
        run.Tap(L + "NovelClearLayer/btn_next");
        run.WaitForScreen("NovelNextLayer");
        run.StepSeconds(1f);

        run.Restart();
        run.WaitForScreen("NovelTopLayer");
        Assert.True(Game.IsTutorialPlayed);
        run.Tap(NovelRun.Top + "btn_start");
        run.WaitForScreen("NovelQuizLayer");
        Assert.Null(run.Find(NovelRun.Top + "OpeningLayer(Clone)"));
        Assert.Equal((0, 1), (Game.SelectStageNumber, Game.CurrentSection));
        run.WaitForChoices();
        run.Tap(NovelRun.Quiz + "btn_back");
        run.WaitForScreen("NovelStageSelectLayer");
        run.WaitFor(() => !run.IsActive("Canvas/DialogDim/DialogFade"), "the dialog backdrop to go");

        // the restart dialog: its close leaves the list taking taps
        run.TapRow(0);
        run.WaitForDialog("RestartDialog");
        run.Tap(D + "RestartDialog/btn_close");
        run.WaitFor(() => !BuildRun.Ui.IsShowing("RestartDialog") && !BuildRun.Ui.OverFade!.enabled
            && !run.IsActive("Canvas/DialogDim/DialogFade"), "the restart dialog to close");
        Assert.False(((StageSelectLayer)BuildRun.Screens.GetLayer("NovelStageSelectLayer")!).IsClicked);

        // continue resumes at section 2, on its quiz page
        run.TapRow(0);
        run.WaitForDialog("RestartDialog");
        run.Tap(D + "RestartDialog/btn_continue");
        run.WaitForScreen("NovelQuizLayer");
        Assert.Equal(1, Game.CurrentSection);
        run.WaitForChoices();
        run.Tap(NovelRun.Quiz + "btn_back");
        run.WaitForScreen("NovelStageSelectLayer");

        // redo forgets the marks and the first tries and starts at section 1 with the intro
        run.TapRow(0);
        run.WaitForDialog("RestartDialog");
        run.Tap(D + "RestartDialog/btn_redo");
        run.WaitForScreen("NovelEtokiLayer");
        Assert.Equal(0, Game.CurrentSection);
        Assert.False(GameManager.GetPlayStageIdAndSectionId(0, 0));
        Assert.Empty(Game.firstCheck);
        Assert.False(Game.IsTutorialPlayed);
        run.WaitForDialog("NovelTopDialog");
        Assert.Equal(["Play_1_2", "Play_1_1"], run.Events("analytics").Where(e => e.StartsWith("Play_")));
        Assert.Empty(run.Errors);
    }
}
