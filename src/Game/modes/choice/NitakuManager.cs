using Engine;
using Game.Core;

namespace Game.Modes.Choice;

/// <summary>The two-choice mode's scene switches; it has no behaviour of its own.</summary>
public class NitakuManager : SingletonComponent<NitakuManager>
{
    /// <summary>Progress status of a stage record (kept for the layout; the lists use their own).</summary>
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    public bool isFullCompleteMode;
    public bool isProgressCustomMode;
    public bool useTutorialDialog;
    public bool useSectionIllustData;
    public bool useStageIcon;
    public bool usePlayQuestionView;
    public bool useComfirmView;
    public bool useProgressThirdItem;
}
