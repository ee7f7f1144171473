using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The chapter-end screen: the frontier moves to the row just played, a chapter that ended on the stage's last row
/// completes the stage, the continue point is stored, and the attribution event of the row now current is sent once;
/// next goes on with the chat, or after the last stage back to the list.
/// </summary>
public class LineNextLayer : NextLayer
{
    public override ScreenNames Names => LineScreenNames.Set;
    public override IClassRank? Rank => null;

    protected override void WriteProgress(GameManager g, StageData? stage, Section? section)
    {
        ShareTextValue = ShareText(stage?.StageName, g.CurrentSection);
        SetSaveData(stage);
        CheckTenjin(stage);
    }

    /// <summary>The layout shows no answer.</summary>
    public void SetAnswerData() { }

    protected override void ShowAnswer(Section? section) { }

    /// <summary>The frontier, the stage's completion after its last row, and the stored continue point.</summary>
    public void SetSaveData(StageData? stage)
    {
        var g = GameManager.Instance;
        if (g == null) return;
        if (g.LastCompletedLevel == g.SelectStageNumber) g.LastCompletedSection = g.CurrentSection;
        if (g.CurrentSection + 1 >= (stage?.Section?.Count ?? 0)) StageProgress.CompleteStage(g);
        StageProgress.StoreContinuePoint(g);
        g.Save();
    }

    /// <summary>The attribution event of the row now current of the stage just played, once per id.</summary>
    public void CheckTenjin(StageData? stage)
    {
        var g = GameManager.Instance;
        var rows = stage?.Section;
        if (g == null || rows == null || g.CurrentSection < 0 || g.CurrentSection >= rows.Count) return;
        if (RemoteDataManager.Instance?.GetStatus() is { } status && rows[g.CurrentSection] is { } row)
            AttributionEvent.SendOnce(row.CpeID, status.TenjinStageId, fullWidth: false);
    }

    /// <summary>On with the chat; after the last stage the progress starts again at stage 0 and the list shows.</summary>
    public override void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        if (g == null) return;
        if (StageProgress.AllStagesDone(g))
        {
            StageProgress.ResetToFirstStage(g);
            g.Save();
            LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
            return;
        }
        StagePlayStart.PrepareThen(this, Names.Play, () =>
        {
            g.IsRetry = false;
            LayerManager.Instance?.ChangeLayer(Names.Play, true);
        });
    }
}
