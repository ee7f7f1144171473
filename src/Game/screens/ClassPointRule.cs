namespace Game.Screens;

/// <summary>How a judged answer moves the class points: only while the stage is open, a miss never below 0.</summary>
public static class ClassPointRule
{
    /// <summary>Progress status of a stage that is open and not yet cleared.</summary>
    public const int OpenStatus = 0;

    /// <summary>The points after a clear (+1) or a miss (-1, floored at 0) on a stage of <paramref name="stageStatus"/>.</summary>
    public static int After(int points, bool cleared, int stageStatus)
    {
        if (stageStatus != OpenStatus) return points;
        if (cleared) return points + 1;
        return Math.Max(0, points - 1);
    }
}
