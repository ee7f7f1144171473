using Engine;
using Engine.Sdk;
using Game.Core;
using Game.Modes.Choice;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Quiz;

/// <summary>
/// The quiz build played through headless by real taps on its scene: the title and its opening, the list, every
/// stage with the tutorial, a free hint, right and wrong answers, the retry screen, the review request, the answer
/// pages and score screens, the list's continue and restart choices; then what the run left behind and a second start
/// on the same data folder.
/// </summary>
public sealed class QuizPlaythroughTests
{
    private const string L = BuildRun.Layers, D = BuildRun.Dialogs, P = QuizRun.Play;

    private QuizRun _run = null!;
    private readonly List<string> _events = new();

    private static GameManager Game => BuildRun.Game;
    private static EtokiManager Rank => EtokiManager.Instance!;

    [Fact]
    public void Title_through_every_stage_then_a_second_start_resumes_the_stage_left()
    {
        using (_run = new QuizRun())
        {
            FirstRun();
            AssertWhatTheRunLeft();
            _run.Restart();
            SecondRun();
        }
    }

    private void FirstRun()
    {
        _run.WaitForScreen("QuizTopLayer");
        _run.Tap(L + "QuizTopLayer/btn_music");
        Assert.False(Game.IsBGM);
        _run.Tap(L + "QuizTopLayer/btn_music");
        Assert.True(Game.IsBGM);
        _run.Tap(L + "QuizTopLayer/btn_start");
        // the first start types the opening; a tap completes it, the next closes it on the list
        _run.WaitFor(() => _run.Find(L + "QuizTopLayer/OpeningLayer(Clone)") != null, "the opening");
        _run.StepSeconds(0.5f);
        _run.Tap(L + "QuizTopLayer/OpeningLayer(Clone)");
        _run.Tap(L + "QuizTopLayer/OpeningLayer(Clone)");
        _run.WaitForScreen("QuizStageSelectLayer");
        Assert.False(BuildRun.Ui.OverFade!.enabled, "the opening left its cover over the list");
        // a stage without its own picture shows its first question's on its row
        Assert.Equal(Resources.Load<Texture2D>("illust/stage/stage_013"), _run.Find<Engine.UI.RawImage>(QuizRun.Rows + "2/Button/Image")!.texture);

        // stage 1, question 1: the tutorial first, the typing after it, a free hint, a right answer
        StartStage(0);
        Assert.True(BuildRun.Ui.IsShowing("TutorialDialog"));
        Assert.Equal("", _run.TextAt(P + "question/text"));
        _run.Close("TutorialDialog");
        Assert.Contains("しょっぱい", _run.WaitForChoices());
        Assert.Equal("塩", _run.TextAt(P + "choice/choice2/Text"));
        FreeHint();
        var points = Rank.ClassPoint;
        AnswerRight();
        Assert.Equal(points + 1, Rank.ClassPoint);
        Assert.Equal("塩", _run.TextAt(L + "QuizNextLayer/answer"));
        Assert.Single(_run.Events("attribution"), e => e == "301");
        Assert.True(BuildRun.Ui.IsShowing("ClassDialog"), "the rank that went up is not shown");
        Assert.Equal(Resources.Load<Sprite>("ui/dialog_frame"), _run.Find<Engine.UI.Image>(D + "ClassDialog/bg")!.sprite);
        Next("QuizPlayLayer");

        // question 2: wrong, the miss and retry screens (the rank falls back), the retry is the third question step,
        // whose review request opens over the typing; then right
        _run.WaitForChoices();
        AnswerWrong();
        Assert.True(BuildRun.Ui.IsShowing("ClassDialog"), "the rank that went down is not shown");
        Assert.Equal(Resources.Load<Sprite>("ui/dialog_frame_teal"), _run.Find<Engine.UI.Image>(D + "ClassDialog/bg")!.sprite);
        _run.CloseClassDialog();
        _run.Tap(L + "QuizRetryLayer/btn_retry");
        _run.WaitFor(() => _run.Screen == "QuizPlayLayer", "the play screen again");
        _run.Step(2);
        Assert.True(BuildRun.Ui.IsShowing("ReviewDialog"));
        Assert.True(QuizRun.PlayScreen.IsTyping, "the review request stopped the typing");
        _run.WaitForScreen("QuizPlayLayer");
        _run.Close("ReviewDialog");
        _run.WaitForChoices();
        AnswerRight();
        Assert.Equal("カニ", _run.TextAt(L + "QuizNextLayer/answer"));
        Next("QuizScoreLayer");
        Score("10", "いい調子");

        // stage 2 through the score screen: no review step at its first question, no tutorial
        var steps = QuizRun.PlayScreen.ReviewStepCount;
        _run.Tap(L + "QuizScoreLayer/btn_next");
        _run.WaitForScreen("QuizPlayLayer");
        Assert.Equal((1, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(steps, QuizRun.PlayScreen.ReviewStepCount);
        Assert.False(BuildRun.Ui.IsShowing("TutorialDialog"));
        _run.WaitForChoices();
        AnswerRight();
        Next("QuizPlayLayer");
        BackToList();

        // stage 2 again: the restart dialog; its close leaves the list taking taps; continue resumes at question 2
        _run.TapRow(1);
        _run.WaitForDialog("RestartDialog");
        _run.Tap(D + "RestartDialog/btn_close");
        _run.WaitFor(() => !BuildRun.Ui.IsShowing("RestartDialog") && !BuildRun.Ui.OverFade!.enabled
            && !_run.IsActive("Canvas/DialogDim/DialogFade"), "the restart dialog to close");
        _run.TapRow(1);
        _run.WaitForDialog("RestartDialog");
        _run.Tap(D + "RestartDialog/btn_continue");
        _events.Add("Play_2_2");
        _run.WaitForScreen("QuizPlayLayer");
        Assert.Equal(1, Game.CurrentSection);
        PlayStageFrom(1);
        Score("30", "名人");
        _run.Tap(L + "QuizScoreLayer/btn_next");
        _run.WaitForScreen("QuizPlayLayer");
        Assert.Equal(2, Game.SelectStageNumber);
        BackToList();

        // stage 1 again through "redo": its marks and first-try records gone, the tutorial again, a new score
        _run.TapRow(0);
        _run.WaitForDialog("RestartDialog");
        _run.Tap(D + "RestartDialog/btn_redo");
        _events.Add("Play_1_1");
        _run.WaitForScreen("QuizPlayLayer");
        Assert.False(GameManager.GetPlayStageIdAndSectionId(0, 0));
        Assert.False(Game.firstCheck.ContainsKey("0_0"));
        _run.Close("TutorialDialog");
        PlayStageFrom(0);
        Score("20", "すばらしい");
        _run.Tap(L + "QuizScoreLayer/btn_next");
        _run.WaitForScreen("QuizPlayLayer");
        BackToList();

        // stages 3 and 4 to the end: the last score screen leads to the list, every stage cleared
        _run.TapRow(2);
        _run.WaitForDialog("RestartDialog");
        _run.Tap(D + "RestartDialog/btn_continue");
        _events.Add("Play_3_1");
        _run.WaitForScreen("QuizPlayLayer");
        PlayStageFrom(0);
        Score("20", "すばらしい");
        _run.Tap(L + "QuizScoreLayer/btn_next");
        _run.WaitForScreen("QuizPlayLayer");
        PlayStageFrom(0);
        Score("20", "すばらしい");
        _run.Tap(L + "QuizScoreLayer/btn_next");
        _run.WaitForScreen("QuizStageSelectLayer");
        for (var i = 0; i < 4; i++)
            Assert.True(_run.IsActive(QuizRun.Rows + i + StageListItems.Clear), "stage " + (i + 1) + " not marked cleared");
        Assert.Equal("9/9", _run.TextAt(QuizRun.List + "stage_text"));

        // stage 2 redone: its first question, then back to the list
        _run.TapRow(1);
        _run.WaitForDialog("RestartDialog");
        _run.Tap(D + "RestartDialog/btn_redo");
        _events.Add("Play_2_1");
        _run.WaitForScreen("QuizPlayLayer");
        _run.Close("TutorialDialog");
        _run.WaitForChoices();
        AnswerRight();
        Next("QuizPlayLayer");
        BackToList();
        // every third question step asks for a review (the first, at the retry, is closed above)
        Assert.Equal(3, _run.ReviewRequests);
        _run.Pause();
        Assert.Empty(_run.Errors);
    }

    private void AssertWhatTheRunLeft()
    {
        var events = _run.PlayEvents();
        Assert.Equal(_events, events);
        Assert.Single(_run.Events("attribution"), e => e == "301");

        Assert.True(GameManager.GetPlayStageIdAndSectionId(1, 0));
        Assert.False(GameManager.GetPlayStageIdAndSectionId(1, 1));
        Assert.True(GameManager.GetPlayStageIdAndSectionId(0, 0) && GameManager.GetPlayStageIdAndSectionId(2, 0) && GameManager.GetPlayStageIdAndSectionId(3, 1));
        Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "301"));
        Assert.Equal(EtokiManager.GameTypeValue, BuildRun.PrefString(EtokiManager.GameTypeKey));
        Assert.Equal(Rank.ClassPoint, BuildRun.PrefInt(EtokiManager.ClassPointKey, -1));
        Assert.Equal(1, BuildRun.PrefInt("SOUND_SETTING", -1));
        Assert.Equal(Game.LastCompletedLevel, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(Game.LastCompletedSection, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));

        var levels = _run.SavedLevels();
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([2, 3, 2, 2], levels.Select(l => (int)l!["clearLevel"]!));
    }

    private void SecondRun()
    {
        _run.WaitForScreen("QuizTopLayer");
        _run.Tap(L + "QuizTopLayer/btn_start");
        _run.WaitForScreen("QuizStageSelectLayer");
        Assert.Null(_run.Find(L + "QuizTopLayer/OpeningLayer(Clone)"));
        // the tutorial flag comes back with the save file, so the list asks where to go on; continue resumes
        _run.TapRow(1);
        _run.WaitForDialog("RestartDialog");
        _run.Tap(D + "RestartDialog/btn_continue");
        _run.WaitForScreen("QuizPlayLayer");
        Assert.Equal((1, 1), (Game.SelectStageNumber, Game.CurrentSection));
        PlayStageFrom(1);
        // the first-try records are kept in memory only: the question answered before the restart does not count
        Score("20", "すばらしい");
        Assert.Empty(_run.Errors);
    }

    // ---- steps ----

    private void StartStage(int stage)
    {
        _run.TapRow(stage);
        _events.Add($"Play_{stage + 1}_1");
        _run.WaitForScreen("QuizPlayLayer");
    }

    private void FreeHint()
    {
        Assert.Equal(3, GameManager.GetBadgeCount());
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("HintDialog");
        _run.Tap(D + "HintDialog/cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(2, GameManager.GetBadgeCount());
        Assert.Equal(QuizRun.Section.Hint, _run.TextAt(D + "HintDialog/explane/Text"));
        _run.Close("HintDialog");
        Assert.True(Game.isPlaying);
    }

    /// <summary>The right answer; the clear screen 1.2 s later, then its next: on the answer page.</summary>
    private void AnswerRight()
    {
        var suffix = StageProgress.EventSuffix(Game);
        _run.TapChoice(QuizRun.Section.CorrectId);
        _run.StepSeconds(QuizPlayLayer.ResultDelay - 0.1f);
        Assert.Equal("QuizPlayLayer", _run.Screen);
        _run.WaitForScreen("QuizClearLayer");
        _run.CloseClassDialog();
        _run.Tap(L + "QuizClearLayer/btn_next");
        _run.WaitForScreen("QuizNextLayer");
        _events.Add("Clear_" + suffix);
    }

    /// <summary>A wrong answer; the miss screen, then its next: on the retry screen.</summary>
    private void AnswerWrong()
    {
        var suffix = StageProgress.EventSuffix(Game);
        var misses = Game.StageMissCount;
        _run.TapChoice(QuizRun.WrongChoice);
        _run.WaitForScreen("QuizMissLayer");
        Assert.Equal(misses + 1, Game.StageMissCount);
        _run.CloseClassDialog();
        _run.Tap(L + "QuizMissLayer/btn_next");
        _run.WaitForScreen("QuizRetryLayer");
        _events.Add("Miss_" + suffix);
    }

    /// <summary>The answer page's next; <paramref name="expected"/> is the screen it leads to.</summary>
    private void Next(string expected)
    {
        _run.CloseClassDialog();
        Assert.False(string.IsNullOrEmpty(_run.TextAt(L + "QuizNextLayer/explane/Text")));
        _run.Tap(L + "QuizNextLayer/btn_next");
        Assert.Equal(expected, _run.WaitToLeave("QuizNextLayer"));
    }

    /// <summary>Every question of the selected stage from <paramref name="section"/> answered right, to its score screen.</summary>
    private void PlayStageFrom(int section)
    {
        var count = StageProgress.SectionCount(Game.SelectStageNumber);
        for (var s = section; s < count; s++)
        {
            _run.WaitForChoices();
            AnswerRight();
            Next(s == count - 1 ? "QuizScoreLayer" : "QuizPlayLayer");
        }
    }

    private void Score(string score, string text)
    {
        _run.WaitForScreen("QuizScoreLayer");
        _run.CloseClassDialog();
        Assert.Equal(score, _run.TextAt(L + "QuizScoreLayer/bg/score"));
        Assert.Contains(text, _run.TextAt(L + "QuizScoreLayer/bg/explane/Text"));
        Assert.Equal(0, Game.StageMissCount);
    }

    private void BackToList()
    {
        _run.WaitForChoices();
        _run.Tap(P + "btn_back");
        _run.WaitForScreen("QuizStageSelectLayer");
    }
}
