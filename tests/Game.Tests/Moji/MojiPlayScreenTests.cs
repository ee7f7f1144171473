/*
 * Drives the letter-fill screen in a booted build, with a new MojiRun for each test that is
 * disposed when the test ends. A test reaches play from the stage list or the top screen's start
 * button, then taps, closes dialogs or switches layers and checks what is active, logged or saved.
 * Game state and remote records are reached through statics, so a test changes them after creating
 * its run and before the step that reads them.
 */
using Engine;
using Game.Core;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Moji;

/// <summary>
/// The letter-fill play screen's showings: the review request counted against the "status" record, the progress
/// dots by the stage's sections, a stored section outside its stage, and a section without its answer word.
/// </summary>
public sealed class MojiPlayScreenTests
{
    private const string P = MojiRun.Play;

    private static GameManager Game => BuildRun.Game;

    [Theory]
    [InlineData(false, new[] { false, false, true, false, false, true })]
    [InlineData(true, new[] { false, false, false, false, false, false })]
    public void EveryThirdShowingAsksForTheReviewWhileItIsNotGiven(bool reviewDone, bool[] review)
    {
        using var run = new MojiRun();
        run.EnterFromList(0, 1, () =>
        {
            // With a count of 2, two showings pass and the third asks, so six showings ask at 3
            // and 6. A gate reading the 1000 set below would not ask within six, and the first
            // case would fail.
            RemoteDataManager.remoteData!.Status!.ReviewCount = 2;
            // the platform record says otherwise: the gate reads "status"
            RemoteDataManager.Instance!.GetStatus()!.ReviewCount = 1000;
            Game.IsReviewDone = reviewDone;
        });
        var asked = new List<bool>();
        for (var showing = 1; showing <= 6; showing++)
        {
            // Showing 1 is the entry from the list above; showings 2 to 6 re-enter the layer here.
            if (showing > 1)
            {
                // the next section's showing after an answer page
                (Game.CurrentSection, Game.IsNext) = (1, true);
                BuildRun.Screens.SetLayer("MojiireLayer");
            }
            run.WaitFor(() => BuildRun.Ui.IsShowing("QuestionDialog") || BuildRun.Ui.IsShowing("ReviewDialog"), "the question step");
            var isReview = BuildRun.Ui.IsShowing("ReviewDialog");
            asked.Add(isReview);
            // Exactly one of the two dialogs may be up: a review request takes the question's
            // place in that showing.
            Assert.NotEqual(isReview, BuildRun.Ui.IsShowing("QuestionDialog"));
            run.Close(isReview ? "ReviewDialog" : "QuestionDialog");
            run.WaitFor(() => Game.isPlaying, "play after the question step");
        }
        Assert.Equal(review, asked);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void DotsFollowTheStagesSectionCountAtTheirSpacing()
    {
        using var run = new MojiRun();
        // Gives the x positions of the active dots in index order; hidden dots are left out, so
        // the array's length is also the number shown.
        float[] Shown() => Enumerable.Range(1, 4).Where(i => run.IsActive(P + "Progress/dot" + i))
            .Select(i => run.Find(P + "Progress/dot" + i)!.transform.localPosition.x).ToArray();
        void Show(int stage)
        {
            (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (stage, stage.ToString(), 0);
            BuildRun.Screens.SetLayer("MojiireLayer");
            run.WaitForScreen("MojiireLayer");
        }

        run.EnterFromList(0, 0);
        Assert.Equal([-63f, 62f], Shown());
        Show(2);
        Assert.Empty(Shown());
        // four sections after one: every dot is back
        Show(1);
        // Neighbours lie 125 apart: -189, -64, 61, 186, as -63 and 62 do for two dots.
        Assert.Equal([-189f, -64f, 61f, 186f], Shown());
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(0f, run.Find(P + "Progress/dot" + i)!.transform.localPosition.y));
        // Show enters at section 0, so dot 1 carries the "on" sprite and dot 2 the "off" one.
        Assert.Equal(Resources.Load<Sprite>(MojiireLayer.ProgressOnSprite), run.Find<Engine.UI.Image>(P + "Progress/dot1")!.sprite);
        Assert.Equal(Resources.Load<Sprite>(MojiireLayer.ProgressOffSprite), run.Find<Engine.UI.Image>(P + "Progress/dot2")!.sprite);
    }

    [Theory]
    [InlineData(2)]   // one past the last: the point stored after the final stage of a completed run
    [InlineData(5)]
    [InlineData(-1)]
    public void AStoredSectionOutsideItsStagePlaysItsFirstSectionWithALogLine(int section)
    {
        using var run = new MojiRun();
        run.WaitForScreen("MojiTopLayer");
        (Game.LastCompletedLevel, Game.LastCompletedSection, Game.IsFirstOpen) = (0, section, false);
        run.Tap(MojiRun.Layers + "MojiTopLayer/btn_start");
        run.WaitForScreen("MojiireLayer");
        run.CloseQuestion();
        run.TapCard();
        Assert.Equal(0, Game.CurrentSection);
        // The message counts stages from 1 but quotes the stored section unchanged, so index 0
        // reads "stage 1" beside "section 2", "section 5" or "section -1".
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains($"section {section} is outside stage 1"));
        // Two empty slots match the two letters of ねこ, answered next to prove the fallback section
        // can be completed.
        Assert.Equal(["", ""], run.ShownSlots());
        run.Answer("ねこ");
        run.WaitForScreen("MojiClearLayer");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ASectionWithoutItsAnswerWordIsLoggedShowsNoLettersAndBackStillLeaves()
    {
        using var run = new MojiRun();
        run.EnterFromList(0, 1, () => StageProgress.SectionAt(0, 1)!.Correct = null);
        run.CloseQuestion();
        run.TapCard();
        // Here both numbers count from 1: stage index 0, section index 1.
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("stage 1 section 2 has no answer word"));
        Assert.False(run.IsActive(P + "Mojiire"));
        run.Tap(P + "btn_back");
        run.WaitForScreen("MojiStageSelectLayer");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void AQuitOnThePlayScreenSavesAndLogsNoError()
    {
        using var run = new MojiRun();
        run.PlayFromList(0, 0);
        // One letter of the two-letter word is placed, so the quit comes in the middle of an
        // answer.
        run.TapLetter("ね");
        run.Quit();
        Assert.Empty(run.Errors);
        Assert.NotNull(run.SaveFile());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheBadgeShowsTheFreeHintsOutsideAReviewBuild(int isReview, bool shown)
    {
        using var run = new MojiRun();
        run.EnterFromList(0, 0, () => RemoteDataManager.Instance!.GetStatus()!.IsReview = isReview);
        Assert.Equal(shown, run.IsActive(P + "btn_hint/badge"));
        // The badge's text is read only in the case where it is active.
        if (shown) Assert.Equal("2", run.Badge);
    }
}
