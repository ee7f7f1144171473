/*
 * Plays a stage to its end and checks what the closing screens show and what they do to the saved
 * progress. CompleteStage uses the StageProgress steps to bring the game to the finished state,
 * while ShowResult opens the answer dialog directly. Progress takes a snapshot as a tuple, and two
 * equal snapshots prove that a screen changed nothing. Taps are followed by Seconds, which lets
 * the transition run before the current screen is read.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using ClassicResultLayer = Game.Screens.ResultLayer;

namespace Game.Tests.Classic;

/// <summary>
/// The end of a stage on the laid-out scene: the result screen after a completed stage, and the review build's result
/// dialog recording a right answer and leading on.
/// </summary>
public sealed class StageEndTests : IDisposable
{
    private readonly PlayScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    private GameManager G => _w.Game;

    private static IReadOnlyList<StageData> Stages => RemoteDataManager.Instance!.GetData();

    /// <summary>
    /// The statuses are joined into one string because tuple equality would compare a list by
    /// reference and not by content.
    /// </summary>
    private (int, string, int, int, int, int, string) Progress() =>
        (G.SelectStageNumber, G.SelectStageName, G.CurrentSection, G.LastCompletedLevel, G.LastCompletedSection,
            G.GetAllClearCount(), string.Join(",", G.levelSaveDataList.Select(r => r.status)));

    // Selects the last section of a stage as the furthest point reached, and answers it the way the next screen does.
    private void CompleteStage(int stage)
    {
        var last = Stages[stage].Section!.Count - 1;
        (G.SelectStageNumber, G.SelectStageName, G.CurrentSection) = (stage, stage.ToString(System.Globalization.CultureInfo.InvariantCulture), last);
        (G.LastCompletedLevel, G.LastCompletedSection) = (stage, last);
        // Advance returns true only when no section follows in the stage, so the assertion
        // confirms that the setup really ended it. The clear count takes the local values and so
        // does not depend on where the selection stands.
        StageProgress.MoveFrontier(G);
        G.AddClearCount(stage, last);
        Assert.True(StageProgress.Advance(G));
    }

    /// <summary>
    /// Gives each section a text of its own, so showing the wrong one fails the test. Only section
    /// 0 gets a picture: stage 1, with its single section, shows it, while stages 0 and 2 end on
    /// section 1 and hide it.
    /// </summary>
    private void NameResults()
    {
        for (var i = 0; i < Stages.Count; i++)
            for (var j = 0; j < Stages[i].Section!.Count; j++)
            {
                Stages[i].Section![j].ResultText = $"結果{i}-{j}";
                Stages[i].Section![j].ResultImage = j == 0 ? "result_001.png" : null;
            }
    }

    [Theory]
    [InlineData(0, 1, "PlayLayer")]
    [InlineData(1, 0, "PlayLayer")]
    [InlineData(2, 1, "StageSelectLayer")]   // the last stage: the selection stands past the end
    public void ResultScreenShowsTheStageJustCompletedAndAdvancesNothing(int stage, int lastSection, string next)
    {
        _w.Boot();
        NameResults();
        CompleteStage(stage);
        // Taken after the stage was completed, so the selection has already moved on. Completing
        // stage 0 leaves the selection at 1, yet the screen must report (0, 1).
        var before = Progress();

        _w.LayersManager.SetLayer("ResultLayer");

        var result = _w.Screen<ClassicResultLayer>("ResultLayer");
        Assert.Equal((stage, lastSection), result.Shown);
        Assert.Equal($"結果{stage}-{lastSection}", _w.Find("Layers/ResultLayer/explane/Text")!.GetComponent<Text>()!.text);
        // a section without a result picture hides the picture
        Assert.Equal(lastSection == 0, _w.Find("Layers/ResultLayer/answerImage")!.activeSelf);
        // The share text counts sections from one: index 1 reads as 第2問.
        Assert.Equal($"「{Stages[stage].StageName}」の第{lastSection + 1}問に挑戦したよ!", result.ShareTextValue);
        Assert.Equal(before, Progress());

        _w.Tap("Layers/ResultLayer/btn_next");
        _w.Seconds(2f);
        Assert.Equal(next, _w.Current);
        // After stage 2 no further stage exists, so leaving the screen resets the progress to
        // stage 0. The default of -1 tells a stored 0 from a key that was never written.
        if (next == "StageSelectLayer")
        {
            Assert.True(G.IsNext);
            Assert.Equal((0, 0, 0), (G.SelectStageNumber, G.LastCompletedLevel, G.LastCompletedSection));
            Assert.Equal(0, PlayerPrefs.GetInt("LAST_PLAYED_STAGE", -1));
        }
        else Assert.Equal((stage + 1, 0), (G.SelectStageNumber, G.CurrentSection));
    }

    /// <summary>
    /// The result is set before the dialog is shown. Play is switched off afterwards, so a later
    /// true in isPlaying can only come from closing the dialog.
    /// </summary>
    private ResultDialog ShowResult(bool clear)
    {
        _w.LayersManager.SetLayer("EtokiPlayLayer");
        var dialog = _w.Dialog<ResultDialog>();
        dialog.SetResultEvent(clear);
        _w.Ui.ShowDialog("ResultDialog");
        G.isPlaying = false;
        return dialog;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingAfterAWrongAnswerResumesTheSameShowing(bool showQuestion)
    {
        _w.Boot();
        (G.SelectStageNumber, G.CurrentSection) = (0, 1);
        var before = Progress();
        var dialog = ShowResult(clear: false);
        // Chooses what closing does: true opens QuestionDialog and leaves play stopped, false
        // resumes play at once. In both cases the screen and the progress stay as they were.
        dialog._showQuestion = showQuestion;
        Assert.Equal("不正解", _w.Find("Dialogs/ResultDialog/bg/Text")!.GetComponent<Text>()!.text);
        Assert.Equal(before, Progress());

        _w.Tap("Dialogs/ResultDialog/btn_close");
        _w.Seconds(2f);

        Assert.Equal("EtokiPlayLayer", _w.Current);
        Assert.Equal(showQuestion, _w.Ui.IsShowing("QuestionDialog"));
        Assert.Equal(!showQuestion, G.isPlaying);
        Assert.False(G.IsNext);
        Assert.Equal(before, Progress());
    }
}
