using Game.Addons;
using Game.Core;
using Game.Data;
using Game.Tests.Etoki;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>
/// The dating quiz of the review variant etoki-date: one record before each section (counted over the whole stage
/// list), the answer dialog, one decision per showing, the section played next; the record index as a table.
/// </summary>
public sealed class DatingQuizTests
{
    private const string Q = BuildRun.Layers + "DateDummyPlayLayer/";

    private static DateDummyPlayLayer Quiz => (DateDummyPlayLayer)BuildRun.Screens.GetLayer("DateDummyPlayLayer")!;

    [Fact]
    public void A_quiz_before_the_sections_of_two_stages_then_straight_play_past_the_records()
    {
        using var run = new EtokiRun("etoki-date");
        run.StartFromTitle(opening: false);
        var dummy = RemoteDataManager.remoteData!.dummy!;
        var quizzes = new List<(int Stage, int Section, int Record)>();
        // stage 1, 2 and 3's sections; the score screen after a stage leads straight into the next stage's first section
        for (var played = 0; played < 6; played++)
        {
            run.WaitFor(() => run.Screen is "DateDummyPlayLayer" or "EtokiPlayLayer" && BuildRun.Screens.Fade is not { IsFading: true }, "the quiz or play");
            if (run.Screen == "DateDummyPlayLayer") quizzes.Add(Decide(run, dummy));
            run.PlaySectionRight();
        }
        Assert.Equal([(0, 0, 0), (0, 1, 1), (1, 1, 3), (1, 2, 4)], quizzes);

        // stage 4's first section (index 6) has no record: play comes at once
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((3, 0), AddOnSteps.At);
        Assert.Equal("EtokiPlayLayer", run.PlaySectionRight());
        Assert.Equal((3, 1), AddOnSteps.At);
        Assert.Empty(run.Errors);
        // one clear per section played, each once (one decision, one showing); the title's route sends no "Play_"
        Assert.Equal(["Clear_1_1", "Clear_1_2", "Clear_2_1", "Clear_2_2", "Clear_2_3", "Clear_3_1", "Clear_4_1"], run.PlayEvents());

        run.Quit();
        run.ProgressLeft((3, 1), [2, 2, 2, 0], [2, 3, 1, 1]);
        run.Restart();
        run.StartFromTitle(opening: false);
        // the continue point is stage 4's second section (index 7): no record, play at once
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((3, 1), AddOnSteps.At);

        // back to the list, and a pick of stage 1: "Play_", then the quiz of its first section (record 0)
        run.TapCard();
        run.CloseQuestion();
        run.Tap(EtokiRun.Play + "btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Tap("Canvas/Header/btn_back");
        Assert.Equal("DateDummyPlayLayer", run.PickFromList(0));
        Assert.Equal((0, 0), AddOnSteps.At);
        Assert.Same(RemoteDataManager.remoteData!.dummy![0], Quiz.Dummy);
        Assert.Equal("Play_1_1", run.PlayEvents()[^1]);
        Assert.Empty(run.Errors);
    }

    /// <summary>A choice, its dialog, close, another choice and the decision taken once; the section played next is the quiz's.</summary>
    private static (int, int, int) Decide(EtokiRun run, List<GameData> dummy)
    {
        Assert.False(BuildRun.Ui.OverFade!.enabled);
        var at = AddOnSteps.At;
        var record = DateDummyPlayLayer.RecordIndex(BuildRun.Game);
        Assert.Same(dummy[record], Quiz.Dummy);
        Assert.Equal(dummy[record].Question, run.TextAt(Q + "text_question"));
        Assert.Equal(dummy[record].Choice4, run.TextAt(Q + "btn_choice/choice_4/Text"));
        run.Tap(Q + "btn_choice/choice_2");
        Assert.Equal(dummy[record].Choice2, run.TextAt(Q + "AnswerDialog/AnswerText"));
        run.Tap(Q + "AnswerDialog/btn_close");
        Assert.False(run.IsActive(Q + "AnswerDialog"));
        run.Tap(Q + "btn_choice/choice_4");
        Assert.Equal(dummy[record].Choice4, run.TextAt(Q + "AnswerDialog/AnswerText"));
        int Shows() => run.Host.Log.Entries.Count(e => e.Message == "### EtokiPlayLayer ready");
        var shows = Shows();
        run.Tap(Q + "AnswerDialog/btn_decision");
        run.Tap(Q + "AnswerDialog/btn_close");
        run.Tap(Q + "AnswerDialog/btn_decision");
        run.StepSeconds(0.15f);
        Assert.True(BuildRun.Game.IsNext);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.True(run.HeaderUp());
        run.StepSeconds(1f);
        Assert.Equal(shows + 1, Shows());
        Assert.Equal(at, AddOnSteps.At);
        return (at.Stage, at.Section, record);
    }

    [Fact]
    public void Choices_wait_while_the_question_dialog_is_open_and_back_leads_to_the_list()
    {
        using var run = new EtokiRun("etoki-date");
        run.StartFromTitle(opening: false);
        run.WaitForScreen("DateDummyPlayLayer");
        // the quiz's own bar stands in for the app header (back and settings show once); the list brings it back
        Assert.False(run.HeaderUp());
        run.Tap(Q + "btn_question");
        run.WaitForDialog("QuestionDialog");
        Assert.False(BuildRun.Game.isPlaying);
        Quiz.OnPointerClickBtnChoice1();
        Assert.False(run.IsActive(Q + "AnswerDialog"));
        run.Close("QuestionDialog");
        run.Tap(Q + "btn_choice/choice_1");
        Assert.True(run.IsActive(Q + "AnswerDialog"));
        run.Tap(Q + "btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        Assert.True(run.HeaderUp());
    }

    // sections per stage, stage, section → record index
    [Theory]
    [InlineData(new[] { 3, 4 }, 1, 2, 5)]
    [InlineData(new[] { 3, 4 }, 0, 0, 0)]
    [InlineData(new[] { 3, 4 }, 0, 2, 2)]
    [InlineData(new[] { 2, 3, 1, 5 }, 3, 0, 6)]
    public void The_record_of_a_section_counts_the_sections_of_the_stages_before_it(int[] counts, int stage, int section, int index)
    {
        using var run = new EtokiRun("etoki-date");
        run.WaitForScreen("EtokiTopLayer");
        var data = RemoteDataManager.remoteData!.GetData();
        var stages = counts.Select((n, i) => new StageData { StageId = i + 1, Section = Enumerable.Range(0, n).Select(_ => data[0].Section![0]).ToList() }).ToList();
        RemoteDataManager.remoteData.Data_a = stages;
        (BuildRun.Game.SelectStageNumber, BuildRun.Game.CurrentSection) = (stage, section);
        Assert.Equal(index, DateDummyPlayLayer.RecordIndex(BuildRun.Game));
    }
}
