using Engine;
using Game.Modes.Choice;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two-choice play screen without the title sequence: the title card's close asks the question, counted toward
/// the review request; with the in-screen question view play starts at once and the cover is taken away.
/// </summary>
public sealed class NitakuTitleCardTests
{
    private const string L = BuildRun.Layers, Card = "Canvas/OverUI/NitakuPlayTitleLayer(Clone)";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cards_close_asks_the_question_or_starts_play_with_the_question_on_screen(bool questionView)
    {
        using var fixture = new TwoChoiceFixture(new()
        {
            ["Canvas/Layers/NitakuPlayLayer._isEffect"] = "false",
            ["Canvas/Layers/NitakuPlayLayer._isTitle"] = "true",
            ["NitakuManager.usePlayQuestionView"] = questionView ? "true" : "false",
        });
        using var run = fixture.Boot();
        run.PickFirstStageFromList();
        var play = (NitakuPlayLayer)BuildRun.Screens.GetLayer("NitakuPlayLayer")!;
        run.WaitFor(() => run.Find(Card) != null, "the title card");
        Assert.Equal("おうちのなぞ", run.TextAt(Card + "/Text"));
        Assert.Equal("STAGE 01", run.TextAt(Card + "/StageText"));
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        Assert.Equal(0, play.ReviewStepCount);
        run.StepSeconds(0.3f);
        run.Tap(Card);
        run.StepSeconds(0.7f);
        Assert.Null(run.Find(Card));
        Assert.Equal(1, play.ReviewStepCount);
        Assert.Equal(!questionView, BuildRun.Ui.IsShowing("QuestionDialog"));
        if (questionView)
        {
            Assert.True(BuildRun.Game.isPlaying);
            Assert.False(BuildRun.Ui.OverFade!.enabled);
            Assert.Equal(TwoChoiceRun.Section.Question, run.TextAt(L + "NitakuPlayLayer/QuestionBg/question"));
            run.Choose(TwoChoiceRun.Section.CorrectNumber);
            run.Yes();
            run.WaitForScreen("NitakuClearLayer");
        }
        Assert.Empty(run.Errors);
    }

    public static TheoryData<bool, bool, int, int> Overlays => new()
    {
        // title card, start image (the card and frontispiece start through the start notice) →
        // question dialogs shown, review steps counted
        { false, false, 1, 0 },  // the frontispiece alone: its start asks the question without the review count
        { true, false, 1, 1 },   // card and frontispiece: the card's close asks it (counted), the frontispiece adds nothing
        { true, true, 1, 1 },    // a start-image card: the start notice runs the card's step on this screen
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Frontispiece_and_start_image_hand_play_back_once_on_this_screen(bool card, bool startImage, int questions, int steps)
    {
        using var fixture = new TwoChoiceFixture(new()
        {
            ["Canvas/Layers/NitakuPlayLayer._isEffect"] = "false",
            ["Canvas/Layers/NitakuPlayLayer._isTitle"] = card ? "true" : "false",
            ["Canvas/Layers/NitakuPlayLayer._frontispieceNum"] = "[1]",
        });
        using var run = fixture.Boot();
        var calls = BuildRun.Ui.Calls;
        var before = 0;
        run.PickFirstStageFromList(() => before = calls.Count("ShowDialog:QuestionDialog@0.5"));
        var play = (NitakuPlayLayer)BuildRun.Screens.GetLayer("NitakuPlayLayer")!;
        const string Front = "Canvas/OverUI/FrontispieceLayer(Clone)";
        run.WaitFor(() => run.Find(Front) != null, "the frontispiece");
        // the frontispiece lies over the card: its start notice first
        run.StepSeconds(0.3f);
        run.Tap(Front + "/btn_start");
        run.WaitForDialog("StartDialog");
        run.WaitFor(() => !BuildRun.Ui.IsShowing("StartDialog"), "the start notice to close");
        run.StepSeconds(0.5f);
        if (card)
        {
            Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
            run.Find<NitakuPlayTitleLayer>(Card)!._isStartImage = startImage;
            run.Tap(Card);
            if (startImage) run.WaitForDialog("StartDialog");
        }
        run.WaitFor(() => !BuildRun.Ui.IsShowing("StartDialog") && BuildRun.Ui.IsShowing("QuestionDialog"), "the question", 6f);
        run.StepSeconds(1f);
        Assert.Equal(questions, calls.Count("ShowDialog:QuestionDialog@0.5") - before);
        Assert.Equal(steps, play.ReviewStepCount);
        Assert.Empty(run.Errors);
    }
}
