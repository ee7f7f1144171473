using Engine;
using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The player's class points and the named rank they map to through the scene's threshold table; also carries
/// switches of the picture-riddle play screen.
/// </summary>
public class EtokiManager : SingletonComponent<EtokiManager>, IClassRank
{
    /// <summary>Stored keys of the class points.</summary>
    public const string GameTypeKey = "GameType", ClassPointKey = "ClassPoint", GameTypeValue = "etoki";

    /// <summary>Index used when the threshold table is empty.</summary>
    public const int EmptyTableIndex = 3;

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
    public bool usePlayQuestionView;

    protected override void Start() => CheckSaveData();

    /// <summary>Loads the points, or gives a new player the starting points; sets the rank when enabled.</summary>
    public void CheckSaveData()
    {
        if (PlayerPrefs.HasKey(GameTypeKey)) Load();
        else
        {
            ClassPoint = initPoint;
            Save();
        }
        if (EnableClassPoint) SetClass(false);
    }

    public void Load() => ClassPoint = LoadPoints();

    public void Save() => StorePoints(ClassPoint);

    /// <summary>The stored class points (0 when none are stored); every rank manager of a build reads the same key.</summary>
    public static int LoadPoints() => PlayerPrefs.GetInt(ClassPointKey, 0);

    /// <summary>Stores the class points with the game type (no flush).</summary>
    public static void StorePoints(int points)
    {
        PlayerPrefs.SetString(GameTypeKey, GameTypeValue);
        PlayerPrefs.SetInt(ClassPointKey, points);
    }

    /// <summary>The rank index of the points: the first threshold not below them, else the last rank.</summary>
    public int ClassIndex(int points) => ClassIndex(ClassPoints, points);

    /// <summary>The rank index of <paramref name="points"/> in a threshold table; <see cref="EmptyTableIndex"/> for an empty table.</summary>
    public static int ClassIndex(IReadOnlyList<int> thresholds, int points)
    {
        if (thresholds.Count == 0) return EmptyTableIndex;
        for (var i = 0; i < thresholds.Count; i++)
            if (points <= thresholds[i]) return i;
        return thresholds.Count - 1;
    }

    /// <summary>Recomputes the rank; with <paramref name="animation"/> a changed rank shows the class dialog. Stores.</summary>
    public void SetClass(bool animation)
    {
        var k = ClassIndex(ClassPoint);
        if (k < 0 || k >= ClassNames.Count) return;
        var name = ClassNames[k];
        if (animation && NowClass != name)
        {
            var j = ClassNames.IndexOf(NowClass);
            if (j < 0) j = 0;
            var ui = UIManager.Instance;
            (ui?.GetDialog("ClassDialog") as ClassDialog)?.SetImage(j <= k, k);
            var ads = AdvertisingManager.Instance;
            ads?.HideRectangle();
            ads?.ShowBanner();
            ui?.ShowDialog("ClassDialog");
        }
        NowClass = name;
        Save();
    }

    public void CheckAddFunction()
    {
        if (EnableClassPoint) SetClass(false);
    }
}
