using Engine;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build played through headless, by real taps on the real scene: title, every stage of the sample
/// document with its introduction and question, a free hint, right and wrong taps on the picture, the retry screen and
/// the rewarded video, the score screen and the list at the end; then what the run left behind (the analytics file, the
/// preferences, the save file) and a second start on the same data folder.
/// </summary>
public sealed class ClassicPlaythroughTests
{
    private const string L = ClassicRun.Layers, D = ClassicRun.Dialogs;

    private ClassicRun _run = null!;
    private readonly List<string> _expectedEvents = new();
    private int _scoreScreens, _resultScreens;

    private static GameManager Game => ClassicRun.Game;

    [Fact]
    public void Title_to_the_last_stage_and_back_in_on_a_second_start()
    {
        using (_run = new ClassicRun())
        {
            PlayEveryStage();
            AssertWhatTheRunLeft();
            _run.Restart();
            ContinueOnASecondStart();
        }
    }

    private void PlayEveryStage()
    {
        _run.WaitForScreen("TopLayer");
        _run.Tap(L + "TopLayer/btn_music");
        Assert.False(Game.IsBGM);
        StartFromTitle();

        // stage 1, section 1: the full title sequence, the question, a free hint, a right tap
        TitleSequence("おうちの事件", question: "鍵");
        FreeHint(badgeBefore: 3);
        PlayRight();
        Assert.Equal("PlayLayer", Advance());
        Assert.Equal((0, 1), (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal(1, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));

        // section 2: a wrong tap, the miss and retry screens, the rewarded video shows the answer
        _run.CloseQuestion();
        PlayWrong();
        RevealByVideo();
        Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "102", 0));
        Assert.Equal("PlayLayer", Advance());

        // section 3 ends the stage: the score screen, then stage 2 opened
        _run.CloseQuestion();
        PlayRight();
        Assert.Equal("PlayLayer", Advance());
        Assert.Equal(1, _scoreScreens);
        Assert.Equal(2, Game.GetLevelSaveData(0).status);
        Assert.Equal((1, 0), (Game.SelectStageNumber, Game.CurrentSection));

        // stage 2: its introduction, a wrong tap and a plain retry, then right
        TitleSequence("おでかけの事件", question: "ネコ");
        PlayWrong();
        _run.CloseClassDialog();
        _run.Tap(L + "RetryLayer/btn_retry");
        _run.WaitForScreen("PlayLayer");
        _run.CloseQuestion();
        PlayRight();
        Assert.Equal("PlayLayer", Advance());
        _run.CloseQuestion();
        PlayRight();
        Assert.Equal("PlayLayer", Advance());

        // stages 3 to 6: right taps through, the last next leads to the list
        for (var stage = 2; stage < 6; stage++)
        {
            TitleSequence(StageProgress.Stage(stage)!.StageName!, question: null);
            var sections = StageProgress.SectionCount(stage);
            for (var section = 0; section < sections; section++)
            {
                if (section > 0) _run.CloseQuestion();
                PlayRight();
                var reached = Advance();
                Assert.Equal(stage == 5 && section == sections - 1 ? "StageSelectLayer" : "PlayLayer", reached);
            }
        }

        // the list: every stage cleared, every section counted, the continue point back at the start
        for (var i = 0; i < 6; i++)
        {
            var item = L + "StageSelectLayer/ScrollView/Viewport/Content/" + i;
            Assert.True(_run.Find(item + StageListItems.Clear)!.activeSelf, "stage " + (i + 1) + " not marked cleared");
            Assert.False(_run.Find(item + StageListItems.Lock)!.activeSelf);
        }
        Assert.Equal((0, 0), (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal("14/14", _run.TextAt(L + "StageSelectLayer/stage_text"));
        // stage 4 ends on its letter section, which leads to the result screen in place of the score screen
        Assert.Equal((5, 1), (_scoreScreens, _resultScreens));

        // a stage picked from the list plays its introduction once, then back to the list
        var questionsBefore = ClassicRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5");
        _run.Tap(L + "StageSelectLayer/ScrollView/Viewport/Content/1/Button");
        if (ClassicRun.Ui.IsShowing("RestartDialog")) _run.Tap(D + "RestartDialog/btn_continue");
        _expectedEvents.Add("Play_2_1");
        TitleSequence("おでかけの事件", question: "ネコ");
        _run.StepSeconds(4f);
        Assert.Equal(questionsBefore + 1, ClassicRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5"));
        _run.Tap(L + "PlayLayer/btn_back");
        _run.WaitForScreen("StageSelectLayer");
        Assert.Equal(2, _run.ReviewRequests);
        _run.Pause();
        Assert.Empty(_run.Errors);
    }

    // ---- steps ----

    private void StartFromTitle()
    {
        _run.Tap(L + "TopLayer/btn_start");
        _run.StepSeconds(0.3f);
        // the typed opening of a first start: one tap completes the text, the next starts play
        _run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        _run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        _run.WaitForScreen("PlayLayer");
    }

    /// <summary>The stage's introduction: the plate with the stage name over the zoomed picture, then the question.</summary>
    private void TitleSequence(string stageName, string? question)
    {
        _run.WaitForScreen("PlayLayer");
        _run.WaitFor(() => _run.Find(L + "PlayLayer/Title")!.activeInHierarchy, "the title plate");
        Assert.Equal(stageName, _run.TextAt(L + "PlayLayer/Title/txt_title"));
        Assert.False(Game.isPlaying);
        var text = _run.CloseQuestion();
        Assert.Equal(ClassicRun.Section.Question, text);
        if (question != null) Assert.Contains(question, text);
        Assert.Equal(Vector3.one, _run.Find(L + "PlayLayer/StageImage")!.transform.localScale);
    }

    /// <summary>Opens the hint dialog and unlocks the hint with the free badge; a picture hint stays over play.</summary>
    private void FreeHint(int badgeBefore)
    {
        Assert.Equal(badgeBefore, GameManager.GetBadgeCount());
        _run.Tap(L + "PlayLayer/btn_hint");
        _run.WaitForDialog("HintDialog");
        Assert.Equal(HintGate.TitleFree, _run.TextAt(D + "HintDialog/cover/Text"));
        _run.Tap(D + "HintDialog/cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(badgeBefore - 1, GameManager.GetBadgeCount());
        Assert.Equal("1", Game.GetPlayData().GetHint(Game.CurrentSection));
        Assert.True(_run.Find(D + "HintDialog/hintimage")!.activeInHierarchy, "the picture hint is not shown");
        Assert.True(Game.isPlaying);
        _expectedEvents.Add($"BounusHint{StageProgress.Stage(Game.SelectStageNumber)!.StageId}_{Game.CurrentSection + 1}");
    }

    /// <summary>A tap in the answer rectangle (or the answer word spelt), the clear screen, its next: on the next screen.</summary>
    private void PlayRight()
    {
        var suffix = Suffix();
        if (string.IsNullOrEmpty(ClassicRun.Section.Correct)) _run.TapPicture(_run.AnswerPoint());
        else SpellAnswer(ClassicRun.Section.Correct);
        Assert.False(Game.isPlaying);
        _run.WaitForScreen("ClearLayer");
        NextFromResult("ClearLayer", "NextLayer");
        _expectedEvents.Add("Clear_" + suffix);
    }

    /// <summary>A letter section: the word's tiles tapped in order, then the confirmation's OK.</summary>
    private void SpellAnswer(string word)
    {
        const string tiles = L + "PlayLayer/Mojiire/SelectWord/Word_";
        foreach (var letter in word)
        {
            var tile = Enumerable.Range(1, 14).First(i =>
                _run.Find<PlayWordController>(tiles + i) is { isOff: false } t && t.word == letter.ToString());
            _run.Tap(tiles + tile);
        }
        _run.WaitForDialog("MojiSelectionDialog");
        _run.StepSeconds(0.6f);
        _run.Tap(D + "MojiSelectionDialog/summary/btn_ok");
        // the clear screen comes 0.3 s later, under the dialog backdrop that fades for 0.5 s
        _run.WaitForDialogBackdrop();
    }

    /// <summary>A tap just outside the answer rectangle, the miss screen, its next: on the retry screen.</summary>
    private void PlayWrong()
    {
        var suffix = Suffix();
        var misses = Game.StageMissCount;
        _run.TapPicture(_run.MissPoint());
        _run.WaitForScreen("MissLayer");
        Assert.Equal(misses + 1, Game.StageMissCount);
        NextFromResult("MissLayer", "RetryLayer");
        _expectedEvents.Add("Miss_" + suffix);
    }

    /// <summary>On the retry screen: the answer by the rewarded video, its countdown run out, the clear screen, next.</summary>
    private void RevealByVideo()
    {
        var suffix = Suffix();
        _run.NativeDialog.Script(NativeDialogResult.Yes);
        _run.CloseClassDialog();
        _run.Tap(L + "RetryLayer/btn_answer");
        Assert.Equal(RetryLayer.RevealMessage, _run.NativeDialog.Shown[^1].Message);
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        _run.StepSeconds(SdkServices.FakeMediation.RewardedCountdownSeconds - 1f);
        Assert.Equal("RetryLayer", _run.Screen); // no payout before the countdown ends
        _run.WaitForScreen("ClearLayer");
        Assert.Null(_run.Ads.FullScreenShown);
        NextFromResult("ClearLayer", "NextLayer");
        _expectedEvents.Add("Clear_" + suffix);
    }

    private void NextFromResult(string screen, string next)
    {
        _run.CloseClassDialog();
        _run.Tap(L + screen + "/btn_next");
        _run.WaitForScreen(next);
    }

    /// <summary>The next screen's next button, and the score or result screen's after a completed stage; the screen reached.</summary>
    private string Advance()
    {
        _run.CloseClassDialog();
        var answer = _run.TextAt(L + "NextLayer/explane/Text");
        Assert.False(string.IsNullOrEmpty(answer));
        _run.Tap(L + "NextLayer/btn_next");
        _run.WaitToLeave("NextLayer");
        if (_run.Screen == "ScoreLayer")
        {
            _scoreScreens++;
            _run.CloseClassDialog();
            _run.Tap(L + "ScoreLayer/btn_next");
            _run.WaitToLeave("ScoreLayer");
        }
        else if (_run.Screen == "ResultLayer")
        {
            _resultScreens++;
            _run.CloseClassDialog();
            _run.Tap(L + "ResultLayer/btn_next");
            _run.WaitToLeave("ResultLayer");
        }
        return _run.Screen;
    }

    private static string Suffix() => StageProgress.EventSuffix(Game);

    // ---- what the run left ----

    private void AssertWhatTheRunLeft()
    {
        // the analytics file: the play, clear, miss and hint events in the order played, and the attribution event once
        var events = _run.PlayEvents(hints: true);
        Assert.Equal(_expectedEvents, events);
        Assert.Single(_run.Events("attribution"), e => e == "102");

        // the preferences: the continue point back at the start, one free hint taken, the attribution flag
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));
        Assert.Equal(2, BuildRun.PrefInt("badge_count", -1));
        Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "102", 0));

        // the save file written at the pause: every stage cleared, the hint of stage 1 section 1 unlocked, music off
        var save = _run.SaveFile()!;
        var levels = save["game_manager"]!["level_save_data"]!.AsArray();
        Assert.Equal(6, levels.Count);
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal(["1", "0", "0"], ((string)levels[0]!["hint"]!).Split(',')[..3]);
        Assert.All(levels.Skip(1), l => Assert.DoesNotContain("1", ((string)l!["hint"]!).Split(',')));
        Assert.Equal([3, 2, 3, 2, 2, 2], levels.Select(l => (int)l!["clearLevel"]!));
        Assert.False((bool)save["sound_manager"]!["is_music_on"]!);
        Assert.False((bool)save["game_manager"]!["is_first_open"]!);
    }

    private void ContinueOnASecondStart()
    {
        _run.WaitForScreen("TopLayer");
        Assert.False(Game.IsBGM);
        Assert.Equal(Resources.Load<Sprite>("ui/music_off"), _run.Find<Image>(L + "TopLayer/btn_music")!.sprite);
        var sound = SoundManager.Instance!;
        Assert.False(sound.IsMusicOn || sound.IsSoundEffectsOn);
        Assert.DoesNotContain(sound.loopingAudioSources, p => p.soundInfo.id == "bgk_music" && p.audioSource.isPlaying);
        _run.Tap(L + "TopLayer/btn_start");
        _run.WaitForScreen("PlayLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        TitleSequence("おうちの事件", question: "鍵");
        _run.Tap(L + "PlayLayer/btn_hint");
        _run.WaitForDialog("HintDialog");
        Assert.False(_run.Find(D + "HintDialog/cover")!.activeSelf, "the unlocked hint is covered again");
        Assert.True(_run.Find(D + "HintDialog/hintimage")!.activeInHierarchy);
        Assert.True(Game.isPlaying);
        Assert.Equal(2, GameManager.GetBadgeCount());
        PlayRight();
        Assert.Empty(_run.Errors);
    }
}
