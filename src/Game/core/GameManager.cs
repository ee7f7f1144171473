using System.Text.Json.Nodes;
using Engine;
using Engine.Services;
using Game.Ads;
using Game.Data;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The player's play state and progress: the selected stage and section, the continue point, the per-stage records,
/// the first-try results of this run, shared flags and counters, the framework's stored keys, the start-up sequence
/// with its save check, and the frame task table.
/// </summary>
public partial class GameManager : SingletonComponent<GameManager>, ISaveable
{
    /// <summary>Which add-on content the build routes to.</summary>
    public enum AddMode { None = 0, Chat = 1, TextStory = 2, Gacha = 3, LINE = 4, Date = 5, LineChat = 6 }

    // ---- scene fields ----
    [SerializeField] private AddMode _addMode = AddMode.None;
    public bool _useStageSelectPage;
    public bool isDebugMode = true;
    public TextAsset? QandAData;

    // ---- play state ----
    public bool IsBGM { get; set; }
    public string SelectStageName { get; set; } = "";
    public int SelectStageNumber { get; set; }
    public int CurrentSection { get; set; }
    public int SelectGroupNumber { get; set; }
    public int SelectGroupNum { get; set; }
    public int StageMissCount { get; set; }
    public int SelectedShindanNum { get; set; }
    public int ShindanScore { get; set; }
    public int[] ShindanResult { get; set; } = [];
    public bool[] AcquiredItem { get; set; } = [];
    public int SelectedItemNumber { get; set; }
    public int LastCompletedLevel { get; set; }
    public int LastCompletedSection { get; set; }
    public bool IsFirstOpen { get; set; }
    public bool IsTutorialPlayed { get; set; }
    public bool IsReviewDone { get; set; }
    public bool IsRetry { get; set; }
    public bool IsNext { get; set; }
    public bool LoadDone { get; set; }
    public int ReviewCount { get; set; }
    public int HintCount { get; set; }
    public int DummyClear { get; set; }
    public AddMode addMode => _addMode;
    public bool isPlaying;
    public bool onClickQuestionBtn;

    /// <summary>The frame task table, run in ordinal order of the names.</summary>
    public SortedDictionary<string, Action> _updateTask = new(StringComparer.Ordinal);
    public Dictionary<int, LevelSaveData> levelSaveDatas = new();
    public List<LevelSaveData> levelSaveDataList = new();
    public Dictionary<string, bool> _firstCheck = new();

    private int getRemoteCount;
    private KeyValuePair<string, Action>[] _taskSnapshot = [];
    private int debugCount;
    private bool _progressReady;
    private bool _loading;

    /// <summary>The first-try map under the name the mode screens use.</summary>
    public Dictionary<string, bool> firstCheck => _firstCheck;

    /// <summary>The page-list switch under the name the mode screens use.</summary>
    public bool useStageSelectPage { get => _useStageSelectPage; set => _useStageSelectPage = value; }

    public string SaveId => "game_manager";

    /// <summary>Consecutive failed save checks since the last offline dialog.</summary>
    public int RemoteCheckCount => getRemoteCount;

    /// <summary>True once progress has been loaded or created.</summary>
    public bool IsProgressReady => _progressReady;

    private static IReadOnlyList<StageData> Stages => RemoteDataManager.Instance?.GetData() ?? (IReadOnlyList<StageData>)Array.Empty<StageData>();

    private static Status? CurrentStatus => RemoteDataManager.Instance?.GetStatus();

    // ---- start-up ----

    protected override void Start()
    {
        LoadDone = false;
        IsBGM = true;
        if (PlayerPrefs.GetInt("FIRST_OPEN_FLAG") == 0) PlayerPrefs.SetInt("SOUND_SETTING", 1);
        HintCount = 0;
        ModelManager.Instance?.Initialize();
        UIManager.Instance?.Initialize();
        LayerManager.Instance?.Initialize();
        ParticleManager.Instance?.Initialize();
        AnalyticsManager.Instance?.Initialize();
        AdvertisingManager.Instance?.Initialize();
        AddUpdateTask("ModelManager", () => ModelManager.Instance?.UpdateTask());
        AddUpdateTask("ParticleManager", () => ParticleManager.Instance?.UpdateTask());
        SaveManager.Instance?.Register(this);
        levelSaveDatas = new Dictionary<int, LevelSaveData>();
        levelSaveDataList = new List<LevelSaveData>();
        _firstCheck = new Dictionary<string, bool>();
        CheckSaveData();
        AnalyticsManager.Instance?.SendFirebaseLogEvent("Top");
    }

    /// <summary>Adds a frame task; a name already present is an error and keeps the first.</summary>
    public void AddUpdateTask(string name, Action task)
    {
        if (!_updateTask.TryAdd(name, task)) Debug.LogError("GameManager: frame task already added: " + name);
    }

    protected override void Update()
    {
        if (_updateTask.Count == 0) return;
        foreach (var task in UpdateTaskSnapshot())
        {
            try { task.Value(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// The frame tasks in name order, copied so a task may change the table while they run. The copy is kept while the
    /// table holds the same names and actions (checked by look-ups, which allocate nothing; walking a sorted map does).
    /// </summary>
    private KeyValuePair<string, Action>[] UpdateTaskSnapshot()
    {
        var snapshot = _taskSnapshot;
        var same = snapshot.Length == _updateTask.Count;
        for (var i = 0; same && i < snapshot.Length; i++)
            same = _updateTask.TryGetValue(snapshot[i].Key, out var action) && ReferenceEquals(action, snapshot[i].Value);
        if (!same) _taskSnapshot = snapshot = _updateTask.ToArray();
        return snapshot;
    }

    /// <summary>Waits for the document (a check a second, the offline dialog after the eleventh failure), then loads progress once.</summary>
    public void CheckSaveData()
    {
        if (!RemoteDataManager.done)
        {
            getRemoteCount++;
            if (getRemoteCount >= 11)
            {
                getRemoteCount = 0;
                Invoke(nameof(ShowOffLinePopup), 0.001f);
                return;
            }
            Invoke(nameof(CheckSaveData), 1f);
            return;
        }
        // two checks can be pending at once (the offline dialog closed twice): progress loads only once
        if (_progressReady || _loading) return;
        _loading = true;
        try
        {
            FirstPlay();
            ATTKelManager.Instance?.DoInitAdvertising();
            if (addMode == AddMode.Gacha) AcquiredItem = new bool[RemoteDataManager.remoteData?.GachaData?.Count ?? 0];
            ShindanResult = new int[Stages.Count];
            if (LoadSave())
            {
                LoadLastStage();
                LoadLastSection();
            }
            else
            {
                LastCompletedLevel = 0;
                if (addMode == AddMode.None) LastCompletedSection = 0;
                else if (addMode == AddMode.Chat) LastCompletedSection = (CurrentStatus?.IsReview ?? 0) != 0 ? -1 : 0;
                SaveLastStage();
                SaveLastSection();
                CreateLevelSaveData();
                SelectStageName = "0";
                SelectStageNumber = 0;
                CurrentSection = 0;
            }
            _progressReady = true;
            LoadDone = true;
        }
        finally { _loading = false; }
    }

    /// <summary>Restarts the download (the offline dialog was closed) and checks again a second later.</summary>
    public void GetRemoteData()
    {
        RemoteDataManager.Instance?.RetryDownload();
        Invoke(nameof(CheckSaveData), 1f);
    }

    /// <summary>First-launch flags: on the first launch only, the first-open flag, sound on and the hint badge.</summary>
    public void FirstPlay()
    {
        if (PlayerPrefs.GetInt("FIRST_OPEN_FLAG") != 0) return;
        IsFirstOpen = true;
        PlayerPrefs.SetInt("FIRST_OPEN_FLAG", 1);
        PlayerPrefs.SetInt("SOUND_SETTING", 1);
        SetHintBadge();
    }

    /// <summary>Reads progress from the save file; false when the file has no "game_manager" entry.</summary>
    public bool LoadSave()
    {
        var json = SaveManager.Instance?.LoadSave(this);
        if (json is not JsonObject)
        {
            if (json is not null) Debug.LogWarning("GameManager: \"game_manager\" entry is not an object; fresh progress");
            return false;
        }
        HintCount = SaveJson.GetInt(json, "hint_count");
        ReviewCount = SaveJson.GetInt(json, "review_count");
        IsTutorialPlayed = SaveJson.GetBool(json, "is_tutorial_played");
        IsReviewDone = SaveJson.GetBool(json, "is_review_done");
        IsFirstOpen = SaveJson.GetBool(json, "is_first_open");
        DummyClear = SaveJson.GetInt(json, "dummy_clear");
        if (addMode == AddMode.Gacha)
            for (var i = 0; i < AcquiredItem.Length; i++) AcquiredItem[i] = SaveJson.GetBool(json, "acquiredItem_" + i);

        levelSaveDatas = new Dictionary<int, LevelSaveData>();
        levelSaveDataList = new List<LevelSaveData>();
        foreach (var element in SaveJson.GetArray(json, "level_save_data") ?? new JsonArray())
        {
            if (element is not JsonObject) continue;
            var record = new LevelSaveData
            {
                stageId = SaveJson.GetInt(element, "stage_id"),
                status = SaveJson.GetInt(element, "status"),
                hints = SaveJson.GetString(element, "hint") ?? LevelSaveData.DefaultHints,
                clearLevel = SaveJson.GetInt(element, "clearLevel"),
            };
            levelSaveDatas[SaveJson.GetInt(element, "level_number")] = record;
            levelSaveDataList.Add(record);
        }

        if (levelSaveDataList.Count < Stages.Count)
        {
            // stages were added to the document: keep what the player has, add records for the new stages
            LoadLastStage();
            LoadLastSection();
            RebuildLevelSaveData();
            SelectStageName = "0";
            SelectStageNumber = 0;
            CurrentSection = 0;
        }
        return true;
    }

    public void ShowOffLinePopup()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.DialogDispTime = 0.1f;
        ui.ShowNoAniDialog("OffLineDialog");
    }

    public void ShowNetworkPopup()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.DialogDispTime = 0.01f;
        ui.ShowNoAniDialog("NetworkDialog");
    }

    /// <summary>Checks the network 0.1 s later.</summary>
    public void CheckNetwork() => Invoke(nameof(CheckNetworkState), 0.1f);

    public void CheckNetworkState()
    {
        if (PlatformServices.Reachability.internetReachability != NetworkReachability.NotReachable) return;
        AdvertisingManager.Instance?.HideRectangle();
        ShowNetworkPopup();
    }

    // ---- snapshot ----

    /// <summary>
    /// The "game_manager" entry of the save file. Until progress is loaded it is the entry the file already holds,
    /// so a pause before the document arrives keeps the player's progress.
    /// </summary>
    public Dictionary<string, object?> Save()
    {
        if (!_progressReady) return SaveJson.ToSnapshot(SaveManager.Instance?.LoadSave(this));
        var records = new List<object?>();
        foreach (var kv in levelSaveDatas)
        {
            var r = kv.Value;
            records.Add(new Dictionary<string, object?>
            {
                ["level_number"] = kv.Key,
                ["stage_id"] = r.stageId,
                ["status"] = r.status,
                ["hint"] = r.hints ?? LevelSaveData.DefaultHints,
                ["clearLevel"] = r.clearLevel,
            });
        }
        var map = new Dictionary<string, object?>
        {
            ["last_level_completed"] = LastCompletedLevel,
            ["last_section_completed"] = LastCompletedSection,
            ["level_save_data"] = records,
            ["is_review_done"] = IsReviewDone,
            ["dummy_clear"] = DummyClear,
            ["is_tutorial_played"] = IsTutorialPlayed,
            ["review_count"] = ReviewCount,
            ["hint_count"] = HintCount,
            ["is_first_open"] = IsFirstOpen,
        };
        if (addMode == AddMode.Gacha && RemoteDataManager.remoteData is not null)
        {
            var n = RemoteDataManager.remoteData.GachaData?.Count ?? 0;
            for (var i = 0; i < n; i++) map["acquiredItem_" + i] = i < AcquiredItem.Length && AcquiredItem[i];
        }
        return map;
    }

    /// <summary>A key/value list in the snapshot form.</summary>
    public List<Dictionary<string, object?>> SaveValues(Dictionary<string, int> dic)
    {
        var list = new List<Dictionary<string, object?>>();
        foreach (var kv in dic) list.Add(new Dictionary<string, object?> { ["key"] = kv.Key, ["value"] = kv.Value });
        return list;
    }

    /// <summary>The reverse of <see cref="SaveValues"/>.</summary>
    public Dictionary<string, int> LoadValues(JsonArray? entryJsons)
    {
        var dic = new Dictionary<string, int>();
        foreach (var e in entryJsons ?? new JsonArray())
        {
            var key = SaveJson.GetString(e, "key");
            if (key is not null) dic[key] = SaveJson.GetInt(e, "value");
        }
        return dic;
    }
}
