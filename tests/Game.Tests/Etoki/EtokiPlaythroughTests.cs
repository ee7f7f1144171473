using Engine;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Etoki;

/// <summary>
/// The picture-riddle build played through headless as it ships, by real taps on the real scene: the title and its
/// typed opening, the four cases of the sample document with their cards, frontispiece, bar, hints, right and wrong
/// taps, the letter fill, retries and the rewarded reveal, the score screens and the list at the end; then what the
/// run left behind and a second start on the same data folder.
/// </summary>
public sealed class EtokiPlaythroughTests
{
    private const string L = EtokiRun.Layers, D = EtokiRun.Dialogs, P = EtokiRun.Play;

    private EtokiRun _run = null!;
    private readonly List<string> _expectedEvents = new();
    private int _scoreScreens;
    private int _stars;

    private static GameManager Game => BuildRun.Game;

    [Fact]
    public void Title_through_every_case_and_back_in_on_a_second_start()
    {
        using (_run = new EtokiRun())
        {
            PlayEveryCase();
            AssertWhatTheRunLeft();
            _run.Restart();
            ContinueOnASecondStart();
        }
    }

    private void PlayEveryCase()
    {
        _run.WaitForScreen("EtokiTopLayer");
        Assert.Equal(0, EtokiManager.Instance!.ClassIndex(EtokiManager.Instance.ClassPoint) - 1);
        _run.Tap(L + "EtokiTopLayer/btn_music");
        Assert.False(Game.IsBGM);
        StartFromTitle();

        // case 1, section 1: the card, the question, the bar at 20, a free hint, a right tap
        Assert.Equal(("事件01", "消えた鍵"), _run.TapCard());
        _run.WaitForDialog("QuestionDialog");
        _run.StepSeconds(2f);
        Assert.Equal("20", _run.Count); // the bar waits for the question
        var question = _run.CloseQuestion();
        Assert.Contains("鍵", question);
        FreeHint(badgeBefore: 3);
        PlayRight();
        Assert.Equal("EtokiPlayLayer", Advance(rankChange: true));
        Assert.Equal(1, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));

        // section 2: its picture fades in over the first one's after the question; a wrong tap, retry, the reveal
        Assert.Equal(0f, _run.Find<Image>(P + "StageImage")!.color.a);
        _run.CloseQuestion();
        _run.StepSeconds(2.6f);
        Assert.Equal(1f, _run.Find<Image>(P + "StageImage")!.color.a);
        Assert.Equal("etoki_01_1", _run.Find<Image>(P + "BeforeStageImage")!.sprite!.name);
        PlayWrong(rankChange: true);
        RevealByVideo();
        Assert.Equal("EtokiPlayLayer", Advance(rankChange: true));
        Assert.Equal(1, _scoreScreens);
        Assert.Equal(4, _stars);
        Assert.Equal((1, 0), (Game.SelectStageNumber, Game.CurrentSection));

        // case 2: the card, one stage picture; clearing section 1 reports section 2's attribution id, once
        Assert.Equal(("事件02", "庭の足あと"), _run.TapCard());
        _run.CloseQuestion();
        Assert.Equal("etoki_02", _run.Find<Image>(P + "StageImage")!.sprite!.name);
        PlayRight();
        Assert.Single(_run.Events("attribution"), e => e == "level_start_2024");
        Assert.Equal("EtokiPlayLayer", Advance(rankChange: false));

        // section 2: the bar runs out, the miss, a plain retry, then right
        _run.CloseQuestion();
        var suffix = Suffix();
        _run.WaitForScreen("EtokiMissLayer", 25f);
        RetryAfterMiss(suffix);
        Assert.True(int.Parse(_run.Count) >= 19, "the bar was not filled again: " + _run.Count);
        PlayRight();
        Assert.Equal("EtokiPlayLayer", Advance(rankChange: false));

        // section 3, the letter fill: a wrong word, the miss and a retry, then the right word
        _run.CloseQuestion();
        Assert.True(_run.IsActive(P + "Mojiire"), "no letter panel");
        Assert.False(_run.IsActive(P + "StageImage"));
        suffix = Suffix();
        SpellAnswer("さこ");
        _run.WaitForScreen("EtokiMissLayer");
        RetryAfterMiss(suffix);
        PlayRight();
        Assert.Equal("かぎ", _run.TextAt(L + "EtokiNextLayer/mojiire_text/Text"));
        Assert.Equal("EtokiPlayLayer", Advance(rankChange: false, letters: true));
        Assert.Equal(2, _scoreScreens);
        Assert.Single(_run.Events("attribution"), e => e.StartsWith("level_start_"));

        // case 3: the card over its frontispiece, each leading to a question step; one section, no dots
        Assert.Equal(("事件03", "書斎の暗号"), _run.TapCard());
        Assert.NotNull(_run.Frontispiece);
        _run.CloseQuestion();
        _run.TapFrontispiece();
        _run.CloseQuestion();
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(_run.IsActive(P + "Progress/dot" + i)));
        PlayRight();
        Assert.Equal("EtokiPlayLayer", Advance(rankChange: false));

        // case 4: five sections in one picture, five dots
        Assert.Equal(("事件04", "駅の伝言"), _run.TapCard());
        for (var section = 0; section < 5; section++)
        {
            if (section > 0) Assert.Equal("EtokiPlayLayer", Advance(rankChange: false));
            _run.CloseQuestion();
            Assert.All(Enumerable.Range(1, 5), i => Assert.True(_run.IsActive(P + "Progress/dot" + i)));
            Assert.True(EtokiRun.PlayScreen.IsDotLit(section));
            PlayRight();
        }

        // the final next: the score, then the list with every case cleared
        Assert.Equal("EtokiStageSelectLayer", Advance(rankChange: false));
        Assert.Equal(4, _scoreScreens);
        for (var i = 0; i < 4; i++)
            Assert.True(_run.Find(EtokiRun.Rows + i + StageListItems.Clear)!.activeSelf, "case " + (i + 1) + " not marked cleared");
        Assert.Equal("11/11", _run.TextAt(EtokiRun.List + "stage_text"));

        _run.Pause();
        Assert.Empty(_run.Errors);
    }

    // ---- steps ----

    private void StartFromTitle()
    {
        _run.Tap(L + "EtokiTopLayer/btn_start");
        _run.StepSeconds(0.3f);
        // the typed opening of a first start: typed to its end, then a tap starts play
        const string opening = L + "EtokiTopLayer/OpeningLayer(Clone)";
        _run.WaitFor(() => _run.Find<OpeningLayer>(opening) is { setCompleted: true }, "the opening typed to its end", 60f);
        _run.Tap(opening);
        _run.WaitForScreen("EtokiPlayLayer");
    }

    private void FreeHint(int badgeBefore)
    {
        Assert.Equal(badgeBefore.ToString(), _run.TextAt(P + "btn_hint/badge/Text"));
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("HintDialog");
        Assert.Equal(HintGate.TitleFree, _run.TextAt(D + "HintDialog/cover/Text"));
        _run.Tap(D + "HintDialog/cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(badgeBefore - 1, GameManager.GetBadgeCount());
        _run.Tap(D + "HintDialog/btn_close");
        _run.WaitFor(() => Game.isPlaying, "play after the hint");
        Assert.Equal((badgeBefore - 1).ToString(), _run.TextAt(P + "btn_hint/badge/Text"));
        _expectedEvents.Add($"BounusHint{StageProgress.Stage(Game.SelectStageNumber)!.StageId}_{Game.CurrentSection + 1}");
    }

    private void PlayRight()
    {
        var suffix = Suffix();
        if (string.IsNullOrEmpty(ClassicRun.Section.Correct)) _run.TapPicture(_run.AnswerPoint());
        else SpellAnswer(ClassicRun.Section.Correct);
        Assert.False(Game.isPlaying);
        _run.WaitForScreen("EtokiClearLayer");
        Assert.Equal("よく見つけました!", _run.TextAt(L + "EtokiClearLayer/panel/Text"));
        NextFromResult("EtokiClearLayer", "EtokiNextLayer");
        _expectedEvents.Add("Clear_" + suffix);
    }

    private void SpellAnswer(string word) => _run.SpellAnswer(word);

    /// <summary>On the miss screen (its event expected): the retry screen, the rank dialog closed, a plain retry, the question closed.</summary>
    private void RetryAfterMiss(string suffix)
    {
        _expectedEvents.Add("Miss_" + suffix);
        NextFromResult("EtokiMissLayer", "EtokiRetryLayer");
        _run.StepSeconds(0.6f);
        _run.CloseClassDialog();
        _run.Tap(L + "EtokiRetryLayer/btn_retry");
        _run.WaitForScreen("EtokiPlayLayer");
        _run.CloseQuestion();
    }

    private void PlayWrong(bool rankChange)
    {
        var suffix = Suffix();
        var misses = Game.StageMissCount;
        _run.TapPicture(_run.MissPoint());
        _run.WaitForScreen("EtokiMissLayer");
        Assert.Equal(misses + 1, Game.StageMissCount);
        NextFromResult("EtokiMissLayer", "EtokiRetryLayer");
        // the retry screen shows the rank the miss moved
        _run.StepSeconds(0.6f);
        Assert.Equal(rankChange, _run.CloseClassDialog());
        _expectedEvents.Add("Miss_" + suffix);
    }

    private void RevealByVideo()
    {
        var suffix = Suffix();
        _run.NativeDialog.Script(NativeDialogResult.Yes);
        _run.CloseClassDialog();
        _run.Tap(L + "EtokiRetryLayer/btn_answer");
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        _run.WaitForScreen("EtokiClearLayer", 60f);
        // the answer was shown, not found: the screen says so
        Assert.Equal(("答えはここ!", "動画で答えを見ました。"), (_run.TextAt(L + "EtokiClearLayer/panel/title"), _run.TextAt(L + "EtokiClearLayer/panel/Text")));
        NextFromResult("EtokiClearLayer", "EtokiNextLayer");
        _expectedEvents.Add("Clear_" + suffix);
    }

    private void NextFromResult(string screen, string next)
    {
        _run.CloseClassDialog();
        _run.Tap(L + screen + "/btn_next");
        _run.WaitForScreen(next);
    }

    /// <summary>The answer page's next, and the score screen's after a completed case; the screen reached.</summary>
    private string Advance(bool rankChange, bool letters = false)
    {
        Assert.Equal(rankChange, _run.CloseClassDialog());
        Assert.False(string.IsNullOrEmpty(_run.TextAt(L + "EtokiNextLayer/explane/Text")));
        if (!letters) Assert.True(_run.Find<Image>(L + "EtokiNextLayer/answerImage")!.sprite != null, "no answer picture");
        _run.Tap(L + "EtokiNextLayer/btn_next");
        _run.WaitToLeave("EtokiNextLayer");
        if (_run.Screen == "EtokiScoreLayer")
        {
            _scoreScreens++;
            _run.StepSeconds(1f);
            _stars = Enumerable.Range(1, 5).Count(i => _run.Find<Image>(L + "EtokiScoreLayer/bg/stars/star" + i)!.sprite!.name == "star_on");
            _run.CloseClassDialog();
            // on to the next case, or after the last one to the list: the button says which
            Assert.Equal(StageProgress.AllStagesDone(Game) ? "ステージ一覧へ" : "つぎのステージへ", _run.TextAt(L + "EtokiScoreLayer/btn_next/Text"));
            _run.Tap(L + "EtokiScoreLayer/btn_next");
            _run.WaitToLeave("EtokiScoreLayer");
        }
        return _run.Screen;
    }

    private static string Suffix() => StageProgress.EventSuffix(Game);

    private void AssertWhatTheRunLeft()
    {
        // the analytics file: the clear, miss and hint events in the order played, and the attribution event once
        var events = _run.PlayEvents(hints: true);
        Assert.Equal(_expectedEvents, events);
        Assert.Single(_run.Events("attribution"), e => e == "level_start_2024");

        // the preferences: the continue point back at the start, one free hint taken, the attribution flag, the rank
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));
        Assert.Equal(2, BuildRun.PrefInt("badge_count", -1));
        Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "2024", 0));
        Assert.Equal("etoki", BuildRun.PrefString(EtokiManager.GameTypeKey));
        // 60 at the start, 11 clears and 3 misses, each on a case still open
        Assert.Equal(60 + 11 - 3, BuildRun.PrefInt(EtokiManager.ClassPointKey, -1));

        // the save file written at the pause: every case cleared, the first hint unlocked, music off, no first open
        var save = _run.SaveFile()!;
        var levels = save["game_manager"]!["level_save_data"]!.AsArray();
        Assert.Equal(4, levels.Count);
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal(["1", "0"], ((string)levels[0]!["hint"]!).Split(',')[..2]);
        Assert.Equal([2, 3, 1, 5], levels.Select(l => (int)l!["clearLevel"]!));
        Assert.False((bool)save["sound_manager"]!["is_music_on"]!);
        Assert.False((bool)save["game_manager"]!["is_first_open"]!);
    }

    private void ContinueOnASecondStart()
    {
        _run.WaitForScreen("EtokiTopLayer");
        Assert.False(Game.IsBGM);
        Assert.Equal(Resources.Load<Sprite>("ui/music_off"), _run.Find<Image>(L + "EtokiTopLayer/btn_music")!.sprite);
        _run.Tap(L + "EtokiTopLayer/btn_start");
        _run.WaitForScreen("EtokiPlayLayer");
        Assert.Null(_run.Find(L + "EtokiTopLayer/OpeningLayer(Clone)"));
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(("事件01", "消えた鍵"), _run.TapCard());
        _run.CloseQuestion();
        Assert.Equal("2", _run.TextAt(P + "btn_hint/badge/Text"));
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("HintDialog");
        Assert.False(_run.Find(D + "HintDialog/cover")!.activeSelf, "the unlocked hint is covered again");
        _run.Tap(D + "HintDialog/btn_close");
        _run.WaitFor(() => Game.isPlaying, "play after the hint");
        PlayRight();
        Assert.Empty(_run.Errors);
    }
}
