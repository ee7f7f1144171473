using Engine;
using Engine.Sdk;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Shindan;

/// <summary>
/// The summary build played headless by real taps: each stage's riddle on the classic play screen, the clear screen,
/// the classic cushion, the personality questions of the stage's following sections (one no on the way), the confirm
/// and result screens, and the next stage; then what the run left on disk and a second start on the same folder.
/// </summary>
public sealed class SummaryPlaythroughTests
{
    private const string L = BuildRun.Layers;
    private const string Summary = L + "ShindanSummaryPlayLayer/", Cushion = L + "CushionLayer/";

    private static GameManager Game => BuildRun.Game;
    private static Section SectionOf(int stage, int section) => RemoteDataManager.Instance!.GetData()[stage].Section![section];

    private ClassicRun _run = null!;

    [Fact]
    public void Two_stages_of_riddle_questions_and_result_then_a_second_start_keeps_the_progress()
    {
        using (_run = ClassicRun.OfVariant("shindan-summary"))
        {
            Assert.True(_run.Host.Report.IsClean, _run.Host.Report.ToString());
            _run.WaitForScreen("TopLayer");
            _run.Tap(L + "TopLayer/btn_music");
            _run.Tap(L + "TopLayer/btn_music");
            _run.Tap(L + "TopLayer/btn_start");
            _run.StepSeconds(0.3f);
            _run.Tap(L + "TopLayer/OpeningLayer(Clone)");
            _run.Tap(L + "TopLayer/OpeningLayer(Clone)");

            PlayStage(0, withNo: true);
            Assert.Single(_run.Events("attribution"), e => e == "601");
            Assert.Single(_run.Events("attribution"), e => e == "level_start_601");

            _run.Tap(L + "ResultLayer/btn_next");
            PlayStage(1, withNo: false);
            Assert.Empty(_run.Errors);
            _run.Pause();

            // the riddles' clears; the questions send no play event of their own
            Assert.Equal(["Clear_1_1", "Clear_2_1"], _run.Events().Where(e => e.StartsWith("Clear_") || e.StartsWith("Play_")));
            Assert.Equal(1, BuildRun.PrefInt("CPE_CLEAR_601"));
            Assert.Equal(1, BuildRun.PrefInt("SOUND_SETTING", -1));
            var levels = _run.SavedLevels();
            Assert.Equal([2, 2], levels.Take(2).Select(l => (int)l!["status"]!));
            Assert.Equal([3, 3], levels.Take(2).Select(l => (int)l!["clearLevel"]!));

            // a second start keeps both stages cleared; the cushion stores no continue point, so start opens stage 1
            _run.Restart();
            _run.WaitForScreen("TopLayer");
            Assert.Equal([2, 2, 0, 1], Game.levelSaveDataList.Select(l => l.status));
            _run.Tap(L + "TopLayer/btn_start");
            _run.WaitForScreen("PlayLayer");
            Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
            Assert.Empty(_run.Errors);
        }
    }

    /// <summary>The riddle, the clear and the cushion, then sections 2 and 3 as questions, the confirm and the result.</summary>
    private void PlayStage(int stage, bool withNo)
    {
        _run.WaitForScreen("PlayLayer");
        Assert.Equal((stage, 0), (Game.SelectStageNumber, Game.CurrentSection));
        _run.CloseQuestion();
        _run.TapPicture(_run.AnswerPoint());
        _run.WaitForScreen("ClearLayer");
        _run.CloseClassDialog();
        _run.Tap(L + "ClearLayer/btn_next");
        _run.WaitForScreen("CushionLayer");
        Assert.False(_run.IsActive(Cushion + "btn_next"));
        Assert.False(_run.IsActive(Cushion + "btn_list"));
        Yes("ShindanSummaryPlayLayer");
        for (var section = 1; section < 3; section++)
        {
            Assert.Equal((stage, section), (Game.SelectStageNumber, Game.CurrentSection));
            Assert.Equal($"{section + 1}/3", _run.TextAt(Summary + "stage_clear/clear_text"));
            Assert.Equal($"Q.{section + 1}", _run.TextAt(Summary + "stageText"));
            var s = SectionOf(stage, section);
            Assert.Equal(s.Question, _run.TextAt(Summary + "QuestionBox/Text"));
            Assert.Equal(s.ShindanChoiceAnswer!.Select(c => c.Answer), new[] { "A", "B", "C", "D" }.Select(x => _run.TextAt(Summary + "ShindanSelect/btn_" + x + "/Text")));
            if (withNo && section == 1)
            {
                _run.Tap(Summary + "ShindanSelect/btn_A");
                _run.WaitForScreen("CushionLayer");
                _run.Tap(Cushion + "btn_no");
                _run.WaitForScreen("ShindanSummaryPlayLayer");
                _run.StepSeconds(0.5f);
                Assert.Equal(UIManager.HeaderHiddenY, BuildRun.Ui.HeaderBar!.transform.localPosition.y);
                Assert.Equal((stage, section), (Game.SelectStageNumber, Game.CurrentSection));
            }
            _run.Tap(Summary + "ShindanSelect/btn_C");
            Assert.Equal(3, Game.SelectedShindanNum);
            _run.WaitForScreen("CushionLayer");
            Yes(section < 2 ? "ShindanSummaryPlayLayer" : "ConfirmLayer");
        }
        _run.Tap(L + "ConfirmLayer/btn_result");
        _run.WaitForScreen("ResultLayer");
        Assert.Equal(SectionOf(stage, 2).ResultText, _run.TextAt(L + "ResultLayer/explane/Text"));
        Assert.Equal(Resources.Load<Sprite>("illust/result/" + SectionOf(stage, 2).ResultImage!.Replace(".png", "")),
            _run.Find<Engine.UI.Image>(L + "ResultLayer/answerImage")!.sprite);
        Assert.Equal((stage + 1, 0), (Game.SelectStageNumber, Game.CurrentSection));
    }

    private void Yes(string next)
    {
        _run.Tap(Cushion + "btn_yes");
        _run.WaitForScreen(next);
    }
}
