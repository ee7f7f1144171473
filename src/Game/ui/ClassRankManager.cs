using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// A mode manager that keeps its own copy of the class points and rank on the shared stored points (the picture
/// riddle's "GameType"/"ClassPoint" keys): a new player gets the starting points, the rank is looked up in the scene's
/// threshold table, and a changed rank shows "ClassDialog" without touching the advertisements. A rank without a
/// name is logged and the points are stored all the same.
/// </summary>
public abstract class ClassRankManager<T> : SingletonComponent<T>, IClassRank where T : ClassRankManager<T>
{
    public string NowClass { get; set; } = "";
    public int ClassPoint { get; set; }
    public int initPoint = 60;
    public int maxPoint = 180;
    public List<string> ClassNames = new();
    public List<int> ClassPoints = new();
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

    /// <summary>The rank index the points give (the shared look-up).</summary>
    public int ClassIndex => EtokiManager.ClassIndex(ClassPoints, ClassPoint);

    /// <summary>The rank of the points; with <paramref name="animation"/> a changed rank shows "ClassDialog". Stores.</summary>
    public void SetClass(bool animation)
    {
        var rank = ClassIndex;
        if (rank < 0 || rank >= ClassNames.Count)
        {
            Debug.LogWarning($"{GetType().Name}: rank {rank} has no name ({ClassNames.Count} names); points stored");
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
}
