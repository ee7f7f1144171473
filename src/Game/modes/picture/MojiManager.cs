/*
 * Holds the letter-fill scene's switches, which the stage list and play screen read through
 * Instance with null-tolerant patterns, so with no instance each switch they read counts as off,
 * even useBadge, which starts true.
 */
using Game.Core;

namespace Game.Modes.Picture;

/// <summary>The letter-fill mode's scene switches, read by its stage list and play screen.</summary>
public class MojiManager : SingletonComponent<MojiManager>
{
    public bool useGroupId;
    public bool useImageFolder;
    public bool useStartContinue;
    public bool useRestartDialog;
    public bool useDoubleObjectClearText;
    public bool useBadge = true;
    public bool useTitle;
    public bool useQuestion;
    public bool useEffect;
    public bool useAnswerLocation;
    public bool useShake;
    public bool usePlayImage;
    public bool useSecondHint;
    public bool useMoveNextLayer;
    public bool useRectangleAD;
    public bool useIllustImage = true;
}
