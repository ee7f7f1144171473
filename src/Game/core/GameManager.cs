using Engine;
using Game.Ads;

namespace Game.Core;

/// <summary>Game state and progress (stand-in with the members the screens and dialogs use, until the state manager lands).</summary>
public class GameManager : SingletonComponent<GameManager>
{
    public TextAsset? QandAData;
    public bool IsBGM { get; set; }
    public int SelectStageNumber { get; set; }
    public int CurrentSection { get; set; }
    public bool IsReviewDone { get; set; }
    public bool LoadDone { get; set; }
    public int HintCount { get; set; }
    public bool isPlaying;
    public List<LevelSaveData> levelSaveDataList = new();

    public RecordedCalls Calls { get; } = new();

    public void CheckNetwork() => Calls.Add("CheckNetwork");
    public void GetRemoteData() => Calls.Add("GetRemoteData");
    public void SetSoundSetting() => Calls.Add("SetSoundSetting:" + (IsBGM ? 1 : 0));
}
