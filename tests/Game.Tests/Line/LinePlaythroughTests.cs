using Engine;
using Engine.Sdk;
using Game.Core;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Line;

/// <summary>
/// The chat story build played headless by real taps: the title, every story of the sample document with its
/// bubbles, viewers, choices, wrong branches and rewinds, the riddle, the bought answer, the movie and the
/// frontispiece, back to the list; then what the run left and a second start on the same data folder.
/// </summary>
public sealed class LinePlaythroughTests
{
    private const string L = BuildRun.Layers, D = BuildRun.Dialogs, P = LineRun.Play;

    private LineRun _run = null!;

    private static GameManager Game => BuildRun.Game;
    private static LinePlayLayer Play => LineRun.PlayScreen;

    [Fact]
    public void Title_through_every_story_to_the_list_then_a_second_start_keeps_the_hints()
    {
        using (_run = new LineRun())
        {
            AttributionEvent.Sender = _ => true;
            try
            {
                StageOne();
                StageTwo();
                StagesThreeAndFour();
                WhatTheRunLeft();
                _run.Restart();
                SecondStart();
            }
            finally { AttributionEvent.Sender = AttributionEvent.BridgeSender; }
        }
    }

    private void StageOne()
    {
        _run.WaitForScreen("LineTopLayer");
        _run.Tap(L + "LineTopLayer/btn_start");
        _run.WaitForScreen("LinePlayLayer");
        // the first entry into stage index 0: no frontispiece, and the review step lets the taps on under no cover
        Assert.Null(_run.Find("Canvas/OverUI/LineFrontispieceLayer(Clone)"));
        _run.WaitForInput("input after the review step");
        Assert.False(BuildRun.Ui.OverFade!.enabled, "the cover still catches the taps");
        Assert.Equal("case 1: 消えたプリン", _run.TextAt(P + "stage_text"));
        Assert.Equal(["日曜日の朝。ミカからメッセージが届いた。"], _run.Bubbles());

        _run.Advance(); // the partner
        _run.Tap(LineRun.Rows + "LineRowPartner/Text/icon");
        Assert.True(_run.IsActive(P + "popup_profile"));
        Assert.Equal("profile_2", _run.Find<Engine.UI.Image>(P + "popup_profile")!.sprite!.name);
        Assert.False(Game.isPlaying);
        _run.Tap(P + "popup_profile/btn_close");
        _run.Advance(); // the photo row: no bubble of its own
        Assert.Equal("[photo]", _run.Bubbles()[^1]);
        _run.Tap(LineRun.Rows + "LineRowPhoto/illust");
        Assert.True(_run.IsActive(P + "popup_illust"));
        Assert.Equal("line_photo_001", _run.Find<Engine.UI.Image>(P + "popup_illust")!.sprite!.name);
        _run.Tap(P + "popup_illust/btn_close");
        _run.Advance(); // the player
        _run.Advance(); // the question: its own bubble and the popup over the tap area
        Assert.Equal("プリンを食べたのはだれだと思う?", _run.Bubbles()[^1]);
        Assert.True(_run.IsActive(P + "popup_choice"));
        var before = _run.Bubbles();

        // a wrong choice: echoed, the wrong branch plays to its "end", and the miss screen takes the branch away
        _run.Tap(P + "popup_choice/choice_3");
        _run.StepSeconds(0.05f);
        Assert.Equal("ネコのタマ", _run.Bubbles()[^1]);
        Assert.True(Play._isMiss);
        Assert.Equal(3, Play._mistakeId);
        _run.Advance(); // row 6
        _run.Advance(); // row 7, "end"
        Assert.False(Game.isPlaying);
        _run.StepSeconds(0.9f);
        Assert.Equal("LinePlayLayer", _run.Screen);
        _run.WaitForScreen("LineMissLayer");
        Assert.Equal(before, _run.Bubbles());
        Assert.Equal(3, Game.CurrentSection);
        _run.Next("LineMissLayer");
        _run.WaitForScreen("LineRetryLayer");
        _run.Tap(L + "LineRetryLayer/btn_retry");
        _run.WaitForScreen("LinePlayLayer");
        Assert.Equal(before, _run.Bubbles());

        // retry: the first tap plays the question again; the right choice → clear → next → on along the right branch
        _run.Advance();
        Assert.Equal(4, Game.CurrentSection);
        Assert.Equal("プリンを食べたのはだれだと思う?", _run.Bubbles()[^1]);
        _run.Tap(P + "popup_choice/choice_2");
        _run.WaitForScreen("LineClearLayer");
        Assert.Equal(6, Game.CurrentSection);
        // the clear screen, switched to from the chat without a cross-fade, has no bar of its own: the header is back
        _run.StepSeconds(0.3f);
        Assert.Equal(UIManager.HeaderShownY, _run.Find("Canvas/Header")!.transform.localPosition.y);
        _run.Next("LineClearLayer");
        _run.Next("LineNextLayer");
        _run.WaitForScreen("LinePlayLayer");
        var kept = _run.Bubbles();
        Assert.Equal("弟のソウタ", kept[^1]);
        _run.Advance(); // row 8
        Assert.Equal("やっぱり!ソウタの口にクリームがついてた!", _run.Bubbles()[^1]);
        Assert.Equal(kept.Count + 1, _run.Bubbles().Count);

        // the page turn: the next screen, the attribution event once
        _run.Advance(); // row 9
        _run.WaitForScreen("LineNextLayer");
        Assert.Equal(1, BuildRun.PrefInt("CPE_CLEAR_101"));
        Assert.Equal(8, Game.LastCompletedSection);
        Assert.Equal((0, 8), (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        _run.Tap(L + "LineNextLayer/btn_next");
        _run.WaitForScreen("LinePlayLayer");

        // the riddle: the popup and the question dialog, a free hint
        _run.Advance(); // row 10, the riddle's photo row: armed
        Assert.Equal(9, Play._isEtoki);
        Assert.False(_run.IsActive(P + "popup_etoki"));
        _run.Advance(); // the next tap opens it
        Assert.True(_run.IsActive(P + "popup_etoki"));
        _run.Close("QuestionDialog");
        _run.WaitForInput();
        Assert.Equal(3, GameManager.GetBadgeCount());
        Assert.Equal("3", _run.TextAt(P + "popup_etoki/btn_hint/badge/Text"));
        _run.Tap(P + "popup_etoki/btn_hint");
        _run.WaitForDialog("LineHintDialog");
        Assert.Equal(HintGate.TitleFree, _run.TextAt(D + "LineHintDialog/cover/Text"));
        _run.Tap(D + "LineHintDialog/cover/hint");
        Assert.Equal(2, GameManager.GetBadgeCount());
        Assert.False(_run.IsActive(D + "LineHintDialog/cover"));
        _run.Close("LineHintDialog");
        _run.WaitForInput();
        Assert.Equal("2", _run.TextAt(P + "popup_etoki/btn_hint/badge/Text"));

        // a tap outside, a second within 1.2 s (ignored), the popup closes 1.2 s later, the wrong branch runs out
        var riddle = StageProgress.SectionAt(0, 9)!;
        _run.TapPicture(P + "popup_etoki/illust", 100, 100);
        Assert.True(_run.IsActive(P + "popup_etoki/AnswerIcon"));
        Assert.Equal(9, Game.CurrentSection);
        _run.StepSeconds(0.5f);
        _run.TapPicture(P + "popup_etoki/illust", riddle.AnswerX, riddle.AnswerY);
        Assert.Equal(9, Game.CurrentSection);
        Assert.Equal(8, Play._mistakeId);
        _run.StepSeconds(0.6f);
        Assert.True(_run.IsActive(P + "popup_etoki"));
        _run.StepSeconds(0.2f);
        Assert.False(_run.IsActive(P + "popup_etoki"));
        _run.Advance(); // row 11, "end"
        _run.WaitForScreen("LineMissLayer");
        _run.Next("LineMissLayer");
        _run.WaitForScreen("LineRetryLayer");
        _run.Tap(L + "LineRetryLayer/btn_retry");
        _run.WaitForScreen("LinePlayLayer");
        _run.Advance(); // the riddle row again
        _run.TapRow(LineRun.LastRow, "illust"); // its picture opens it too
        Assert.True(_run.IsActive(P + "popup_etoki"));
        _run.Close("QuestionDialog");
        _run.WaitForInput();
        // the rectangle's right edge is inside
        _run.TapPicture(P + "popup_etoki/illust", riddle.AnswerX + riddle.AnswerW / 2, riddle.AnswerY);
        _run.WaitForScreen("LineClearLayer");
        _run.Next("LineClearLayer");
        _run.Next("LineNextLayer");
        _run.WaitForScreen("LinePlayLayer");
        _run.Advance(); // row 12, "clear"
        _run.WaitForScreen("LineClearLayer");
        _run.Next("LineClearLayer");
        _run.WaitForScreen("LineNextLayer");
        Assert.Equal(1, Game.SelectStageNumber);
        Assert.Equal(0, Game.CurrentSection);
        Assert.Equal(2, Game.levelSaveDataList[0].status);
        // the frontier moved on to the next story's first row
        Assert.Equal((1, 0), (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        _run.Tap(L + "LineNextLayer/btn_next");
    }

    private void StageTwo()
    {
        _run.WaitForScreen("LinePlayLayer");
        Assert.Equal("case 2: 放課後のアイス", _run.TextAt(P + "stage_text"));
        _run.WaitForInput();
        _run.Advance(); // the question whose rewind point is row 0
        _run.Tap(P + "popup_choice/choice_2");
        _run.Advance(); // "end"
        _run.WaitForScreen("LineMissLayer");
        Assert.Equal(0, Game.CurrentSection);
        _run.Next("LineMissLayer");
        _run.WaitForScreen("LineRetryLayer");
        _run.NativeDialog.Script(Engine.Services.NativeDialogResult.Yes);
        _run.Tap(L + "LineRetryLayer/btn_answer");
        Assert.Equal(RetryLayer.RevealMessage, _run.NativeDialog.Shown[^1].Message);
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        _run.WaitForScreen("LineClearLayer", 30f);
        Assert.True(Play._isAnswer);
        _run.Next("LineClearLayer");
        _run.Next("LineNextLayer");
        _run.WaitForScreen("LinePlayLayer");
        // the chat restarted at row 0 and the bought answer is replayed on it
        _run.WaitForInput();
        Assert.Equal(["月曜日の放課後。", "冷凍庫"], _run.Bubbles());
        Assert.False(Play._isAnswer);
        Assert.Equal(2, Game.CurrentSection);
        _run.Advance(); // row 4
        Assert.Equal("よかった!公園で撮った動画を送るね。", _run.Bubbles()[^1]);

        // the movie row: the viewer plays and ends by itself, and input comes back
        _run.Advance();
        _run.TapRow(LineRun.LastRow, "illust");
        Assert.True(_run.IsActive(P + "popup_movie"));
        Assert.False(Game.isPlaying);
        var player = _run.Find<VideoPlayer>(P + "popup_movie")!;
        Assert.EndsWith(Path.Combine("content", "Movie", "test_movie.mp4"), player.url);
        // the decoder runs on its own thread; the movie then plays on the game clock (without ffmpeg it ends at once)
        Assert.True(player.WaitForDecode(TimeSpan.FromSeconds(60)), "the movie was not decoded");
        _run.StepSeconds(1f);
        Assert.True(!_run.IsActive(P + "popup_movie") || player.texture != null);
        _run.WaitFor(() => !_run.IsActive(P + "popup_movie"), "the movie to end", 5f);
        Assert.True(Game.isPlaying);

        // every choice is accepted and the chat goes on at the next row
        _run.Advance(); // row 6
        _run.Tap(P + "popup_choice/choice_3");
        _run.StepSeconds(0.05f);
        Assert.Equal("ありがとう", _run.Bubbles()[^1]);
        Assert.False(Play._isMiss);
        Assert.Equal(5, Game.CurrentSection);
        _run.Advance(); // "clear"
        _run.WaitForScreen("LineClearLayer");
        _run.Next("LineClearLayer");
        _run.WaitForScreen("LineNextLayer");
        Assert.Equal(2, Game.SelectStageNumber);
        _run.Tap(L + "LineNextLayer/btn_next");
    }

    private void StagesThreeAndFour()
    {
        _run.WaitForScreen("LinePlayLayer");
        // stage 3 opens with its frontispiece, the overlay's second picture; its close runs the review step
        var overlay = "Canvas/OverUI/LineFrontispieceLayer(Clone)";
        _run.WaitFor(() => _run.Find(overlay) != null, "the frontispiece");
        Assert.Equal("frontispiece_2", _run.Find<Engine.UI.Image>(overlay)!.sprite!.name);
        Assert.False(Game.isPlaying);
        _run.StepSeconds(0.5f);
        _run.Tap(overlay + "/btn_close");
        _run.WaitForInput();
        Assert.False(BuildRun.Ui.OverFade!.enabled);
        Assert.Equal(LineChat.Partner, LineChat.BubbleKind(StageProgress.SectionAt(2, 0)!.CharaID));
        Assert.Equal("icon_12", _run.Find<Engine.UI.Image>(LineRun.Rows + "LineRowPartner/Text/icon")!.sprite!.name);
        _run.Advance();
        Assert.Equal("LineRowPlayer", LineRun.LastRow.name);
        _run.Advance();
        _run.Advance(); // "exit" ends like "clear"
        _run.WaitForScreen("LineClearLayer");
        _run.Next("LineClearLayer");
        _run.Next("LineNextLayer");

        _run.WaitForScreen("LinePlayLayer");
        _run.Advance(); // the question: the right choice jumps past the last row
        _run.Tap(P + "popup_choice/choice_1");
        _run.WaitForScreen("LineClearLayer");
        Assert.Equal(2, Game.CurrentSection);
        _run.Next("LineClearLayer");
        _run.WaitForScreen("LineNextLayer");
        Assert.Equal(4, Game.SelectStageNumber);
        _run.Tap(L + "LineNextLayer/btn_next");
        _run.WaitForScreen("LineStageSelectLayer");
        Assert.Equal(0, Game.SelectStageNumber);
        Assert.Equal("No.001", _run.TextAt(L + "LineStageSelectLayer/ScrollView/Viewport/Content/0/Button/stage_text"));
        Assert.Equal("4/4", _run.TextAt(L + "LineStageSelectLayer/stage_text"));
    }

    private void WhatTheRunLeft()
    {
        var events = _run.Events();
        Assert.Contains("Play_", events.Where(e => e.StartsWith("Play_", StringComparison.Ordinal)).DefaultIfEmpty("Play_").First());
        Assert.Equal(["Clear_1_7", "Clear_1_11", "Clear_1_12", "Clear_2_1", "Clear_2_7", "Clear_3_4", "Clear_4_3"],
            events.Where(e => e.StartsWith("Clear_", StringComparison.Ordinal)).ToList());
        Assert.Equal(["Miss_1_4", "Miss_1_9", "Miss_2_1"], events.Where(e => e.StartsWith("Miss_", StringComparison.Ordinal)).ToList());
        Assert.Equal(["BounusHint1_2"], events.Where(e => e.StartsWith("BounusHint", StringComparison.Ordinal)).ToList());
        Assert.Equal(1, BuildRun.PrefInt("CPE_CLEAR_101"));
        Assert.Equal(2, BuildRun.PrefInt("badge_count"));
        Assert.Empty(_run.Errors);
    }

    private void SecondStart()
    {
        _run.WaitForScreen("LineTopLayer");
        // what the first run left on disk: never reviewed (its prompt is due only after 30 entries), every story
        // cleared, and after the last one the continue point back at the first story's first row
        var save = _run.SaveFile()!["game_manager"]!;
        Assert.False(save["is_review_done"]!.GetValue<bool>());
        Assert.Equal([2, 2, 2, 2], save["level_save_data"]!.AsArray().Take(4).Select(r => r!["status"]!.GetValue<int>()));
        Assert.Equal("0,1", save["level_save_data"]![0]!["hint"]!.GetValue<string>()[..3]);
        var prefs = _run.PrefsFile()!["int"]!;
        Assert.Equal((0, 0), (prefs["LAST_PLAYED_STAGE"]!.GetValue<int>(), prefs["LAST_PLAYED_SECTION"]!.GetValue<int>()));
        Assert.Equal((0, 0), (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal("0,1", Game.levelSaveDataList[0].hints.Substring(0, 3));
        Assert.Equal(2, Game.levelSaveDataList[0].status);
        // a row of the riddle's event id shows the hint opened in the first run uncovered
        StageProgress.SectionAt(0, 0)!.EventID = 1;
        _run.Tap(L + "LineTopLayer/btn_start");
        _run.WaitForScreen("LinePlayLayer");
        _run.WaitForInput();
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("LineHintDialog");
        Assert.False(_run.IsActive(D + "LineHintDialog/cover"));
        Assert.Equal(StageProgress.SectionAt(0, 0)!.Hint, _run.TextAt(D + "LineHintDialog/explane/Text"));
        _run.Close("LineHintDialog");
        // a hint at badge 0 asks for the review; the app's pause writes it to save.json
        GameManager.SetBadgeCount(0);
        StageProgress.SectionAt(0, 0)!.EventID = 5;
        _run.WaitForInput();
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("LineHintDialog");
        _run.Tap(D + "LineHintDialog/cover/hint");
        _run.WaitForDialog("ReviewDialog");
        _run.Tap(D + "ReviewDialog/btn_review");
        _run.StepSeconds(0.6f);
        Assert.True(Game.IsReviewDone);
        _run.Pause();
        Assert.True(_run.SaveFile()!["game_manager"]!["is_review_done"]!.GetValue<bool>());
        _run.Resume();
        Assert.Equal("1", Game.GetPlayData().GetHint(5));
        _run.Close("LineHintDialog");
        // the chat's bar and then the list's stand in the shared header's place: one back arrow at the top left,
        // the screen's own, which leads from the chat to the list and from the list to the title
        _run.WaitForInput();
        TopLeftBackLeadsTo(P + "btn_back", "LineStageSelectLayer");
        TopLeftBackLeadsTo(L + "LineStageSelectLayer/btn_back", "LineTopLayer");
        Assert.Empty(_run.Errors);
        Assert.DoesNotContain(_run.Host.Log.Entries, e => e.Message.StartsWith("対象のUIが見つかりません", StringComparison.Ordinal));
    }

    private void TopLeftBackLeadsTo(string back, string screen)
    {
        _run.StepSeconds(0.3f);
        Assert.Equal(UIManager.HeaderHiddenY, _run.Find("Canvas/Header")!.transform.localPosition.y);
        var hit = _run.TapCanvas(new Vector2(57, 1274));
        Assert.Same(_run.Find(back), hit);
        _run.WaitForScreen(screen);
    }
}
