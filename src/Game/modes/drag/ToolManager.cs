using Engine;
using Game.Core;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool mode's scene switches, its copy of the class points and rank (the same stored points as the picture
/// riddle's rank), and the stored flag that the prologue has been shown. Unlike the picture riddle's rank, a changed
/// rank shows its dialog without touching the advertisements.
/// </summary>
public class ToolManager : SingletonComponent<ToolManager>, IClassRank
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
    public string NowClass { get; set; } = "";
    public int ClassPoint { get; set; }
    public int initPoint = 60;
    public int maxPoint = 180;
    public List<string> ClassNames = new();
    public List<int> ClassPoints = new();
    public bool UseDebugMode;
    public bool UseResultDialogMode;
    public bool EnableTimer;
    public bool EnableClassPoint;

    protected override void Start() => CheckSaveData();

    /// <summary>Loads the points, or gives a new player the starting points; sets the rank silently when enabled.</summary>
    public void CheckSaveData()
    {
        if (PlayerPrefs.HasKey(EtokiManager.GameTypeKey)) Load();
        else
        {
            ClassPoint = initPoint;
            Save();
        }
        if (EnableClassPoint) SetClass(false);
    }

    public void Save() => EtokiManager.StorePoints(ClassPoint);

    public void Load() => ClassPoint = EtokiManager.LoadPoints();

    public void CheckAddFunction()
    {
        if (EnableClassPoint) SetClass(false);
    }

    /// <summary>The rank of the points; with <paramref name="animation"/> a changed rank shows "ClassDialog". Stores.</summary>
    public void SetClass(bool animation)
    {
        var rank = EtokiManager.ClassIndex(ClassPoints, ClassPoint);
        if (rank < 0 || rank >= ClassNames.Count)
        {
            Debug.LogWarning($"ToolManager: rank {rank} has no name ({ClassNames.Count} names); points stored");
            Save();
            return;
        }
        var name = ClassNames[rank];
        if (animation && NowClass != name)
        {
            var current = ClassNames.IndexOf(NowClass);
            if (current < 0) current = 0;
            var ui = UIManager.Instance;
            (ui?.GetDialog("ClassDialog") as ClassDialog)?.SetImage(current <= rank, rank);
            ui?.ShowDialog("ClassDialog");
        }
        NowClass = name;
        Save();
    }

    /// <summary>Marks the prologue as shown and flushes the preferences at once.</summary>
    public static void SetOpenedPrologue()
    {
        PlayerPrefs.SetInt(OpenedPrologueKey, 1);
        PlayerPrefs.Save();
    }

    public static bool GetOpenedPrologue() => PlayerPrefs.GetInt(OpenedPrologueKey, 0) != 0;
}
