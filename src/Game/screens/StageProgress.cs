using System.Globalization;
using Game.Core;
using Game.Data;

namespace Game.Screens;

/// <summary>
/// The progress steps the classic screens share: the stage and section records of the selection, the furthest point,
/// the advance to the next section or the stage's completion, the continue point, and the reset after the last stage.
/// </summary>
public static class StageProgress
{
    private static IReadOnlyList<StageData> Stages => RemoteDataManager.Instance?.GetData() ?? (IReadOnlyList<StageData>)Array.Empty<StageData>();

    /// <summary>Number of stages of the document.</summary>
    public static int StageCount => Stages.Count;

    /// <summary>The stage at an index, or null.</summary>
    public static StageData? Stage(int stage)
    {
        var stages = Stages;
        return stage >= 0 && stage < stages.Count ? stages[stage] : null;
    }

    /// <summary>Sections of the stage at an index (0 for none).</summary>
    public static int SectionCount(int stage) => Stage(stage)?.Section?.Count ?? 0;

    /// <summary>The section record at a stage and section index, or null.</summary>
    public static Section? SectionAt(int stage, int section)
    {
        var list = Stage(stage)?.Section;
        return list is not null && section >= 0 && section < list.Count ? list[section] : null;
    }

    /// <summary>The stage and section the player has selected.</summary>
    public static Section? CurrentSection(GameManager g) => SectionAt(g.SelectStageNumber, g.CurrentSection);

    /// <summary>The integer value of the selected stage's name (0 when it is not a number).</summary>
    public static int StageNameNumber(GameManager g) =>
        int.TryParse(g.SelectStageName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>"_" + 1-based stage + "_" + 1-based section, the tail of the play, clear and miss events.</summary>
    public static string EventSuffix(GameManager g) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", StageNameNumber(g) + 1, g.CurrentSection + 1);

    /// <summary>Moves the furthest point on when the player answered the furthest section reached.</summary>
    public static void MoveFrontier(GameManager g)
    {
        if (g.LastCompletedLevel == g.SelectStageNumber && g.LastCompletedSection == g.CurrentSection)
            g.LastCompletedSection += 1;
    }

    /// <summary>
    /// Moves to the next section, or completes the stage (the selection moves to the next stage, section 0, the stage
    /// is marked cleared and the next opened); true when the stage was completed.
    /// </summary>
    public static bool Advance(GameManager g)
    {
        if (g.CurrentSection + 1 < SectionCount(g.SelectStageNumber))
        {
            g.CurrentSection += 1;
            return false;
        }
        CompleteStage(g);
        return true;
    }

    /// <summary>Completes the selected stage: selection on the next stage at section 0, the stage cleared.</summary>
    public static void CompleteStage(GameManager g)
    {
        g.SelectStageNumber += 1;
        g.SelectStageName = g.SelectStageNumber.ToString(CultureInfo.InvariantCulture);
        g.CurrentSection = 0;
        g.LevelCompleted(g.SelectStageNumber - 1);
    }

    /// <summary>Stores the continue point in the preferences.</summary>
    public static void StoreContinuePoint(GameManager g)
    {
        g.SaveLastStage();
        g.SaveLastSection();
    }

    /// <summary>Whether the selection stands past the last stage: every stage has been played through.</summary>
    public static bool AllStagesDone(GameManager g) => g.SelectStageNumber == StageCount;

    /// <summary>After the last stage: the next play starts at stage 0, section 0, and the continue point says so.</summary>
    public static void ResetToFirstStage(GameManager g)
    {
        g.IsNext = true;
        g.IsRetry = false;
        g.LastCompletedLevel = 0;
        g.LastCompletedSection = 0;
        g.SelectStageNumber = 0;
        g.SelectStageName = "0";
        StoreContinuePoint(g);
    }
}
