using Engine;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Moji;

/// <summary>
/// The letter-fill build played through headless as it ships, by real taps on the real scene: the title and the list,
/// the four stages of the sample document with their cards, questions, letters, hints (free, the review, the video),
/// a wrong word, a taken-back letter, the answer pages and the score screens, back to the list; then what the run left
/// behind and a second start on the same data folder.
/// </summary>
public sealed class MojiPlaythroughTests
{
    private const string L = MojiRun.Layers, D = MojiRun.Dialogs, P = MojiRun.Play;

    private MojiRun _run = null!;
    private readonly List<string> _expectedEvents = new();
    private readonly List<string> _hinted = new();
    private int _scoreScreens;

    private static GameManager Game => BuildRun.Game;
    private static RecordingUrlOpener Urls => (RecordingUrlOpener)PlatformServices.UrlOpener;

    [Fact]
    public void Title_list_every_stage_and_back_in_on_a_second_start()
    {
        using (_run = new MojiRun())
        {
            PlayEveryStage();
            AssertWhatTheRunLeft();
            _run.Restart();
            ContinueOnASecondStart();
        }
    }

    private void PlayEveryStage()
    {
        _run.WaitForScreen("MojiTopLayer");
        _run.Tap(L + "MojiTopLayer/btn_list");
        _run.WaitForScreen("MojiStageSelectLayer");
        Assert.Equal(("0", "/10"), (_run.TextAt(MojiRun.List + "clear_text"), _run.TextAt(MojiRun.List + "all_text")));
        _expectedEvents.Add("Play_1_1");
        _run.Tap(MojiRun.Rows + "0/Button");
        _run.WaitForScreen("MojiireLayer");

        // stage 1, section 1: the card under the question, six tiles and two slots; ねこ confirmed
        _run.WaitForDialog("QuestionDialog");
        Assert.Equal(("もんだい01", "どうぶつ"), (_run.TextAt(MojiRun.Card + "/StageText"), _run.TextAt(MojiRun.Card + "/Text")));
        Assert.Contains("ひげ", _run.CloseQuestion());
        Assert.Equal(("もんだい01", "どうぶつ"), _run.TapCard());
        Assert.Equal("moji_animals", _run.Find<Image>(P + "Mojiire/summary")!.sprite!.name);
        Assert.Equal(6, _run.ShownTiles().Count);
        Assert.Equal(["", ""], _run.ShownSlots());
        Assert.Equal([true, true, false, false], Enumerable.Range(1, 4).Select(i => _run.IsActive(P + "Progress/dot" + i)));
        var suffix = Suffix();
        _run.Spell("ねこ");
        Assert.Equal("ねこ", _run.TextAt(MojiRun.Confirm + "summary/answer"));
        Assert.False(_run.IsActive(P + "Mojiire/SelectWord"));
        _run.Tap(MojiRun.Confirm + "summary/btn_ok");
        _run.StepSeconds(0.2f);
        Assert.Equal("MojiireLayer", _run.Screen);
        _run.WaitForScreen("MojiClearLayer");
        _run.WaitForDialogBackdrop();
        _expectedEvents.Add("Clear_" + suffix);
        NextFromResult("MojiClearLayer", "MojiNextLayer");
        Assert.Equal("moji_01_1", _run.Find<Image>(L + "MojiNextLayer/answerImage")!.sprite!.name);
        Assert.False(_run.IsActive(L + "MojiNextLayer/answerWord"));
        Assert.Contains("ペット", _run.TextAt(L + "MojiNextLayer/explane/Text"));
        Assert.Equal("MojiireLayer", Advance());

        // section 2: a free hint with its first text, then the second; a wrong word, the retry without the header
        _run.CloseQuestion();
        Assert.Equal("2", _run.Badge);
        _run.OpenHint();
        Assert.Equal(HintGate.TitleFree, _run.TextAt(MojiRun.Hint + "cover/Text"));
        _run.Tap(MojiRun.Hint + "cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(1, GameManager.GetBadgeCount());
        Assert.Equal("「う」ではじまる3文字", MojiRun.HintDialog.HintTextShown);
        Hinted();
        _run.Close("MojiHintDialog");
        Assert.Equal("1", _run.Badge);
        _run.OpenHint();
        Assert.Equal("にんじんが大好きです", MojiRun.HintDialog.HintTextShown);
        _run.Close("MojiHintDialog");
        suffix = Suffix();
        _run.Answer("ぎうさ");
        _run.WaitForScreen("MojiMissLayer");
        _expectedEvents.Add("Miss_" + suffix);
        NextFromResult("MojiMissLayer", "MojiRetryLayer");
        _run.Tap(L + "MojiRetryLayer/btn_retry");
        _run.WaitForScreen("MojiireLayer");
        Assert.Equal(UIManager.HeaderHiddenY, Ui.HeaderBar!.transform.localPosition.y);
        _run.CloseQuestion();

        // a full word, one close of the confirmation: the rightmost letter and the tiles come back
        _run.TapLetter("う");
        _run.TapLetter("ぎ");
        _run.Tap(MojiRun.Slots + "1");
        _run.TapLetter("さ");
        Assert.Equal(["さ", "ぎ", ""], _run.ShownSlots());
        _run.TapLetter("う");
        _run.WaitForDialog("MojiSelectionDialog");
        _run.Tap(MojiRun.Confirm + "summary/btn_close");
        _run.WaitFor(() => Game.isPlaying, "play after the close");
        Assert.Equal(["さ", "ぎ", ""], _run.ShownSlots());
        Assert.True(_run.IsActive(P + "Mojiire/SelectWord"));
        Assert.Equal(["う", "く", "ま", "し"], _run.ShownTiles());
        _run.Tap(MojiRun.Slots + "1");
        _run.Tap(MojiRun.Slots + "2");
        PlayRight();
        Assert.Equal("MojiireLayer", Advance());
        Assert.Equal(1, _scoreScreens);

        // stage 2: four dots; a free hint uses the badge up
        _run.CloseQuestion();
        Assert.Equal(("もんだい02", "くだもの"), _run.TapCard());
        Assert.Equal([-189f, -64f, 61f, 186f], Enumerable.Range(1, 4).Select(i => _run.Find(P + "Progress/dot" + i)!.transform.localPosition.x));
        Assert.True(MojiRun.PlayScreen.IsDotLit(0));
        FreeHint();
        Assert.Equal(0, GameManager.GetBadgeCount());
        PlayRight();
        Assert.Equal("MojiireLayer", Advance());

        // みかん: the used-up badge asks for the review; the review opens the store link and this hint
        _run.CloseQuestion();
        _run.OpenHint();
        Assert.Equal(HintGate.TitleReview, _run.TextAt(MojiRun.Hint + "cover/Text"));
        _run.Tap(MojiRun.Hint + "cover/hint");
        _run.WaitForDialog("ReviewDialog");
        Assert.Equal("レビューを書くと、ヒントが見られます。\nレビューしますか?", _run.TextAt(D + "ReviewDialog/bg/Text"));
        _run.Tap(D + "ReviewDialog/btn_review");
        _run.StepSeconds(0.6f);
        Assert.Equal(["https://example.invalid/moji"], Urls.Opened);
        Assert.True(Game.IsReviewDone);
        Assert.False(_run.IsActive(MojiRun.Hint + "cover"));
        Assert.Equal(2, GameManager.GetBadgeCount());
        // the hint dialog stays over the paused play, on its dimming
        Assert.False(Game.isPlaying);
        Assert.True(Ui.OverFade!.enabled);
        Assert.True(_run.IsActive("Canvas/DialogDim/DialogFade"));
        Hinted();
        _run.Close("MojiHintDialog");
        Assert.Equal("2", _run.Badge);
        Assert.Empty(LevelStartEvents());
        PlayRight();
        Assert.Equal(["level_start_3021"], LevelStartEvents());
        Assert.Equal("MojiireLayer", Advance());

        // ぶどう and もも with a free hint each; もも's answer page shows the word
        _run.CloseQuestion();
        FreeHint();
        PlayRight();
        Assert.Equal("MojiireLayer", Advance());
        _run.CloseQuestion();
        FreeHint();
        Assert.Equal(0, GameManager.GetBadgeCount());
        PlayRight();
        Assert.False(_run.IsActive(L + "MojiNextLayer/answerImage"));
        Assert.Equal("もも", _run.TextAt(L + "MojiNextLayer/answerWord/Text"));
        Assert.Equal("MojiireLayer", Advance());
        Assert.Equal(2, _scoreScreens);

        // stage 3: one section, no dots; the used-up badge after the review goes to the video, whose reward opens the hint
        _run.CloseQuestion();
        Assert.Equal(("もんだい03", "のりもの"), _run.TapCard());
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(_run.IsActive(P + "Progress/dot" + i)));
        _run.OpenHint();
        Assert.Equal(HintGate.TitleVideo, _run.TextAt(MojiRun.Hint + "cover/Text"));
        _run.Tap(MojiRun.Hint + "cover/hint");
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        _run.WaitFor(() => _run.Ads.FullScreenShown == null, "the video's end", 30f);
        _run.StepSeconds(0.2f);
        Assert.False(_run.IsActive(MojiRun.Hint + "cover"));
        Assert.Equal(2, GameManager.GetBadgeCount());
        Assert.Single(Urls.Opened);
        Hinted();
        _run.Close("MojiHintDialog");
        PlayRight();
        Assert.Equal("MojiireLayer", Advance());
        Assert.Equal(3, _scoreScreens);

        // stage 4 and the final next: the score, then the list with every stage cleared
        _run.CloseQuestion();
        Assert.Equal(("もんだい04", "がっき"), _run.TapCard());
        for (var section = 0; section < 3; section++)
        {
            if (section > 0)
            {
                Assert.Equal("MojiireLayer", Advance());
                _run.CloseQuestion();
            }
            Assert.True(MojiRun.PlayScreen.IsDotLit(section));
            PlayRight();
        }
        Assert.Equal("MojiStageSelectLayer", Advance());
        Assert.Equal(4, _scoreScreens);
        Assert.Equal(("4", "/10"), (_run.TextAt(MojiRun.List + "clear_text"), _run.TextAt(MojiRun.List + "all_text")));

        _run.Pause();
        Assert.Empty(_run.Errors);
    }

    private static UIManager Ui => BuildRun.Ui;

    // ---- steps ----

    private void Hinted()
    {
        _hinted.Add(Game.SelectStageNumber + "_" + Game.CurrentSection);
        _expectedEvents.Add($"BounusHint{StageProgress.Stage(Game.SelectStageNumber)!.StageId}_{Game.CurrentSection + 1}");
    }

    private void FreeHint()
    {
        var before = GameManager.GetBadgeCount();
        Assert.Equal(before.ToString(), _run.Badge);
        _run.OpenHint();
        Assert.Equal(HintGate.TitleFree, _run.TextAt(MojiRun.Hint + "cover/Text"));
        _run.Tap(MojiRun.Hint + "cover/hint");
        _run.StepSeconds(0.5f);
        Assert.Equal(before - 1, GameManager.GetBadgeCount());
        Assert.Equal(Classic.ClassicRun.Section.HintText1, MojiRun.HintDialog.HintTextShown);
        Hinted();
        _run.Close("MojiHintDialog");
        Assert.Equal((before - 1).ToString(), _run.Badge);
    }

    private void PlayRight()
    {
        var suffix = Suffix();
        _run.Answer(Classic.ClassicRun.Section.Correct!);
        _run.WaitForScreen("MojiClearLayer");
        NextFromResult("MojiClearLayer", "MojiNextLayer");
        _expectedEvents.Add("Clear_" + suffix);
    }

    private void NextFromResult(string screen, string next)
    {
        _run.Tap(L + screen + "/btn_next");
        _run.WaitForScreen(next);
    }

    /// <summary>The answer page's next, and the score screen's after a completed stage; the screen reached.</summary>
    private string Advance()
    {
        Assert.False(string.IsNullOrEmpty(_run.TextAt(L + "MojiNextLayer/explane/Text")));
        _run.Tap(L + "MojiNextLayer/btn_next");
        _run.WaitToLeave("MojiNextLayer");
        if (_run.Screen == "MojiScoreLayer")
        {
            _scoreScreens++;
            _run.StepSeconds(1f);
            _run.Tap(L + "MojiScoreLayer/btn_next");
            _run.WaitToLeave("MojiScoreLayer");
        }
        return _run.Screen;
    }

    private List<string> LevelStartEvents() => _run.Events("attribution").Where(e => e.StartsWith("level_start_")).ToList();

    private static string Suffix() => StageProgress.EventSuffix(Game);

    private void AssertWhatTheRunLeft()
    {
        var events = _run.PlayEvents(hints: true);
        Assert.Equal(_expectedEvents, events);
        Assert.Equal(["level_start_3021"], LevelStartEvents());

        // the preferences: the continue point back at the start, the badge after the video, the attribution flag, no class points
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));
        Assert.Equal(2, BuildRun.PrefInt("badge_count", -1));
        Assert.Equal(1, BuildRun.PrefInt(AttributionEvent.KeyPrefix + "3021", 0));
        Assert.Equal(-1, BuildRun.PrefInt(EtokiManager.ClassPointKey, -1));

        // the save file written at the pause: the review, the hint flags, the hints used, every stage cleared
        var save = _run.SaveFile()!;
        var game = save["game_manager"]!;
        Assert.True((bool)game["is_review_done"]!);
        Assert.Equal(_hinted.Count, (int)game["hint_count"]!);
        var levels = game["level_save_data"]!.AsArray();
        Assert.Equal(4, levels.Count);
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([2, 4, 1, 3], levels.Select(l => (int)l!["clearLevel"]!));
        for (var stage = 0; stage < 4; stage++)
        {
            var flags = ((string)levels[stage]!["hint"]!).Split(',');
            for (var section = 0; section < StageProgress.SectionCount(stage); section++)
                Assert.Equal(_hinted.Contains(stage + "_" + section) ? "1" : "0", flags[section]);
        }
    }

    private void ContinueOnASecondStart()
    {
        _run.WaitForScreen("MojiTopLayer");
        _run.Tap(L + "MojiTopLayer/btn_start");
        _run.WaitForScreen("MojiireLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        _run.CloseQuestion();
        Assert.Equal(("もんだい01", "どうぶつ"), _run.TapCard());
        Assert.True(Game.IsReviewDone);

        // the free hints used up (as two more hints would): the next gated hint goes to the video, not to the review
        GameManager.SetBadgeCount(0);
        _run.OpenHint();
        Assert.Equal(HintGate.TitleVideo, _run.TextAt(MojiRun.Hint + "cover/Text"));
        _run.Tap(MojiRun.Hint + "cover/hint");
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        Assert.False(Ui.IsShowing("ReviewDialog"));
        _run.WaitFor(() => _run.Ads.FullScreenShown == null, "the video's end", 30f);
        _run.StepSeconds(0.2f);
        Assert.False(_run.IsActive(MojiRun.Hint + "cover"));
        _run.Close("MojiHintDialog");
        PlayRight();
        Assert.Empty(_run.Errors);
    }
}
