using System.Globalization;
using Engine;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The dating story's scene singleton: the partner, episode, turn, chosen answer and score of the run; the stored
/// opened partners, finished episodes, high scores, hearts and keys; and a copy of the class-point rank on the
/// shared "GameType"/"ClassPoint" keys, which this mode keeps without animating it.
/// </summary>
public class DateManager : ClassRankManager<DateManager>
{
    public enum DateType { Chat = 0, Date = 1, None = 2 }

    public enum GenderType { Male = 0, Female = 1 }

    public const string OpenedStageKey = "opened_stage_", ClearKey = "date_clear_", HighScoreKey = "high_score_",
        HeartKey = "heart_count", KeyKey = "key_count", OpenedPrologueKey = "opened_prologue";

    /// <summary>The stored type ids of the two episodes.</summary>
    public const int ChatTypeId = 1, DateTypeId = 2;

    /// <summary>The points from which a first finish gives a key and a heart.</summary>
    public const int RewardPoints = 60;

    public int DefaultStageNumber { get; set; }
    public int CurrentStageNumber { get; set; }
    public int CurrentSection { get; set; }
    public int StageScore { get; set; }
    public StageData? SelectedStageData { get; set; }
    public DateType CurrentPlayMode { get; set; }
    public GenderType CurrentGenderMode { get; set; }
    public int SelectedChoice { get; set; } = -1;
    public bool IsPlaying { get; set; }

    /// <summary>Quiet look-up for screens that also run in scenes without this manager.</summary>
    public static DateManager? Current => FindObjectOfType<DateManager>();

    private static string Id(int stageId) => stageId.ToString(CultureInfo.InvariantCulture);

    private static string Episode(int stageId, int typeId) => Id(stageId) + "_" + typeId.ToString(CultureInfo.InvariantCulture);

    private static void Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    public static void SetOpenedStage(int stageId) => Store(OpenedStageKey + Id(stageId), 1);
    public static bool GetOpenedStage(int stageId) => PlayerPrefs.GetInt(OpenedStageKey + Id(stageId), 0) != 0;
    public static void SetClearedData(int stageId, int typeId) => Store(ClearKey + Episode(stageId, typeId), 1);
    public static bool GetClearedData(int stageId, int typeId) => PlayerPrefs.GetInt(ClearKey + Episode(stageId, typeId), 0) != 0;
    public static void SetHighScore(int stageId, int typeId, int score) => Store(HighScoreKey + Episode(stageId, typeId), score);
    public static int GetHighScore(int stageId, int typeId) => PlayerPrefs.GetInt(HighScoreKey + Episode(stageId, typeId), 0);
    public static void AddHeart() => Store(HeartKey, GetHeart() + 1);
    public static int GetHeart() => PlayerPrefs.GetInt(HeartKey, 0);
    public static void AddKey() => Store(KeyKey, GetKey() + 1);
    public static int GetKey() => PlayerPrefs.GetInt(KeyKey, 0);

    /// <summary>One key less; the caller checks that one is held.</summary>
    public static void UseKey() => Store(KeyKey, GetKey() - 1);

    public static void SetOpenedPrologue() => Store(OpenedPrologueKey, 1);
    public static bool GetOpenedPrologue() => PlayerPrefs.GetInt(OpenedPrologueKey, 0) != 0;

    /// <summary>Whether a partner is open: open from the start, or unlocked with a key.</summary>
    public static bool IsUnlocked(StageData? p) => p != null && (p.FirstOpen == 1 || GetOpenedStage(p.StageId));

    /// <summary>The stored type id of the episode being played.</summary>
    public int TypeId => CurrentPlayMode == DateType.Date ? DateTypeId : ChatTypeId;

    /// <summary>A run starts from nothing: no points, the first turn, no answer chosen.</summary>
    public void ResetRun()
    {
        StageScore = 0;
        CurrentSection = 0;
        SelectedChoice = -1;
    }
}
