/*
 * Tracks which stages are cleared, open or locked, counts progress and wraps small PlayerPrefs
 * flags. Records live in levelSaveDatas, keyed by id minus one, and in levelSaveDataList, in
 * document order; creating or rebuilding puts the same objects in both. Status 0 is open, 1 locked
 * and 2 cleared. LevelCompleted moves the continue point in memory, and SaveLastStage and
 * SaveLastSection store it. First-try counts use _firstCheck instead, which has one entry per
 * tried section.
 */
using Engine;
using Game.Data;
using Game.UI;

namespace Game.Core;

// Progress records, counting operations and the framework's stored keys.
public partial class GameManager
{
    /// <summary>
    /// The first stage decides for the whole document which kind of id keys the records.
    /// </summary>
    private static bool UsesShindanId(IReadOnlyList<StageData> stages) => stages.Count > 0 && stages[0].ShindanId > 0;

    private static int StageKeyId(StageData stage, bool shindan) => shindan ? stage.ShindanId : stage.StageId;

    /// <summary>
    /// Ids start at 1 while LastCompletedLevel is a zero-based index. With LastCompletedLevel 2,
    /// ids 1 and 2 are cleared, id 3 is open and id 4 onwards is locked.
    /// </summary>
    private LevelSaveData NewRecord(int id) => new()
    {
        stageId = id,
        status = id < LastCompletedLevel + 1 ? 2 : id == LastCompletedLevel + 1 ? 0 : 1,
    };

    /// <summary>One fresh record per document stage, cleared before the continue point, open at it, locked after it.</summary>
    public void CreateLevelSaveData()
    {
        // Both collections must be empty on entry: a second call would replace the dictionary
        // entries but append every record to the list again.
        var stages = Stages;
        var shindan = UsesShindanId(stages);
        foreach (var stage in stages)
        {
            var id = StageKeyId(stage, shindan);
            var record = NewRecord(id);
            // Id 1 goes under key 0, which matches the zero-based SelectStageNumber used for
            // look-ups.
            levelSaveDatas[id - 1] = record;
            levelSaveDataList.Add(record);
        }
    }

    /// <summary>Rebuilds the records in stage order, keeping every loaded record by its stage id and creating the missing ones.</summary>
    private void RebuildLevelSaveData()
    {
        var loaded = new Dictionary<int, LevelSaveData>();
        // The first record of a stage id wins. Loaded records whose id no stage carries are left
        // out of the new collections.
        foreach (var r in levelSaveDataList) loaded.TryAdd(r.stageId, r);
        levelSaveDatas = new Dictionary<int, LevelSaveData>();
        levelSaveDataList = new List<LevelSaveData>();
        var stages = Stages;
        var shindan = UsesShindanId(stages);
        foreach (var stage in stages)
        {
            var id = StageKeyId(stage, shindan);
            // A new record takes its status from LastCompletedLevel, so LoadSave reads the
            // continue point before it calls this method.
            var record = loaded.TryGetValue(id, out var kept) ? kept : NewRecord(id);
            levelSaveDatas[id - 1] = record;
            levelSaveDataList.Add(record);
        }
    }

    /// <summary>The record under a key; a missing one is made (status 3) and stored under the key.</summary>
    public LevelSaveData GetLevelSaveData(int currentLevel)
    {
        if (levelSaveDatas.TryGetValue(currentLevel, out var r) && r is not null) return r;
        r = new LevelSaveData();
        // Goes into the dictionary only: Save writes it out, but the counts that walk the list do
        // not see it.
        levelSaveDatas[currentLevel] = r;
        return r;
    }

    public LevelSaveData GetPlayData() => GetLevelSaveData(SelectStageNumber);

    private void SetRecordStatus(int index, int status)
    {
        // Look-ups read the dictionary and the counts read the list, so both are updated. An index
        // found in neither changes nothing.
        if (levelSaveDatas.TryGetValue(index, out var keyed)) keyed.status = status;
        if (index >= 0 && index < levelSaveDataList.Count) levelSaveDataList[index].status = status;
    }

    /// <summary>
    /// The dictionary wins over the list position; 3 means no record was found, so LevelCompleted
    /// will not take it for a locked stage.
    /// </summary>
    private int RecordStatus(int index) =>
        levelSaveDatas.TryGetValue(index, out var r) ? r.status
        : index >= 0 && index < levelSaveDataList.Count ? levelSaveDataList[index].status : 3;

    /// <summary>Marks a stage cleared and opens the next; true when it was the stage in progress.</summary>
    public bool LevelCompleted(int levelNumber)
    {
        // With 5 stages and LastCompletedLevel 2, completing index 2 marks it cleared, moves the
        // continue point to 3, section 0, and returns true. Replaying index 0 returns false and
        // leaves the continue point alone. Completing the last stage sets it back to 0.
        var n = Stages.Count;
        var last = levelNumber + 1 == n;
        if (last) LastCompletedLevel = 0;
        var result = false;
        if (levelNumber == LastCompletedLevel)
        {
            if (last) LastCompletedLevel = 0;
            else
            {
                LastCompletedLevel++;
                LastCompletedSection = 0;
            }
            result = true;
        }
        if (RecordStatus(levelNumber) != 2) SetRecordStatus(levelNumber, 2);
        SelectStageName = (levelNumber + 1).ToString();
        SelectStageNumber = levelNumber + 1;
        // Only a locked stage is opened, so a next stage already cleared keeps its status on a
        // replay. After the last stage SelectStageNumber equals the stage count, one past the end.
        if (SelectStageNumber < n && RecordStatus(SelectStageNumber) == 1) SetRecordStatus(SelectStageNumber, 0);
        return result;
    }

    /// <summary>Raises the stage's cleared-section count to <paramref name="section"/> + 1.</summary>
    public void AddClearCount(int stage, int section)
    {
        var r = GetLevelSaveData(stage);
        // Replaying an earlier section cannot lower the count: with clearLevel 4, section 1 gives
        // max(4, 2) = 4.
        r.clearLevel = Math.Max(r.clearLevel, section + 1);
        Save();
    }

    public void SaveLastStage()
    {
        // CheckSaveData restores the continue point from this key; LoadSave does not read the save
        // file's last_level_completed.
        PlayerPrefs.SetInt("LAST_PLAYED_STAGE", LastCompletedLevel);
        PlayerPrefs.Save();
    }

    public void SaveLastSection()
    {
        PlayerPrefs.SetInt("LAST_PLAYED_SECTION", LastCompletedSection);
        PlayerPrefs.Save();
    }

    public void LoadLastStage() => LastCompletedLevel = PlayerPrefs.GetInt("LAST_PLAYED_STAGE");

    public void LoadLastSection() => LastCompletedSection = PlayerPrefs.GetInt("LAST_PLAYED_SECTION");

    // ---- counting ----

    private static int SectionCountOf(StageData? stage) => stage?.Section?.Count ?? 0;

    /// <summary>
    /// An index outside the document gives null, which SectionCountOf turns into 0, so the section
    /// loops below simply do not run.
    /// </summary>
    private static StageData? StageAt(int stage)
    {
        var stages = Stages;
        return stage >= 0 && stage < stages.Count ? stages[stage] : null;
    }

    /// <summary>
    /// Adds up the sections of all stages, not the number of stages.
    /// </summary>
    public int GetAllStageCount() => Stages.Sum(SectionCountOf);

    /// <summary>
    /// Counts the sections before the given stage. With 5, 4 and 6 sections, stage 2 gives 9, stage
    /// 0 gives 0 and an index past the end gives all 15.
    /// </summary>
    public int GetSectionCount(int stage)
    {
        var stages = Stages;
        var sum = 0;
        for (var i = 0; i < stage && i < stages.Count; i++) sum += SectionCountOf(stages[i]);
        return sum;
    }

    public int GetAllClearCount()
    {
        // Probes keys 0 to Count - 1, so gaps are skipped and a record under a key beyond that
        // range adds nothing.
        var sum = 0;
        for (var i = 0; i < levelSaveDatas.Count; i++)
            if (levelSaveDatas.TryGetValue(i, out var r)) sum += r.clearLevel;
        return sum;
    }

    public int GetAllStageClearCount()
    {
        // The list and the document can differ in length, so only positions present in both are
        // read.
        var n = Math.Min(Stages.Count, levelSaveDataList.Count);
        var count = 0;
        for (var i = 0; i < n; i++) if (levelSaveDataList[i].status == 2) count++;
        return count;
    }

    public int GetAllSectionClearCount()
    {
        var stages = Stages;
        var n = Math.Min(stages.Count, levelSaveDataList.Count);
        var sum = 0;
        // A cleared stage adds its full section count whatever its clearLevel. This relies on list
        // positions matching document order.
        for (var i = 0; i < n; i++) if (levelSaveDataList[i].status == 2) sum += SectionCountOf(stages[i]);
        return sum;
    }

    /// <summary>
    /// The separator keeps pairs apart: stage 1, section 11 gives "1_11" and stage 11, section 1
    /// gives "11_1".
    /// </summary>
    private static string CheckKey(int stage, int section) => stage + "_" + section;

    /// <summary>Sections of the stage whose first try was a clear; a section without an entry counts as not cleared.</summary>
    public int GetFirstClearCount(int stage)
    {
        var count = 0;
        for (var i = 0; i < SectionCountOf(StageAt(stage)); i++)
            if (_firstCheck.TryGetValue(CheckKey(stage, i), out var v) && v) count++;
        return count;
    }

    /// <summary>
    /// Any entry counts, cleared at first try or not. With entries true and false in a stage of
    /// three sections this gives 2, while GetFirstClearCount gives 1.
    /// </summary>
    public int GetFinishedSection(int stage)
    {
        var count = 0;
        for (var i = 0; i < SectionCountOf(StageAt(stage)); i++)
            if (_firstCheck.ContainsKey(CheckKey(stage, i))) count++;
        return count;
    }

    /// <summary>
    /// Shares its keys with the ordinary sections; only the upper bound comes from ShindanSection.
    /// </summary>
    public int GetFinishedShindanSection(int stage)
    {
        var count = 0;
        var n = StageAt(stage)?.ShindanSection?.Count ?? 0;
        for (var i = 0; i < n; i++)
            if (_firstCheck.ContainsKey(CheckKey(stage, i))) count++;
        return count;
    }

    /// <summary>
    /// Forgets the first-try results, so the sections count as untried again; the stage's record
    /// and its clearLevel stay.
    /// </summary>
    public void DeleteClearCount(int stage)
    {
        for (var i = 0; i < SectionCountOf(StageAt(stage)); i++) _firstCheck.Remove(CheckKey(stage, i));
    }

    /// <summary>
    /// False when there is no record under key 0, as before progress is loaded.
    /// </summary>
    public bool GetFirstPlay() => levelSaveDatas.TryGetValue(0, out var r) && r.clearLevel == 0;

    public int GetAcquiredItemCount() => AcquiredItem.Count(a => a);

    // ---- stored keys ----

    public static int GetBadgeCount() => PlayerPrefs.GetInt("badge_count");

    public static void SetBadgeCount(int count)
    {
        PlayerPrefs.SetInt("badge_count", count);
        PlayerPrefs.Save();
    }

    /// <summary>Fills the hint badge from the remote hint count when it is 0.</summary>
    public void SetHintBadge()
    {
        if (GetBadgeCount() == 0) SetBadgeCount(CurrentStatus?.HintCount ?? 0);
    }

    /// <summary>Takes one from the hint badge; below 0 it refills to the remote hint count.</summary>
    public static void UpdateBadgeCount()
    {
        // With a remote count of 3, successive calls go 2, 1, 0 and then back to 3. Without a
        // status the refill is 0.
        var value = GetBadgeCount() - 1;
        if (value < 0) value = CurrentStatus?.HintCount ?? 0;
        SetBadgeCount(value);
    }

    public bool LoadSoundSetting()
    {
        // A missing key reads as off, which is why the first launch stores 1 before this is used.
        IsBGM = PlayerPrefs.GetInt("SOUND_SETTING") != 0;
        return IsBGM;
    }

    public void SetSoundSetting()
    {
        PlayerPrefs.SetInt("SOUND_SETTING", IsBGM ? 1 : 0);
        PlayerPrefs.Save();
    }

    public static void SetTutorialPlayed()
    {
        PlayerPrefs.SetInt("tutorial_played", 1);
        PlayerPrefs.Save();
    }

    public static bool GetTutorialPlayed() => PlayerPrefs.GetInt("tutorial_played") == 1;

    public static void SetClearedGroupId(int groupId) => PlayerPrefs.SetInt("cleared_" + groupId, 1);

    public static bool GetClearedGroupId(int groupId) => PlayerPrefs.GetInt("cleared_" + groupId) == 1;

    public static void SetPlayStageIdAndSectionId(int stageId, int sectionId) => PlayerPrefs.SetInt("play_" + stageId + "_" + sectionId, 1);

    public static bool GetPlayStageIdAndSectionId(int stageId, int sectionId) => PlayerPrefs.GetInt("play_" + stageId + "_" + sectionId) == 1;

    /// <summary>Deletes the played keys of sections 0 to count - 2 of the stage.</summary>
    public static void DeletePlayStageIdAndSectionId(int stageId)
    {
        // The id serves as a zero-based stage index here, so one outside the document deletes
        // nothing.
        var count = SectionCountOf(StageAt(stageId));
        for (var i = 0; i < count - 1; i++) PlayerPrefs.DeleteKey("play_" + stageId + "_" + i);
    }

    public static bool GetItemToolBadClearData(int stageId, int sectionId) => PlayerPrefs.GetInt("bad_clear_" + stageId + "_" + sectionId) != 0;

    public static void SetItemToolBadClearData(int stageId, int sectionId)
    {
        PlayerPrefs.SetInt("bad_clear_" + stageId + "_" + sectionId, 1);
        PlayerPrefs.Save();
    }

    public static bool GetItemToolCompleteData(int stageId) => PlayerPrefs.GetInt("bad_complete_" + stageId) != 0;

    public static void SetItemToolCompleteData(int stageId)
    {
        PlayerPrefs.SetInt("bad_complete_" + stageId, 1);
        PlayerPrefs.Save();
    }

    public static bool IsOrganicUser() => PlayerPrefs.GetInt("organic_user") != 0;

    /// <summary>
    /// Called from the attribution bridge's deep-link answer; the flag is kept across runs.
    /// </summary>
    public static void SetOrganicUser()
    {
        PlayerPrefs.SetInt("organic_user", 1);
        PlayerPrefs.Save();
    }

    // ---- layout and development ----

    /// <summary>The laid-out size of a rectangle, from its parent's size and its own anchors and size delta.</summary>
    public static Vector2 GetRectSize(RectTransform rect)
    {
        if (rect.parent is not RectTransform parent) return new Vector2(rect.rect.width, rect.rect.height);
        if (parent.anchorMin == parent.anchorMax) return parent.sizeDelta;
        // Recursion climbs through stretched parents. With a parent width of 1000, x anchors from
        // 0 to 0.5 and a size delta of -100, the width is 1000 * 0.5 - 100 = 400.
        var p = GetRectSize(parent);
        var span = rect.anchorMax - rect.anchorMin;
        return new Vector2(p.x * span.x + rect.sizeDelta.x, p.y * span.y + rect.sizeDelta.y);
    }

    /// <summary>Hidden unlock: the 31st call opens every stage.</summary>
    public void SetDebugMode()
    {
        debugCount++;
        Debug.Log("debugCount " + debugCount);
        if (debugCount < 31) return;
        // Starting over means another 31 calls for the next unlock. Cleared records are set to
        // open as well, while clearLevel and the continue point stay as they are.
        debugCount = 0;
        for (var i = 0; i < Stages.Count; i++)
            if (levelSaveDatas.TryGetValue(i, out var r)) r.status = 0;
        SoundManager.Instance?.Play("btn_click");
    }
}
