using Game.Core;

namespace Game.Modes.Story;

/// <summary>
/// The picture novel's switchboard: the scene sets which parts of the story pages, the list and the result screens
/// are on. It does nothing by itself; every novel screen reads it.
/// </summary>
public class NovelManager : SingletonComponent<NovelManager>
{
    /// <summary>A stage record's progress; kept for the layout, nothing reads it.</summary>
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    /// <summary>Sections with an answer word are answered with letter tiles.</summary>
    public bool useMojiireMode;

    /// <summary>The stage list shows the cleared stages and all sections in two texts.</summary>
    public bool useDoubleObjectClearText;

    /// <summary>A stage picked from the list starts at its first unplayed section.</summary>
    public bool useStartContinue;

    /// <summary>A returning player's pick asks whether to continue or start the stage again.</summary>
    public bool useRestartDialog;

    /// <summary>Without the effect: the stage's title card.</summary>
    public bool useTitle;

    /// <summary>Nothing reads it.</summary>
    public bool useQuestion;

    /// <summary>The animated title sequence with the picture effect.</summary>
    public bool useEffect;

    /// <summary>Nothing reads it.</summary>
    public bool useAnswerLocation;

    /// <summary>The frontispiece of the listed stages.</summary>
    public bool useFrontispiece;

    /// <summary>A later section's picture fades in over the one before it.</summary>
    public bool useFadeStageImage;

    /// <summary>The picture shakes on every tap.</summary>
    public bool useShake;

    /// <summary>The picture is replaced by the stage's second picture.</summary>
    public bool useComparison;

    /// <summary>A miss goes on to the answer page instead of the retry screen.</summary>
    public bool useMoveNextLayer;

    /// <summary>The clear screen plays its particle effect.</summary>
    public bool useParticle;

    /// <summary>Nothing reads it.</summary>
    public bool useRectangleAD;

    /// <summary>The answer page shows the answer picture.</summary>
    public bool useIllustImage;
}
