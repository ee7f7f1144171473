using Game.Core;

namespace Game.Modes.Drag;

/// <summary>The ItemShinri mode's scene switches, read by its play, list and result screens.</summary>
public class ItemShinriManager : SingletonComponent<ItemShinriManager>
{
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    public bool useStartContinue;
    public bool useRestartDialog;
    public bool useDoubleObjectClearText;
    public bool useTitle;
    public bool useQuestion;
    public bool useEffect;
    public bool useAnswerLocation;
    public bool useMoveNextLayer;
    public bool useRectangleAD;
    public bool useIllustImage = true;
}
