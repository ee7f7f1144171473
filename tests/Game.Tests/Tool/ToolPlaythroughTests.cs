using System.Text.Json.Nodes;
using Engine;
using Engine.EventSystems;
using Engine.Particles;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Tool;

/// <summary>
/// The tool build played through headless from a first boot by real presses, drags and releases on the real scene:
/// the prologue (held back until the document is in), the typed opening, stage 1 with its card, question, tutorial
/// panel and hint, wrong and right drops, No and Yes, the clear, cushion, miss and retry screens, the rewarded reveal,
/// the rank falling and rising, the review request in place of a question, back to the list and the last stages; then
/// what the run left behind and a second start on the same data folder.
/// </summary>
public sealed class ToolPlaythroughTests
{
    private const string L = ToolRun.L, D = ToolRun.D, P = ToolRun.Play;

    private ToolRun _run = null!;
    private static GameManager Game => ToolRun.Game;
    private static ToolManager Tools => ToolRun.Tools;
    private static ToolPlayLayer PlayScreen => ToolRun.PlayScreen;
    private int _questionSteps;

    [Fact]
    public void First_boot_through_every_stage_then_a_second_start()
    {
        TempDataFolder.Use("tool-playthrough", dataDir =>
        {
            using (_run = new ToolRun(dataDir, documentDelay: 2f))
            {
                Prologue();
                StartWithTheOpening();
                StageOne();
                StageTwo();
                BackToTheListAndTheLastStages();
                _run.Pause();
                AssertWhatTheRunLeft(dataDir);
            }
            using (_run = new ToolRun(dataDir)) SecondStart();
        });
    }

    private void Prologue()
    {
        _run.WaitForScreen("ToolPrologueLayer");
        // the flag is stored before the prologue is seen
        Assert.Equal(1, PlayerPrefs.GetInt(ToolManager.OpenedPrologueKey, 0));
        var prologue = (ToolPrologueLayer)ToolRun.Screens.GetLayer("ToolPrologueLayer")!;
        Assert.False(Game.LoadDone);
        _run.Tap(L + "ToolPrologueLayer/btn_bg");
        Assert.Equal(0, prologue.PageIndex);
        _run.WaitFor(() => Game.LoadDone, "the document");
        var image = _run.Find<Image>(L + "ToolPrologueLayer/prologue")!;
        for (var page = 1; page < 4; page++)
        {
            _run.Tap(L + "ToolPrologueLayer/btn_bg");
            Assert.Equal(page, prologue.PageIndex);
            Assert.Equal(prologue._prologueImages[page], image.sprite);
        }
        _run.Tap(L + "ToolPrologueLayer/btn_next");
        _run.WaitForScreen("ToolTopLayer");
    }

    private void StartWithTheOpening()
    {
        _run.Tap(L + "ToolTopLayer/btn_start");
        const string opening = L + "ToolTopLayer/ToolOpeningLayer(Clone)";
        _run.WaitFor(() => _run.Find(opening) != null, "the typed opening");
        _run.StepSeconds(0.3f);
        _run.Tap(opening); // completes the text
        Assert.Equal("ToolTopLayer", _run.Screen);
        _run.Tap(opening); // goes to play
        _run.WaitForScreen("ToolPlayLayer");
        _run.Step(2);
        Assert.Null(_run.Find(opening));
        Assert.False(Game.IsFirstOpen);
    }

    private void StageOne()
    {
        // the card first, then the question (once); the tutorial panel stays until it is closed
        const string card = "Canvas/OverUI/ToolPlayTitleLayer(Clone)";
        Assert.NotNull(_run.Find(card));
        Assert.Equal("STAGE 01", _run.TextAt(card + "/StageText"));
        Assert.Equal("おうちの道具", _run.TextAt(card + "/Text"));
        Assert.False(ToolRun.Ui.IsShowing("QuestionDialog"));
        _run.Tap(card);
        Assert.Contains("もとの場所", Question());
        _run.StepSeconds(2f);
        Assert.Equal(1, ToolRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5"));
        Assert.True(_run.IsActive(P + "Scroll View"));
        _run.Tap(P + "Scroll View/btn_close");
        Assert.True(Game.IsTutorialPlayed);

        // a free hint takes the badge from 3 to 2
        Assert.Equal("3", _run.TextAt(P + "btn_hint/badge/Text"));
        _run.Tap(P + "btn_hint");
        _run.WaitForDialog("HintDialog");
        _run.Tap(D + "HintDialog/cover/hint");
        _run.StepSeconds(0.6f);
        _run.Tap(D + "HintDialog/btn_close");
        _run.WaitFor(() => Game.isPlaying, "play after the hint");
        _run.StepSeconds(0.2f);
        Assert.Equal("2", _run.TextAt(P + "btn_hint/badge/Text"));

        // a wrong icon released away from the picture flies home in 0.6 s
        var home = _run.Icon(1).transform.localPosition;
        var away = UITestDriver.CanvasCenterOf(_run.Icon(1)) + new Vector2(40, -110);
        _run.Drag(1, away);
        Assert.False(PlayScreen.IsConfirming);
        _run.StepSeconds(0.3f);
        Assert.NotEqual(home, _run.Icon(1).transform.localPosition);
        _run.StepSeconds(0.35f);
        Assert.Equal(home, _run.Icon(1).transform.localPosition);

        // the right icon in the rectangle brings Yes and No; No puts the row back, and a second drop follows
        _run.Drop(3, _run.AnswerPoint());
        Assert.False(_run.IsActive(P + "ItemSelect"));
        Assert.True(_run.IsActive(P + "AnswerImage"));
        Assert.Equal(_run.Find<Image>(P + "ItemSelect/item3")!.sprite, _run.Find<Image>(P + "AnswerImage")!.sprite);
        _run.Tap(P + "ButtonFrame/btn_no");
        Assert.True(_run.IsActive(P + "ItemSelect"));
        Assert.False(_run.IsActive(P + "AnswerImage"));
        _run.Drop(3, _run.AnswerPoint());

        // Yes, 0.1 s and 1 s later the clear screen with its particle and a class point
        Assert.Equal(60, Tools.ClassPoint);
        _run.Tap(P + "ButtonFrame/btn_yes");
        _run.StepSeconds(1.0f);
        Assert.Equal("ToolPlayLayer", _run.Screen);
        _run.WaitForScreen("ToolClearLayer", 0.5f);
        _run.StepSeconds(0.2f);
        Assert.NotNull(EngineObject.FindObjectOfType<ParticleSystem>());
        Assert.Equal(61, Tools.ClassPoint);

        // next, the cushion with the item's card, its answer and the attribution event, then section 2
        _run.Tap(L + "ToolClearLayer/btn_next");
        _run.WaitForScreen("ToolCushionLayer");
        Assert.Equal(Resources.Load<Sprite>("illust/item/result_001"), _run.Find<Image>(L + "ToolCushionLayer/itemImage")!.sprite);
        Assert.Equal(ToolRun.Section.Answer, _run.TextAt(L + "ToolCushionLayer/explane/Text"));
        Assert.Single(_run.Events("attribution"), "101");
        _run.Tap(L + "ToolCushionLayer/btn_next");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Equal((0, 1), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(1, 5).Select(i => _run.Icon(i).activeSelf));
        Assert.True(PlayScreen.IsDotLit(1));
        Question();

        // a drop beside the rectangle misses (-1); the first retry screen shows no rank dialog
        _run.Drop(5, _run.BesidePoint());
        Assert.Equal(new Vector3(2, 2, 0), _run.Find(P + "AnswerImage")!.transform.localScale);
        Miss(pointsAfter: 60);
        Assert.False(ToolRun.Ui.IsShowing("ClassDialog"));
        _run.Tap(L + "ToolRetryLayer/btn_retry");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Equal(1, Game.CurrentSection);
        Question();

        // a second miss: the rank falls at 59; the retry screen's answer pays through the video, then clear and cushion
        _run.Drop(5, _run.BesidePoint());
        Miss(pointsAfter: 59);
        _run.WaitForDialog("ClassDialog");
        var classDialog = _run.Find<Image>(D + "ClassDialog/bg")!;
        Assert.Equal(Resources.Load<Sprite>("ui/dialog_frame_teal"), classDialog.sprite);
        Assert.Equal("みならい", Tools.NowClass);
        _run.CloseClassDialog();
        _run.NativeDialog.Script(NativeDialogResult.Yes);
        _run.Tap(L + "ToolRetryLayer/btn_answer");
        Assert.Equal(RetryLayer.RevealMessage, _run.NativeDialog.Shown[^1].Message);
        _run.WaitFor(() => _run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        _run.WaitForScreen("ToolClearLayer", 30f);
        Assert.Equal(60, Tools.ClassPoint);
        _run.Tap(L + "ToolClearLayer/btn_next");
        _run.WaitForScreen("ToolCushionLayer");
        _run.Tap(L + "ToolCushionLayer/btn_next");

        // the next screen at the stage's end: the answer picture, the explanation and the rank rising at 60
        _run.WaitForScreen("ToolNextLayer");
        Assert.Equal(Resources.Load<Sprite>("illust/result/result_002"), _run.Find<Image>(L + "ToolNextLayer/answerImage")!.sprite);
        Assert.Equal(StageProgress.SectionAt(0, 1)!.Answer, _run.TextAt(L + "ToolNextLayer/explane/Text"));
        Assert.Equal("ステージ1", _run.TextAt(L + "ToolNextLayer/title"));
        _run.WaitForDialog("ClassDialog");
        Assert.Equal(Resources.Load<Sprite>("ui/dialog_frame"), classDialog.sprite);
        Assert.Equal("おてつだい名人", Tools.NowClass);
        _run.CloseClassDialog();
        Assert.Equal(2, Game.GetLevelSaveData(0).status);
        Assert.Equal((1, 0), (Game.LastCompletedLevel, Game.LastCompletedSection));
    }

    private void StageTwo()
    {
        // stage 2 opens with its card; the fourth question step asks for a review in place of the question
        _run.Tap(L + "ToolNextLayer/btn_next");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Equal("STAGE 02", _run.TextAt("Canvas/OverUI/ToolPlayTitleLayer(Clone)/StageText"));
        _run.Tap("Canvas/OverUI/ToolPlayTitleLayer(Clone)");
        _run.WaitFor(() => ToolRun.Ui.IsShowing("ReviewDialog"), "the review request");
        Assert.Equal(3, _questionSteps);
        Assert.False(ToolRun.Ui.IsShowing("QuestionDialog"));
        Assert.Equal("", _run.CloseQuestion());
        Assert.False(ToolRun.Ui.IsShowing("QuestionDialog"));
        _questionSteps++;
        Right();
        Cushion(toPlay: true);
        Question();
        Right();
        Cushion(toPlay: false);
        _run.CloseClassDialog();
        _run.Tap(L + "ToolNextLayer/btn_next");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Equal((2, 0), (Game.SelectStageNumber, Game.CurrentSection));
    }

    private void BackToTheListAndTheLastStages()
    {
        // back to the list, where stage 3's row starts it
        _run.Tap("Canvas/OverUI/ToolPlayTitleLayer(Clone)");
        Question();
        _run.Tap(P + "btn_back");
        _run.WaitForScreen("ToolStageSelectLayer");
        const string rows = L + "ToolStageSelectLayer/ScrollView/Viewport/Content/";
        Assert.True(_run.IsActive(rows + "2" + StageListItems.OpenIcon));
        Assert.True(_run.IsActive(rows + "3" + StageListItems.Lock));
        _run.Tap(rows + "2/Button");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Contains("Play_3_1", _run.Events());
        Assert.False(_run.IsActive(P + "Scroll View"));
        for (var stage = 2; stage < 4; stage++)
        {
            _run.Tap("Canvas/OverUI/ToolPlayTitleLayer(Clone)");
            var sections = StageProgress.SectionCount(stage);
            for (var section = 0; section < sections; section++)
            {
                Question();
                Right();
                Cushion(toPlay: section < sections - 1);
            }
            _run.CloseClassDialog();
            _run.Tap(L + "ToolNextLayer/btn_next");
            _run.WaitForScreen(stage == 3 ? "ToolStageSelectLayer" : "ToolPlayLayer");
        }

        // every stage cleared, both counters, the continue point back at the start
        for (var i = 0; i < 4; i++)
        {
            Assert.True(_run.IsActive(rows + i + StageListItems.Clear), "stage " + (i + 1) + " not marked cleared");
            Assert.False(_run.IsActive(rows + i + StageListItems.Lock));
        }
        Assert.Equal("4", _run.TextAt(L + "ToolStageSelectLayer/clear_text"));
        Assert.Equal("8", _run.TextAt(L + "ToolStageSelectLayer/all_text"));
        Assert.Equal((0, 0), (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Empty(_run.Errors);
    }

    /// <summary>The question step: closes the question dialog and says its text.</summary>
    private string Question()
    {
        _questionSteps++;
        return _run.CloseQuestion();
    }

    /// <summary>The right icon in the rectangle, Yes, the clear screen and its next.</summary>
    private void Right()
    {
        _run.Drop(ToolRun.Section.CorrectNumber, _run.AnswerPoint());
        _run.Tap(P + "ButtonFrame/btn_yes");
        _run.WaitForScreen("ToolClearLayer");
        _run.Tap(L + "ToolClearLayer/btn_next");
        _run.WaitForScreen("ToolCushionLayer");
    }

    private void Cushion(bool toPlay)
    {
        _run.Tap(L + "ToolCushionLayer/btn_next");
        _run.WaitForScreen(toPlay ? "ToolPlayLayer" : "ToolNextLayer");
    }

    private void Miss(int pointsAfter)
    {
        _run.Tap(P + "ButtonFrame/btn_yes");
        _run.WaitForScreen("ToolMissLayer");
        Assert.Equal(pointsAfter, Tools.ClassPoint);
        _run.Tap(L + "ToolMissLayer/btn_next");
        _run.WaitForScreen("ToolRetryLayer");
        _run.StepSeconds(0.2f);
    }

    private void AssertWhatTheRunLeft(string dataDir)
    {
        var events = _run.Events();
        Assert.Contains("Clear_1_1", events);
        Assert.Equal(2, events.Count(e => e == "Miss_1_2"));
        Assert.Contains("Clear_4_1", events);
        Assert.Single(events, "Play_3_1");
        Assert.Single(_run.Events("attribution"), "101");

        // the preferences as written at the pause
        var prefs = _run.PrefsFile()!;
        Assert.Equal(1, _run.StoredInt("opened_prologue"));
        Assert.Equal("etoki", (string?)prefs["string"]?["GameType"]);
        Assert.Equal(Tools.ClassPoint, _run.StoredInt("ClassPoint"));
        Assert.Equal(1, _run.StoredInt(AttributionEvent.KeyPrefix + "101"));
        Assert.Equal(2, _run.StoredInt("badge_count"));
        Assert.Equal(0, _run.StoredInt("LAST_PLAYED_STAGE"));
        Assert.Equal(0, _run.StoredInt("LAST_PLAYED_SECTION"));

        var save = _run.SaveFile()!;
        var levels = save["game_manager"]!["level_save_data"]!.AsArray();
        Assert.Equal(4, levels.Count);
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([2, 2, 3, 1], levels.Select(l => (int)l!["clearLevel"]!));
        Assert.False((bool)save["game_manager"]!["is_first_open"]!);
    }

    private void SecondStart()
    {
        _run.WaitFor(() => _run.Screen == "ToolTopLayer", "the title", 0.2f);
        Assert.Equal("ToolSplashLayer", ToolRun.Screens.PrevLayerName);
        _run.Tap(L + "ToolTopLayer/btn_start");
        _run.WaitForScreen("ToolPlayLayer");
        Assert.Null(_run.Find(L + "ToolTopLayer/ToolOpeningLayer(Clone)"));
        Assert.Equal(Tools.ClassPoint, PlayerPrefs.GetInt("ClassPoint"));
        Assert.Empty(_run.Errors);
    }
}
