namespace Engine;

/// <summary>
/// Preferences kept in memory only: the headless store, and the base of the file-backed one. Counts the
/// flushes asked of it so tests can check that a writer flushes.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>Guards <see cref="Values"/>; the game thread is the usual caller but a worker may log or read.</summary>
    protected readonly object Gate = new();

    /// <summary>The values by key (ordinal).</summary>
    protected readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    /// <summary>True when a value changed since the last successful flush.</summary>
    public bool IsDirty { get; protected set; }

    /// <summary>Number of <see cref="Save"/> calls so far.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The keys in the store, in no particular order.</summary>
    public IReadOnlyList<string> Keys { get { lock (Gate) return Values.Keys.ToArray(); } }

    public bool TryGetInt(string key, out int value)
    {
        var found = TryGet(key, PreferenceKind.Int, out var v);
        value = v.Int;
        return found;
    }

    public bool TryGetFloat(string key, out float value)
    {
        var found = TryGet(key, PreferenceKind.Float, out var v);
        value = v.Float;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        var found = TryGet(key, PreferenceKind.String, out var v);
        value = v.String ?? "";
        return found;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        if (key == null) return false;
        lock (Gate) return Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        lock (Gate)
        {
            if (Values.Remove(key)) IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            if (Values.Count > 0) IsDirty = true;
            Values.Clear();
        }
    }

    public void Save()
    {
        SaveCount++;
        Flush();
    }

    /// <summary>Writes the values out; the memory store has nowhere to write them.</summary>
    protected virtual void Flush() { lock (Gate) IsDirty = false; }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        if (key == null) return false;
        lock (Gate)
        {
            if (!Values.TryGetValue(key, out var v) || v.Kind != kind) return false;
            value = v;
            return true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key == null)
        {
            Debug.LogWarning("PlayerPrefs: a value was set without a key; ignored");
            return;
        }
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            IsDirty = true;
        }
    }
}
