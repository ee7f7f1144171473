namespace Game.Screens;

/// <summary>The score screen's rating: the last icon index the animation lights for a stage's miss count.</summary>
public static class ScoreRating
{
    /// <summary>Target index t: icons 0 to t end lit.</summary>
    public static int TargetIndex(int missCount) =>
        missCount < 1 ? 4 : missCount < 3 ? 3 : missCount < 5 ? 2 : missCount < 7 ? 1 : 0;
}
