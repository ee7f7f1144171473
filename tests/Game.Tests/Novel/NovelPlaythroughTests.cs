using Engine;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Novel;

/// <summary>
/// The novel build played headless by real taps on its scene: the title and its typed opening, every stage with its
/// intro, picture, quiz and letter pages, a free hint, right and wrong answers, the retry screen's rewarded reveal, the
/// answer pages and their outros, the cross-fade, the title sequence and the review request; then what the run left
/// behind. A second test quits after one answer and starts again on the same data folder.
/// </summary>
public sealed class NovelPlaythroughTests
{
    private const string L = BuildRun.Layers, D = BuildRun.Dialogs, P = NovelRun.Picture, Q = NovelRun.Quiz;

    private NovelRun _run = null!;
    private readonly List<string> _events = new();

    private static GameManager Game => BuildRun.Game;
    private static EtokiManager Rank => EtokiManager.Instance!;

    [Fact]
    public void Title_through_every_stage_to_the_list()
    {
        using (_run = new NovelRun())
        {
            OpeningToFirstPage();
            StageOne();
            StageTwo();
            StageThree();
            StageFour();
            AssertWhatTheRunLeft();
        }
    }

    private void OpeningToFirstPage()
    {
        _run.WaitForScreen("NovelTopLayer");
        _run.Tap(NovelRun.Top + "btn_start");
        // the first start types the opening; a tap completes it, the next leads to the page of the stored section
        const string opening = NovelRun.Top + "OpeningLayer(Clone)";
        _run.WaitFor(() => _run.Find(opening) != null, "the opening");
        _run.StepSeconds(0.5f);
        var typed = _run.TextAt(opening + "/OpeningText");
        Assert.True(typed.Length is > 0 and < 20, "the opening is not being typed: " + typed);
        _run.Tap(opening);
        Assert.StartsWith("これは、小さな町", _run.TextAt(opening + "/OpeningText"));
        // the title's start sends no play event (the list's picks do)
        _run.Tap(opening);
        _run.WaitForScreen("NovelEtokiLayer");
        _run.Step();
        Assert.Null(_run.Find(opening));
    }

    private void StageOne()
    {
        // section 1: the intro is typed, its close brings the question; a free hint, then a right tap
        Assert.Equal(NovelEtokiLayer.EntryStep.Intro, NovelRun.PicturePage.LastEntry);
        Assert.Equal(Vector3.one, _run.Find(P + "StageImage")!.transform.localScale);
        Assert.Equal(NovelRun.Section.TopScript, _run.WaitForStory("NovelTopDialog"));
        Assert.Equal(NovelRun.Section.Question, _run.TextAt(D + "NovelTopDialog/explane/Text"));
        Assert.False(Game.IsTutorialPlayed);
        _run.Close("NovelTopDialog");
        Assert.True(Game.IsTutorialPlayed);
        Assert.True(BuildRun.Ui.IsShowing("QuestionDialog"));
        Assert.False(NovelRun.PicturePage.GameTimer!.IsCount, "the countdown ran under the question");
        _run.Close("QuestionDialog");
        Assert.True(NovelRun.PicturePage.GameTimer!.IsCount);
        FreeHint();
        var points = Rank.ClassPoint;
        AnswerPicture(right: true);
        Assert.Equal(points + 1, Rank.ClassPoint);
        _run.StepSeconds(0.2f);
        Assert.NotEmpty(ParticleManager.Instance!.Playing);
        ClearToNext();
        Assert.Equal(Resources.Load<Sprite>("illust/answer/answer_001"), _run.Find<Image>(L + "NovelNextLayer/answerImage")!.sprite);
        Assert.False(_run.IsActive(L + "NovelNextLayer/quizTitle"));
        Assert.Equal("第1話", _run.TextAt(L + "NovelNextLayer/title"));
        Assert.Single(_run.Events("attribution"), e => e == "201");
        Assert.Equal(1, BuildRun.PrefInt("play_0_0"));
        Outro(StageProgress.SectionAt(0, 0)!.EndScript!, "NovelQuizLayer");

        // section 2, the quiz page: a wrong choice, the retry screen's video reveals the answer (a clear)
        Assert.Equal(StageProgress.SectionAt(0, 1)!.Question, _run.WaitForChoices());
        Assert.False(BuildRun.Ui.OverFade!.enabled, "the cover lies over the answers");
        Assert.Equal("クリア 1/9　2/3問目", _run.TextAt(Q + "stage_clear/clear_text"));
        AnswerChoice(right: false);
        _run.CloseClassDialog();
        _run.NativeDialog.Script(NativeDialogResult.Yes);
        _run.Tap(L + "NovelRetryLayer/btn_answer");
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        _run.WaitForScreen("NovelClearLayer", 60f);
        _events.Add("Clear_1_2");
        ClearToNext();
        Assert.True(_run.IsActive(L + "NovelNextLayer/quizTitle"));
        Assert.False(_run.IsActive(L + "NovelNextLayer/answerImage"));
        Assert.Equal("お父さんが落とした", _run.TextAt(L + "NovelNextLayer/quizTitle"));
        Outro(StageProgress.SectionAt(0, 1)!.EndScript!, "NovelEtokiLayer");

        // section 3, the letter panel: the question picture, ten tiles, the word confirmed
        Assert.Equal(NovelEtokiLayer.EntryStep.Question, NovelRun.PicturePage.LastEntry);
        _run.Close("QuestionDialog");
        Assert.True(_run.IsActive(P + "Mojiire"));
        Assert.False(_run.IsActive(P + "StageImage"));
        Assert.Equal(Resources.Load<Sprite>("illust/question_image/novel_cat"), _run.Find<Image>(P + "Mojiire/summary")!.sprite);
        Assert.Equal("ま", _run.TextAt(P + "Mojiire/SelectWord/Word_6/Text"));
        Assert.Equal(2, Enumerable.Range(1, 8).Count(i => _run.IsActive(P + "Mojiire/AnswerWord/Word_" + i)));
        var suffix = StageProgress.EventSuffix(Game);
        _run.Tap(P + "Mojiire/SelectWord/Word_1");
        _run.Tap(P + "Mojiire/SelectWord/Word_3");
        _run.WaitForDialog("MojiSelectionDialog");
        _run.Tap(D + "MojiSelectionDialog/summary/btn_ok");
        _run.WaitForScreen("NovelClearLayer");
        _events.Add("Clear_" + suffix);
        ClearToNext();
        Outro(StageProgress.SectionAt(0, 2)!.EndScript!, "NovelQuizLayer");
    }

    private void StageTwo()
    {
        // the quiz page opens stage 2 with its intro; the question is typed once it closes
        Assert.Equal((1, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(NovelRun.Section.TopScript, _run.WaitForStory("NovelTopDialog"));
        Assert.Equal("", _run.TextAt(Q + "question/text"));
        _run.Close("NovelTopDialog");
        _run.WaitForChoices();
        AnswerChoice(right: true);
        ClearToNext();
        Outro(StageProgress.SectionAt(1, 0)!.EndScript!, "NovelEtokiLayer");
        // the word section before took the question button away; a picture section has it again
        Assert.True(_run.IsActive(P + "btn_question"));
        PlayPictureSection();
        Outro(StageProgress.SectionAt(1, 1)!.EndScript!, "NovelEtokiLayer");

        // the second picture page fades in over the first one's picture once the question closes
        var picture = _run.Find<Image>(P + "StageImage")!;
        Assert.Equal(Resources.Load<Sprite>("illust/stage/stage_005"), _run.Find<Image>(P + "BeforeStageImage")!.sprite);
        Assert.Equal(Resources.Load<Sprite>("illust/stage/stage_011"), picture.sprite);
        _run.StepSeconds(1f);
        Assert.Equal(0f, picture.color.a);
        _run.Close("QuestionDialog");
        // the close waited 0.6 s: the fade of 2.5 s is under way
        Assert.InRange(picture.color.a, 0.05f, 0.95f);
        _run.StepSeconds(2f);
        Assert.Equal(1f, picture.color.a);
        AnswerPicture(right: true);
        ClearToNext();
        Outro(StageProgress.SectionAt(1, 2)!.EndScript!, "NovelEtokiLayer");
    }

    private void StageThree()
    {
        // no intro ("top_script" empty): the full title sequence, blurred and enlarged to sharp and plain
        Assert.Equal((2, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(NovelEtokiLayer.EntryStep.Title, NovelRun.PicturePage.LastEntry);
        Assert.False(BuildRun.Ui.IsShowing("NovelTopDialog"));
        var image = _run.Find(P + "StageImage")!.transform;
        Assert.Equal(new Vector3(2, 2, 1), image.localScale);
        Assert.Equal(1f, NovelRun.PicturePage.EffectAmount);
        _run.StepSeconds(2f);
        Assert.Equal("海のたからもの", _run.TextAt(P + "Title/txt_title"));
        _run.WaitFor(() => image.localScale == Vector3.one && NovelRun.PicturePage.EffectAmount == 0f, "the title sequence's end");
        // the fifth question step of the picture page: the review request first, then the question
        _run.WaitForDialog("ReviewDialog");
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        Assert.Equal(0, NovelRun.PicturePage.ReviewStepCount);
        _run.Close("ReviewDialog");
        Assert.True(BuildRun.Ui.IsShowing("QuestionDialog"));
        _run.Close("QuestionDialog");
        Assert.True(NovelRun.PicturePage.GameTimer!.IsCount, "the countdown did not start after the review and the question");
        AnswerPicture(right: true);
        ClearToNext();
        Outro(StageProgress.SectionAt(2, 0)!.EndScript!, "NovelQuizLayer");
        _run.WaitForChoices();
        AnswerChoice(right: true);
        ClearToNext();
        Outro(StageProgress.SectionAt(2, 1)!.EndScript!, "NovelEtokiLayer");
    }

    private void StageFour()
    {
        // a section without the intro key opens the intro, which types nothing
        Assert.Null(NovelRun.Section.TopScript);
        Assert.Equal("", _run.WaitForStory("NovelTopDialog"));
        _run.Close("NovelTopDialog");
        _run.Close("QuestionDialog");
        AnswerPicture(right: true);
        ClearToNext();
        // the last stage's next returns to the list: no outro, every stage cleared, the counter full
        _run.Tap(L + "NovelNextLayer/btn_next");
        Assert.False(BuildRun.Ui.IsShowing("NovelEndDialog"));
        _run.WaitForScreen("NovelStageSelectLayer");
        for (var i = 0; i < 4; i++)
            Assert.True(_run.IsActive(NovelRun.Rows + i + StageListItems.Clear), "stage " + (i + 1) + " not marked cleared");
        Assert.Equal("9/9", _run.TextAt(NovelRun.List + "stage_text"));
        _run.Pause();
        Assert.Empty(_run.Errors);
    }

    private void AssertWhatTheRunLeft()
    {
        var events = _run.Events("analytics").Where(e => e.StartsWith("Play_") || e.StartsWith("Clear_") || e.StartsWith("Miss_")).ToList();
        Assert.Equal(_events, events);
        Assert.Contains("BounusHint1_1", _run.Events("analytics"));
        Assert.Single(_run.Events("attribution"), e => e == "201");

        foreach (var (stage, sections) in new[] { (0, 3), (1, 3), (2, 2), (3, 1) })
            for (var s = 0; s < sections; s++)
                Assert.True(GameManager.GetPlayStageIdAndSectionId(stage, s), $"play_{stage}_{s} not set");
        Assert.Equal((0, 0), (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "201"));
        Assert.Equal(2, BuildRun.PrefInt("badge_count", -1));

        var manager = _run.SaveFile()!["game_manager"]!;
        var levels = manager["level_save_data"]!.AsArray();
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([3, 3, 2, 1], levels.Select(l => (int)l!["clearLevel"]!));
        Assert.StartsWith("1", (string)levels[0]!["hint"]!);
        Assert.True((bool)manager["is_tutorial_played"]!);
        Assert.NotNull(manager["review_count"]);
    }

    // ---- steps ----

    private void FreeHint()
    {
        Assert.Equal(3, GameManager.GetBadgeCount());
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("HintDialog");
        Assert.False(NovelRun.PicturePage.GameTimer!.IsCount, "the countdown ran under the hint");
        _run.Tap(D + "HintDialog/cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(2, GameManager.GetBadgeCount());
        _run.Close("HintDialog");
        Assert.True(Game.isPlaying);
        Assert.True(NovelRun.PicturePage.GameTimer!.IsCount, "the countdown did not resume after the hint");
    }

    /// <summary>A question dialog closed (when one is up) and the picture section answered right, to the clear screen.</summary>
    private void PlayPictureSection()
    {
        _run.Close("QuestionDialog");
        AnswerPicture(right: true);
        ClearToNext();
    }

    private void AnswerPicture(bool right)
    {
        var suffix = StageProgress.EventSuffix(Game);
        if (right) _run.TapAnswer();
        else _run.TapWrongSpot();
        Assert.False(Game.isPlaying);
        _run.StepSeconds(PicturePageLayer.ResultDelay - 0.1f);
        Assert.Equal("NovelEtokiLayer", _run.Screen);
        _run.WaitForScreen(right ? "NovelClearLayer" : "NovelMissLayer");
        _events.Add((right ? "Clear_" : "Miss_") + suffix);
    }

    private void AnswerChoice(bool right)
    {
        var suffix = StageProgress.EventSuffix(Game);
        var correct = NovelRun.Section.CorrectId;
        _run.TapChoice(right ? correct : correct == 1 ? 2 : 1);
        _run.WaitForScreen(right ? "NovelClearLayer" : "NovelMissLayer");
        _events.Add((right ? "Clear_" : "Miss_") + suffix);
        if (right) return;
        _run.CloseClassDialog();
        _run.Tap(L + "NovelMissLayer/btn_next");
        _run.WaitForScreen("NovelRetryLayer");
    }

    /// <summary>The clear screen's next, to the answer page.</summary>
    private void ClearToNext()
    {
        _run.WaitFor(() => !_run.IsActive("Canvas/DialogDim/DialogFade"), "the dialog backdrop to fade");
        _run.CloseClassDialog();
        _run.Tap(L + "NovelClearLayer/btn_next");
        _run.WaitForScreen("NovelNextLayer");
        _run.CloseClassDialog();
    }

    /// <summary>The answer page's next: the outro typed with <paramref name="script"/>, its close to <paramref name="page"/>.</summary>
    private void Outro(string script, string page)
    {
        _run.Tap(L + "NovelNextLayer/btn_next");
        Assert.Equal(script, _run.WaitForStory("NovelEndDialog"));
        _run.Close("NovelEndDialog");
        _run.WaitForScreen(page);
        _run.WaitFor(() => _run.Settled, "the page's cross-fade");
    }
}
