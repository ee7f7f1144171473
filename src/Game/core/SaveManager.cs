using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Core;

/// <summary>
/// Writes every registered saveable's snapshot into "save.json" and "save_backup.json" (each replaced whole) when the
/// app is paused or the manager is destroyed; reads the file once and hands each saveable its entry. When
/// "save.json" is missing or unreadable the backup is read instead.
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
        Debug.Log("Save file path: " + SaveFilePath);
        // the text is built once, as UTF-8, and the same bytes go to both files
        saveBuffer.ResetWrittenCount();
        Utilities.WriteJson(saveBuffer, root, false);
        AtomicFile.WriteAllBytes(SaveFilePath, saveBuffer.WrittenSpan);
        AtomicFile.WriteAllBytes(SaveBackupFilePath, saveBuffer.WrittenSpan);
    }

    public JsonNode? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    /// <summary>The entry of an id in the cached save, reading the file on first use; null when there is none.</summary>
    public JsonNode? LoadSave(string saveId)
    {
        if (loadedSave is null && !LoadSave(out loadedSave)) return null;
        return SaveJson.Member(loadedSave, saveId);
    }

    /// <summary>Reads "save.json", or "save_backup.json" when that is missing or unreadable; false when neither gives an object.</summary>
    public bool LoadSave(out JsonNode? json)
    {
        json = TryRead(SaveFilePath) ?? TryRead(SaveBackupFilePath);
        if (json is null)
        {
            Debug.Log("SaveManager: no readable save file");
            return false;
        }
        Debug.Log("Save file loaded from " + LoadedFrom + ": " + json.ToJsonString());
        return true;
    }

    private JsonNode? TryRead(string path)
    {
        if (!File.Exists(path)) return null;
        var text = AtomicFile.ReadAllText(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            Debug.LogWarning("SaveManager: empty save file " + path);
            return null;
        }
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 64 });
            if (node is JsonObject)
            {
                LoadedFrom = Path.GetFileName(path);
                return node;
            }
            Debug.LogWarning("SaveManager: save file is not an object: " + path);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"SaveManager: save file does not parse ({path}): {e.Message}");
        }
        return null;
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
