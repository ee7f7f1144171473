using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Core;

/// <summary>
/// Writes every registered saveable's snapshot into "save.json" and "save_backup.json" (each replaced whole) when the
/// app is paused or the manager is destroyed (which quitting does); reads the file once, whole or not at all, and hands
/// each saveable its entry. When "save.json" is missing or unreadable the backup is read instead; broken files are kept
/// aside before fresh progress replaces them, and a file that cannot be opened is never written over.
/// </summary>
public class SaveManager : SingletonComponent<SaveManager>
{
    public const string SaveFileName = "save.json";
    public const string BackupFileName = "save_backup.json";

    private List<ISaveable>? saveables;
    private JsonNode? loadedSave;
    private readonly ArrayBufferWriter<byte> saveBuffer = new(4096); // kept between saves: it grows to the file's size once

    /// <summary>The registered saveables, in registration order.</summary>
    public List<ISaveable> Saveables => saveables ??= new List<ISaveable>();

    public string SaveFilePath => Application.persistentDataPath + "/" + SaveFileName;
    public string SaveBackupFilePath => Application.persistentDataPath + "/" + BackupFileName;

    /// <summary>The file the cached save was read from, or null before a successful read.</summary>
    public string? LoadedFrom { get; private set; }

    protected override void Start()
    {
        Debug.Log("Save file path: " + SaveFilePath);
        Debug.Log("Save Backup file path: " + SaveBackupFilePath);
    }

    /// <summary>Adds a saveable; a second one with an id already registered is ignored with a log line.</summary>
    public void Register(ISaveable saveable)
    {
        if (saveable is null) return;
        foreach (var s in Saveables)
        {
            if (s.SaveId != saveable.SaveId) continue;
            Debug.LogWarning("SaveManager: save id already registered, ignored: " + saveable.SaveId);
            return;
        }
        Saveables.Add(saveable);
    }

    /// <summary>Writes both files from the snapshots of every registered saveable.</summary>
    public void Save()
    {
        var root = new Dictionary<string, object?>();
        foreach (var s in Saveables)
        {
            Dictionary<string, object?>? snapshot;
            try { snapshot = s.Save(); }
            catch (Exception e)
            {
                Debug.LogError($"SaveManager: snapshot of {s.SaveId} failed, its stored entry is kept: {e.Message}");
                snapshot = SaveJson.ToSnapshot(LoadSave(s.SaveId));
            }
            if (snapshot is { Count: > 0 }) root[s.SaveId] = snapshot;
        }
        // entries whose saveable has not registered yet (a quit while the scene is still starting) stay as the file
        // holds them, so an early quit never drops the player's progress
        if (loadedSave is not null || LoadSave(out loadedSave))
            if (loadedSave is JsonObject stored)
                foreach (var (id, node) in stored)
                    if (!root.ContainsKey(id) && node is JsonObject) root[id] = SaveJson.ToSnapshot(node);
        Debug.Log("Save file path: " + SaveFilePath);
        // the text is built once, as UTF-8, and the same bytes go to both files
        saveBuffer.ResetWrittenCount();
        Utilities.WriteJson(saveBuffer, root, false);
        if (MayWrite(SaveFilePath)) AtomicFile.WriteAllBytes(SaveFilePath, saveBuffer.WrittenSpan);
        if (MayWrite(SaveBackupFilePath)) AtomicFile.WriteAllBytes(SaveBackupFilePath, saveBuffer.WrittenSpan);
    }

    public JsonNode? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    /// <summary>The entry of an id in the cached save, reading the file on first use; null when there is none.</summary>
    public JsonNode? LoadSave(string saveId)
    {
        if (loadedSave is null && !LoadSave(out loadedSave)) return null;
        return SaveJson.Member(loadedSave, saveId);
    }

    /// <summary>
    /// Reads "save.json", or "save_backup.json" when that is missing or unreadable; false when neither gives a whole
    /// save. When both exist and neither can be used, copies of the broken ones are kept aside
    /// (<see cref="CorruptSuffix"/>) before anything writes over them. A failed read of existing files is not tried
    /// again; while there are no files every call looks again.
    /// </summary>
    public bool LoadSave(out JsonNode? json)
    {
        json = null;
        if (readFailed) return false;
        json = Read(SaveFilePath, out var mainProblem, out var mainBroken);
        if (json is null && mainProblem is not null)
            Debug.LogWarning($"SaveManager: {SaveFileName} is unreadable ({mainProblem}); trying {BackupFileName}");
        string? backupProblem = null;
        var backupBroken = false;
        if (json is null) json = Read(SaveBackupFilePath, out backupProblem, out backupBroken);
        if (json is not null)
        {
            Debug.Log($"Save file loaded from {LoadedFrom} ({loadedBytes} bytes)");
            return true;
        }
        if (mainProblem is null && backupProblem is null)
        {
            Debug.Log("SaveManager: no save file yet");
            return false;
        }
        Debug.LogWarning(backupProblem is null ? $"SaveManager: there is no {BackupFileName}; starting fresh progress"
            : mainProblem is null ? $"SaveManager: there is no {SaveFileName} and {BackupFileName} is unreadable ({backupProblem}); starting fresh progress"
            : $"SaveManager: {BackupFileName} is unreadable too ({backupProblem}); starting fresh progress");
        readFailed = true;
        if (mainBroken) KeepAside(SaveFilePath);
        if (backupBroken) KeepAside(SaveBackupFilePath);
        return false;
    }

    /// <summary>Suffix of the copy kept of a save file that could not be used; a number follows when one is there already.</summary>
    public const string CorruptSuffix = ".corrupt";

    private bool readFailed;
    private int loadedBytes;
    private readonly HashSet<string> cannotOpen = new();

    // A whole save read from path, or null with what is wrong (null when the file is missing); broken when it was read
    // but is not a whole save (a copy of it is worth keeping).
    private JsonObject? Read(string path, out string? problem, out bool broken)
    {
        broken = false;
        problem = null;
        switch (AtomicFile.TryReadAllBytes(path, out var bytes, out var reason))
        {
            case FileReadResult.Missing:
                return null;
            case FileReadResult.CannotOpen:
                cannotOpen.Add(path);
                problem = "cannot be opened: " + reason;
                return null;
        }
        broken = true;
        var save = SaveJson.ParseWhole(bytes, out problem);
        if (save is null) return null;
        broken = false;
        LoadedFrom = Path.GetFileName(path);
        loadedBytes = bytes.Length;
        return save;
    }

    // Copies a broken save file to NAME.corrupt (NAME.corrupt.1, .2, ... when that is taken), with one log line.
    private static void KeepAside(string path)
    {
        var aside = AtomicFile.KeepAside(path, CorruptSuffix, out var reason);
        if (aside is not null) Debug.LogWarning($"SaveManager: the unreadable {Path.GetFileName(path)} is kept as {aside}");
        else Debug.LogError($"SaveManager: could not keep a copy of {path}: {reason}");
    }

    // False (with a log line) for a file that could not be opened at load and still cannot: it is never overwritten
    // while it cannot be read.
    private bool MayWrite(string path)
    {
        if (!cannotOpen.Contains(path)) return true;
        if (AtomicFile.TryReadAllBytes(path, out _, out var reason) != FileReadResult.CannotOpen)
        {
            cannotOpen.Remove(path);
            return true;
        }
        Debug.LogWarning($"SaveManager: {Path.GetFileName(path)} cannot be read ({reason}); it is left as it is, not written");
        return false;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause && IsRegisteredInstance) Save();
    }

    protected override void OnDestroy()
    {
        if (IsRegisteredInstance) Save();
    }
}
