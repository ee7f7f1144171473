using Game.UI;

namespace Game.Screens;

/// <summary>
/// How the clear, miss, retry and next screens move the rank of the manager their mode chose (none, the picture
/// riddle's class points, or a mode's own manager).
/// </summary>
public static class ClassRank
{
    /// <summary>A judged answer moves the points by <see cref="ClassPointRule"/>; nothing without a manager.</summary>
    public static void Judge(IClassRank? rank, bool cleared, int stageStatus)
    {
        if (rank == null) return;
        rank.ClassPoint = ClassPointRule.After(rank.ClassPoint, cleared, stageStatus);
    }

    /// <summary>The rank recomputed after the result, shown when it changed.</summary>
    public static void Show(IClassRank? rank) => rank?.SetClass(true);
}
