/*
 * Drives variants of the letter-fill build through taps and stepped time, checking what stands
 * between the player and the tiles, and what is left once it goes. Each test boots its own MojiRun
 * on a fixture folder, enters play from the list or the title, and ends by asserting that the run
 * collected no errors. The run does the tapping and waiting, while the checks read the game, the
 * dialogs and the play screen through statics of BuildRun and MojiRun, so those reads belong after
 * the run is constructed. Screens and dialogs take time to change, hence the waits between a tap
 * and the next check.
 */
using Engine;
using Game.Core;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Moji;

/// <summary>
/// The letter-fill build with other scene switches: the title sequence in place of the card, the picture hint, the
/// opening on a first start and the restart dialog on the list.
/// </summary>
public sealed class MojiVariantTests
{
    private const string P = MojiRun.Play;

    private static string Fixture(string name) => Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", name);

    /// <summary>
    /// Looked up on each use rather than held in a field, since each test case boots a run of its
    /// own.
    /// </summary>
    private static GameManager Game => BuildRun.Game;

    [Fact]
    public void TheTitleSequenceHoldsTheTilesUntilItsEndAndThenGivesThemBack()
    {
        using var run = new MojiRun(Fixture("moji-effect"));
        run.EnterFromList(0, 0);
        Assert.Null(run.Find(MojiRun.Card));
        Assert.True(run.IsActive(P + "TouchBlock"));
        run.CloseQuestion();
        // the question is closed while the sequence still runs: the blocker takes the taps meant for the tiles
        Assert.True(run.IsActive(P + "TouchBlock"));
        // The tap yields what it hit, or null. Null counts as a miss through "?? false", and a hit
        // elsewhere, such as on the blocker, passes too; a hit within tile 3 fails.
        Assert.False(run.Host.Tap(MojiRun.Tiles + "3")?.transform.IsChildOf(run.Find(MojiRun.Tiles + "3")!.transform) ?? false);
        run.WaitFor(() => !run.IsActive(P + "TouchBlock"), "the end of the title sequence");
        Assert.True(Game.isPlaying);
        Assert.False(BuildRun.Ui.OverFade!.enabled);
        run.Answer("ねこ");
        run.WaitForScreen("MojiClearLayer");
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("word")]
    [InlineData("back")]
    public void AnOpenPictureHintLiesOverPlayAndGoesWhenThePlayerLeaves(string leave)
    {
        using var run = new MojiRun(Fixture("moji-picture-hint"));
        run.PlayFromList(2, 0);
        run.OpenHint();
        // The picture is checked as hidden first, so that the later checks prove the tap on the
        // cover revealed it.
        Assert.False(run.IsActive(MojiRun.Hint + "hintimage"));
        run.Tap(MojiRun.Hint + "cover/hint");
        run.StepSeconds(0.6f);
        Assert.Equal("moji_hint_03", run.Find<Engine.UI.Image>(MojiRun.Hint + "hintimage")!.sprite!.name);
        Assert.True(run.IsActive(MojiRun.Hint + "hintimage"));
        Assert.True(run.IsActive(MojiRun.Hint + "image_bg"));
        Assert.False(run.IsActive(MojiRun.Hint + "btn_close"));
        Assert.True(Game.isPlaying);
        Assert.True(MojiRun.PlayScreen.ShowsHintDialog);
        // Both exits are taken with the hint still open: finishing the word ends on the clear
        // screen, the back button on the list. The checks after the branch hold for either.
        if (leave == "word")
        {
            // the tiles below the picture still take taps
            run.Answer("でんしゃ");
            run.WaitForScreen("MojiClearLayer");
        }
        else
        {
            run.Tap(P + "btn_back");
            run.WaitForScreen("MojiStageSelectLayer");
        }
        // The dialog list and the play screen's own flag are two separate records of the hint, so
        // both have to be cleared on leaving.
        Assert.False(BuildRun.Ui.IsShowing("MojiHintDialog"));
        Assert.False(MojiRun.PlayScreen.ShowsHintDialog);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheOpeningOfAFirstStartLeadsIntoPlayAndTheListOffersToStartOver()
    {
        using var run = new MojiRun(Fixture("moji-opening"));
        run.WaitForScreen("MojiTopLayer");
        run.Tap(MojiRun.Layers + "MojiTopLayer/btn_start");
        run.StepSeconds(0.3f);
        const string opening = MojiRun.Layers + "MojiTopLayer/OpeningLayer(Clone)";
        // The property pattern is false while the layer does not exist yet, so the wait covers
        // both its creation and its typing. With the text complete, the single tap that follows
        // leads on to play.
        run.WaitFor(() => run.Find<OpeningLayer>(opening) is { setCompleted: true }, "the opening typed to its end", 60f);
        run.Tap(opening);
        run.WaitForScreen("MojiireLayer");
        run.CloseQuestion();
        run.TapCard();
        // Two empty strings mean two slots are shown and no letter has been placed.
        Assert.Equal(["", ""], run.ShownSlots());

        // a returning player's pick on the list: continue or start over
        run.Tap(P + "btn_back");
        run.WaitForScreen("MojiStageSelectLayer");
        // Set before the row is tapped, because that pick is what has to bring up the dialog.
        Game.IsTutorialPlayed = true;
        run.Tap(MojiRun.Rows + "0/Button");
        run.WaitForDialog("RestartDialog");
        run.Tap(MojiRun.Dialogs + "RestartDialog/btn_redo");
        run.WaitForScreen("MojiireLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.False(BuildRun.Ui.IsShowing("RestartDialog"));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// With section 0 of stage index 1 answered, continuing gives (1, 1) and みかん, while starting
    /// over gives (1, 0) and りんご. Both words have three letters, so the slot count cannot tell the
    /// sections apart; the section number, the lit dot and the accepted word do.
    /// </summary>
    [Theory]
    [InlineData("btn_continue", 1, "みかん")]
    [InlineData("btn_redo", 0, "りんご")]
    public void TheRestartDialogPicksUpAfterTheSectionsAnsweredOrStartsTheStageOver(string button, int section, string word)
    {
        using var run = new MojiRun(Fixture("moji-opening"));
        // stage 2 (four sections) open on the list; its first section answered, then back to the list from its answer page
        run.PlayFromList(1, 0, () => Game.LevelCompleted(0));
        run.Answer("りんご");
        run.WaitForScreen("MojiClearLayer");
        run.Tap(MojiRun.Layers + "MojiClearLayer/btn_next");
        run.WaitForScreen("MojiNextLayer");
        run.Tap(MojiRun.Layers + "MojiNextLayer/btn_list");
        run.WaitForScreen("MojiStageSelectLayer");

        Game.IsTutorialPlayed = true;
        run.Tap(MojiRun.Rows + "1/Button");
        run.WaitForDialog("RestartDialog");
        run.Tap(MojiRun.Dialogs + "RestartDialog/" + button);
        run.WaitForScreen("MojiireLayer");
        Assert.Equal((1, section), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.True(MojiRun.PlayScreen.IsDotLit(section));
        run.CloseQuestion();
        run.TapCard();
        Assert.Equal(word.Length, run.ShownSlots().Count);
        run.Answer(word);
        run.WaitForScreen("MojiClearLayer");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void WithoutTheQuestionTheCardsCloseGivesPlayBack()
    {
        using var run = new MojiRun(Fixture("moji-no-question"));
        run.EnterFromList(0, 0);
        run.WaitFor(() => run.Find(MojiRun.Card) is { activeInHierarchy: true }, "the card");
        // Time passes with the card up to show that play does not start by itself: the cover stays
        // on and no question dialog appears until the card is tapped.
        run.StepSeconds(0.6f);
        Assert.False(Game.isPlaying);
        Assert.True(BuildRun.Ui.OverFade!.enabled);
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        run.TapCard();
        Assert.True(Game.isPlaying);
        Assert.False(BuildRun.Ui.OverFade.enabled);
        Assert.Equal(0.5f, BuildRun.Ui.DialogDispTime);
        run.Answer("ねこ");
        run.WaitForScreen("MojiClearLayer");
        Assert.Empty(run.Errors);
    }
}
