using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Choice;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Choice;

/// <summary>
/// The two-choice build played through headless by real taps: title, opening, the how-to, the title sequence, a free
/// hint, a wrong answer with its bad ending and a retry, the reveal, the rewarded video, the review request, the
/// reward lock refused and then paid, every stage to the list; then what the run left and a second start.
/// </summary>
public sealed class NitakuPlaythroughTests
{
    private const string L = BuildRun.Layers, D = BuildRun.Dialogs;
    private const string Play = L + "NitakuPlayLayer/", List = L + "NitakuStageSelectLayer/";
    private const string Rows = List + "ScrollView/Viewport/Content/";

    private TwoChoiceRun _run = null!;
    private readonly List<string> _expectedEvents = new();

    private static GameManager Game => BuildRun.Game;

    [Fact]
    public void Title_through_every_stage_the_reward_lock_and_a_second_start()
    {
        using (_run = new TwoChoiceRun())
        {
            PlayEveryStage();
            AssertWhatTheRunLeft();
            _run.Restart();
            ContinueOnASecondStart();
            _run.Restart();
            PlayerPrefs.SetInt("LAST_PLAYED_STAGE", 0);
            PlayerPrefs.SetInt("LAST_PLAYED_SECTION", 3);
            PlayerPrefs.Save();
            _run.Restart();
            StartPastTheEndOfTheFirstStage();
        }
    }

    private void PlayEveryStage()
    {
        _run.WaitForScreen("NitakuTopLayer");
        _run.Tap(L + "NitakuTopLayer/btn_music");
        Assert.False(Game.IsBGM);

        // a first start: the typed opening, one tap shows it whole, the next continues the start
        _run.Tap(L + "NitakuTopLayer/btn_start");
        _run.StepSeconds(0.3f);
        Assert.Equal("NitakuTopLayer", _run.Screen);
        _run.Tap(L + "NitakuTopLayer/OpeningLayer(Clone)");
        _run.Tap(L + "NitakuTopLayer/OpeningLayer(Clone)");
        _run.WaitForScreen("NitakuPlayLayer");

        // the how-to on the first entry, then the full title sequence
        _run.WaitForDialog("TutorialDialog");
        Assert.Equal(1, BuildRun.PrefInt("tutorial_played"));
        _run.Tap(D + "TutorialDialog/btn_close");
        TitleSequence("おうちのなぞ");
        Assert.Equal("STAGE 001", _run.TextAt(Play + "play_header/txt_stageID"));
        Assert.Equal("0/2", _run.TextAt(Play + "stage_clear/clear_text"));

        // a free hint
        Assert.Equal(3, GameManager.GetBadgeCount());
        _run.Tap(Play + "btn_hint");
        _run.WaitForDialog("HintDialog");
        _run.Tap(D + "HintDialog/cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(2, GameManager.GetBadgeCount());
        Assert.Contains("キッチン", _run.TextAt(D + "HintDialog/explane/Text"));
        _run.Tap(D + "HintDialog/btn_close");
        _run.WaitFor(() => Game.isPlaying && !BuildRun.Ui.IsShowing("HintDialog"), "play after the hint");
        _expectedEvents.Add("BounusHint1_1");

        // A is wrong here: confirm, miss, the bad ending, retry asks the question again without the title
        Assert.Equal(2, TwoChoiceRun.Section.CorrectNumber);
        Miss();
        Assert.Contains("風船", _run.TextAt(L + "NitakuRetryLayer/explane/Text"));
        Assert.True(_run.IsActive(L + "NitakuRetryLayer/answerImage"));
        Assert.Equal(1, BuildRun.PrefInt("bad_clear_1_1"));
        _run.Tap(L + "NitakuRetryLayer/btn_retry");
        _run.WaitForScreen("NitakuPlayLayer");
        Assert.NotNull(_run.CloseQuestion());
        Assert.False(_run.IsActive(Play + "Title"));

        // B is right: the reveal wipes the picture away, then the clear and next screens
        _run.Choose(2);
        _run.Yes();
        _run.WaitFor(() => _run.IsActive(Play + "touchBlock"), "the reveal");
        Assert.Equal("NitakuPlayLayer", _run.Screen);
        _run.WaitForScreen("NitakuClearLayer");
        _expectedEvents.Add("Clear_1_1");
        _run.Next("ClearLayer", "NextLayer");
        Assert.Single(_run.Events("attribution"), e => e == "level_start_201");
        _run.Next("NextLayer", "PlayLayer");

        // section 2: wrong, then the rewarded video counts as a clear; stage 1 complete, stage 2 opened
        Assert.NotNull(_run.CloseQuestion());
        Assert.Equal("1/2", _run.TextAt(Play + "stage_clear/clear_text"));
        Miss();
        Assert.Equal(1, BuildRun.PrefInt("bad_complete_1"));
        _run.RevealByVideo();
        _expectedEvents.Add("Clear_1_2");
        _run.Next("ClearLayer", "NextLayer");
        Assert.Equal(2, Game.GetLevelSaveData(0).status);
        Assert.Equal(0, Game.GetLevelSaveData(1).status);
        _run.Next("NextLayer", "PlayLayer");

        // stage 2: its title, and its first question step (the screen's fourth) is the review request
        TitleSequence("リビングと庭のなぞ", review: true);
        PlayStage(1, from: 0);
        // finishing stage 2 locks stage 3: the dialog, "no", the list
        var dialogs = _run.NativeDialog.Shown.Count;
        _run.NativeDialog.Script(NativeDialogResult.No);
        _run.Tap(L + "NitakuNextLayer/btn_next");
        Assert.Equal(ModelManager.DefaultSelectMessage, _run.NativeDialog.Shown[dialogs].Message);
        _run.WaitForScreen("NitakuStageSelectLayer");
        Assert.True(_run.IsActive(Rows + "2/Button/lock"));
        Assert.True(_run.IsActive(Rows + "0/Button/clear/complete_icon"));
        Assert.False(_run.IsActive(Rows + "0/Button/clear/clear_icon"));
        Assert.True(_run.IsActive(Rows + "1/Button/clear/clear_icon"));
        Assert.Equal("<color=#ff1493><size=40>4</size></color>/9", _run.TextAt(List + "stage_text"));

        // stage 2 replayed from the list locks stage 3 again; "yes" and the video open it and play it
        _run.Tap(Rows + "1/Button");
        _expectedEvents.Add("Play_2_1");
        TitleSequence("リビングと庭のなぞ");
        PlayStage(1, from: 0);
        _run.NativeDialog.Script(NativeDialogResult.Yes);
        _run.Tap(L + "NitakuNextLayer/btn_next");
        Assert.Equal(ModelManager.DefaultSelectMessage, _run.NativeDialog.Shown[^1].Message);
        _run.WatchVideo();
        _run.WaitForScreen("NitakuPlayLayer");
        Assert.Equal(0, Game.GetLevelSaveData(2).status);
        // the count restarted at the request: the fourth step since then is this title's
        TitleSequence("公園とお風呂のなぞ", review: true);
        PlayStage(2, from: 0);
        _run.Next("NextLayer", "PlayLayer");
        TitleSequence("海と教室のなぞ");
        PlayStage(3, from: 0);
        _run.Next("NextLayer", "StageSelectLayer");

        for (var i = 0; i < 4; i++) Assert.True(_run.IsActive(Rows + i + "/Button/clear"), "stage " + (i + 1) + " not cleared");
        Assert.Equal("<color=#ff1493><size=40>9</size></color>/9", _run.TextAt(List + "stage_text"));
        // the requests: stage 2's title, stage 3's title and stage 4's third section (every fourth step)
        Assert.Equal(3, _run.ReviewRequests);
        _run.Pause();
        Assert.Empty(_run.Errors);
    }

    /// <summary>The stage's title sequence over the zoomed picture, then the question (or the review request).</summary>
    private void TitleSequence(string stageName, bool review = false)
    {
        _run.WaitForScreen("NitakuPlayLayer");
        _run.WaitFor(() => _run.IsActive(Play + "Title"), "the title plate");
        Assert.Equal(stageName, _run.TextAt(Play + "Title/txt_title"));
        var reviews = _run.ReviewRequests;
        var question = _run.CloseQuestion();
        Assert.Equal(review, _run.ReviewRequests > reviews);
        if (!review) Assert.Equal(TwoChoiceRun.Section.Question, question);
        Assert.Equal(Vector3.one, _run.Find(Play + "StageImage")!.transform.localScale);
    }

    /// <summary>A wrong answer, the miss screen, its next: on the retry screen.</summary>
    private void Miss()
    {
        var suffix = StageProgress.EventSuffix(Game);
        _run.Answer(right: false);
        _run.WaitForScreen("NitakuMissLayer");
        _expectedEvents.Add("Miss_" + suffix);
        _run.Next("MissLayer", "RetryLayer");
    }

    /// <summary>Right answers from a section to the stage's end, each through the reveal, clear and next screens.</summary>
    private void PlayStage(int stage, int from)
    {
        var sections = StageProgress.SectionCount(stage);
        for (var s = from; s < sections; s++)
        {
            if (s > from)
            {
                _run.Next("NextLayer", "PlayLayer");
                _run.CloseQuestion();
            }
            Assert.Equal((stage, s), (Game.SelectStageNumber, Game.CurrentSection));
            var suffix = StageProgress.EventSuffix(Game);
            _run.Answer(right: true);
            _run.WaitForScreen("NitakuClearLayer");
            _expectedEvents.Add("Clear_" + suffix);
            _run.Next("ClearLayer", "NextLayer");
        }
    }

    private void AssertWhatTheRunLeft()
    {
        var events = _run.PlayEvents(hints: true);
        Assert.Equal(_expectedEvents, events);
        Assert.Single(_run.Events("attribution"), e => e.StartsWith("level_start_"));
        foreach (var key in new[] { "bad_clear_1_1", "bad_clear_1_2", "bad_complete_1", "CPE_CLEAR_201", "tutorial_played" })
            Assert.True(BuildRun.PrefInt(key) == 1, key);
        Assert.Equal(0, BuildRun.PrefInt("bad_complete_2"));
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));
        var levels = _run.SavedLevels();
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([2, 2, 2, 3], levels.Select(l => (int)l!["clearLevel"]!));
    }

    private void ContinueOnASecondStart()
    {
        _run.WaitForScreen("NitakuTopLayer");
        Assert.False(Game.IsBGM);
        _run.Tap(L + "NitakuTopLayer/btn_list");
        _run.WaitForScreen("NitakuStageSelectLayer");
        Assert.True(_run.IsActive(Rows + "0/Button/clear/complete_icon"));
        _run.Tap(List + "btn_back");
        _run.WaitForScreen("NitakuTopLayer");
        _run.Tap(L + "NitakuTopLayer/btn_start");
        _run.WaitForScreen("NitakuPlayLayer");
        Assert.False(BuildRun.Ui.IsShowing("TutorialDialog"));
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        TitleSequence("おうちのなぞ");
        Assert.Empty(_run.Errors);
    }

    // the frontier the last next screen leaves before its button: stage 0, section 3 (past the first stage's end)
    private void StartPastTheEndOfTheFirstStage()
    {
        _run.WaitForScreen("NitakuTopLayer");
        _run.Tap(L + "NitakuTopLayer/btn_start");
        _run.WaitForScreen("NitakuPlayLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal("0/2", _run.TextAt(Play + "stage_clear/clear_text"));
        TitleSequence("おうちのなぞ");
        Assert.Empty(_run.Errors);
    }
}
