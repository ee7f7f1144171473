using Engine;
using Game.Core;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool mode's scene switches, its copy of the class points and rank (the same stored points as the picture
/// riddle's rank), and the stored flag that the prologue has been shown. Unlike the picture riddle's rank, a changed
/// rank shows its dialog without touching the advertisements.
/// </summary>
public class ToolManager : ClassRankManager<ToolManager>
{
    public const string OpenedPrologueKey = "opened_prologue";

    public bool useEffect;
    public bool useTitle;
    public bool useAnswerLocation;
    public bool showQuestion = true;
    public bool useBadge = true;
    public bool usePlayQuestionView;
    public bool useFrameCharacterImage;
    public bool useCushionLayer;
    public bool useParticle;
    public bool UseDebugMode;
    public bool UseResultDialogMode;
    public bool EnableTimer;

    /// <summary>Marks the prologue as shown and flushes the preferences at once.</summary>
    public static void SetOpenedPrologue()
    {
        PlayerPrefs.SetInt(OpenedPrologueKey, 1);
        PlayerPrefs.Save();
    }

    public static bool GetOpenedPrologue() => PlayerPrefs.GetInt(OpenedPrologueKey, 0) != 0;
}
