namespace Engine;

/// <summary>
/// Typed key-value preferences behind <see cref="PlayerPrefs"/>. A key holds one value of one kind; reading
/// it as another kind finds nothing. Implementations never throw to the caller.
/// </summary>
public interface IPreferenceStore
{
    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values out (a no-op for a store that keeps nothing on disk).</summary>
    void Save();
}
