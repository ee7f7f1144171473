using System.Globalization;
using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The quiz's score screen after a stage: ten points per question right at the first try, with the text of the
/// result table's row for that score (or the stars of the stage's misses); then the next stage, or the list after the
/// last one with the progress left as it is.
/// </summary>
public class QuizScoreLayer : ScoreLayer
{
    /// <summary>Points per question answered right at the first try.</summary>
    public const int PointsPerClear = 10;

    protected override void ShowScore()
    {
        var g = GameManager.Instance;
        // the answer page has already moved the selection past the stage just finished
        SetScore(g == null ? 0 : g.GetFirstClearCount(g.SelectStageNumber - 1));
    }

    /// <summary>
    /// Shows the score of <paramref name="clearCount"/> first-try clears and the text of the last row of the result
    /// table, in table order, whose threshold the score reaches; no such row leaves the text as it was.
    /// </summary>
    public void SetScore(int clearCount)
    {
        Debug.Log("setScore(" + clearCount + ")");
        var score = clearCount * PointsPerClear;
        if (ScoreText != null) ScoreText.text = score.ToString(CultureInfo.InvariantCulture);
        foreach (var row in RemoteDataManager.remoteData?.QuizResult ?? [])
            if (row != null && row.Threshold <= score && ResultText != null) ResultText.text = row.Text ?? "";
        SetScore();
    }

    protected override void LeaveStage()
    {
        var g = GameManager.Instance;
        if (g == null) return;
        g.IsNext = true;
        g.IsRetry = false;
        LayerManager.Instance?.ChangeLayer(StageProgress.AllStagesDone(g) ? "QuizStageSelectLayer" : "QuizPlayLayer", true);
    }
}
