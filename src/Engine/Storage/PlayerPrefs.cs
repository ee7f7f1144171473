namespace Engine;

/// <summary>
/// The game's stored preferences: int, float and string values by key. Each key keeps the kind it was set
/// with; reading it as another kind gives the default. Values reach disk on <see cref="Save"/> (the host also
/// saves when the game is paused or closed). By default the store is <c>prefs.json</c> in the data folder,
/// opened on first use and re-opened when the data folder changes.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>File name of the preferences in the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static IPreferenceStore? _store;
    private static bool _installed;
    private static int _folderVersion;

    /// <summary>
    /// The store in use. Setting one (a memory store for a headless run, a scripted one for a test) keeps it until
    /// it is set again; setting null goes back to the file in the data folder.
    /// </summary>
    public static IPreferenceStore Store
    {
        get
        {
            lock (Gate)
            {
                if (_installed && _store != null) return _store;
                if (_store == null || _folderVersion != DataFolder.Version)
                {
                    _folderVersion = DataFolder.Version;
                    _store = new JsonPreferenceStore(DataFolder.Combine(FileName));
                }
                return _store;
            }
        }
        set
        {
            lock (Gate)
            {
                _store = value;
                _installed = value != null;
            }
        }
    }

    public static int GetInt(string key) => GetInt(key, 0);
    public static int GetInt(string key, int defaultValue) => Store.TryGetInt(key, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key) => GetFloat(key, 0f);
    public static float GetFloat(string key, float defaultValue) => Store.TryGetFloat(key, out var v) ? v : defaultValue;
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key) => GetString(key, "");
    public static string GetString(string key, string defaultValue) => Store.TryGetString(key, out var v) ? v : defaultValue;
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the preferences to disk now.</summary>
    public static void Save() => Store.Save();

    /// <summary>Drops the store without saving; the next use opens the file in the data folder again.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _store = null;
            _installed = false;
        }
    }
}
