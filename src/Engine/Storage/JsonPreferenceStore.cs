using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences in a JSON file, one section per kind:
/// <c>{"int":{"KEY":1},"float":{"KEY":0.5},"string":{"KEY":"text"}}</c>.
/// Loaded when created; <see cref="MemoryPreferenceStore.Save"/> rewrites the file atomically when something changed.
/// A missing file starts empty; one that does not parse is logged, kept aside as <c>NAME.corrupt</c> (numbered when
/// that is taken) and starts empty; a value of the wrong kind or out of range is dropped with a log line naming it,
/// the others load; a file that cannot be opened starts empty and is not written over while it cannot be read.
/// </summary>
public sealed class JsonPreferenceStore : MemoryPreferenceStore
{
    /// <summary>Suffix of the copy kept of a file that could not be read.</summary>
    public const string CorruptSuffix = ".corrupt";

    private const string IntSection = "int", FloatSection = "float", StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(4096);

    /// <summary>The file behind the store.</summary>
    public string FilePath { get; }

    public JsonPreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    protected override void Flush()
    {
        lock (Gate)
        {
            if (!IsDirty || !MayWrite()) return;
            if (AtomicFile.WriteAllBytes(FilePath, Serialize())) IsDirty = false;
        }
    }

    /// <summary>The file content for the current values (keys in ordinal order within each kind).</summary>
    internal ReadOnlySpan<byte> Serialize()
    {
        lock (Gate)
        {
            var entries = Values.ToArray();
            Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            _buffer.ResetWrittenCount();
            using (var w = new Utf8JsonWriter(_buffer, WriterOptions))
            {
                w.WriteStartObject();
                WriteSection(w, IntSection, entries, PreferenceKind.Int);
                WriteSection(w, FloatSection, entries, PreferenceKind.Float);
                WriteSection(w, StringSection, entries, PreferenceKind.String);
                w.WriteEndObject();
            }
            return _buffer.WrittenSpan;
        }
    }

    private static void WriteSection(Utf8JsonWriter w, string name, KeyValuePair<string, PreferenceValue>[] entries, PreferenceKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in entries)
        {
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: w.WriteNumber(key, v.Int); break;
                // JSON has no NaN or infinities: those go as their invariant text.
                case PreferenceKind.Float when !float.IsFinite(v.Float):
                    w.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture)); break;
                case PreferenceKind.Float: w.WriteNumber(key, v.Float); break;
                default: w.WriteString(key, v.String); break;
            }
        }
        w.WriteEndObject();
    }

    // True while the file exists but could not be opened: it is then never written over.
    private bool _cannotOpen;

    private bool MayWrite()
    {
        if (!_cannotOpen) return true;
        if (AtomicFile.TryReadAllBytes(FilePath, out _, out var reason) != FileReadResult.CannotOpen)
        {
            _cannotOpen = false;
            return true;
        }
        Debug.LogWarning($"PlayerPrefs: {FilePath} still cannot be read ({reason}); not written over");
        return false;
    }

    private void Load()
    {
        switch (AtomicFile.TryReadAllBytes(FilePath, out var bytes, out var reason))
        {
            case FileReadResult.Missing:
                Debug.Log($"PlayerPrefs: no preferences file at {FilePath}; starting empty");
                return;
            case FileReadResult.CannotOpen:
                _cannotOpen = true;
                Debug.LogError($"PlayerPrefs: cannot read {FilePath} ({reason}); starting empty, the file is not written over while it cannot be read");
                return;
        }

        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var dropped = new List<string>();
        string? problem;
        try { problem = Parse(bytes, loaded, dropped); }
        catch (JsonException e) { problem = e.Message; }

        if (problem != null)
        {
            var aside = AtomicFile.KeepAside(FilePath, CorruptSuffix, out var why);
            var kept = aside is not null ? "kept as " + aside : "could not keep a copy: " + why;
            Debug.LogError($"PlayerPrefs: {FilePath} is corrupt ({problem}); starting empty, {kept}");
            return;
        }
        foreach (var d in dropped) Debug.LogWarning($"PlayerPrefs: {d} in {FilePath}; dropped, the other values are kept");

        lock (Gate)
        {
            foreach (var (k, v) in loaded) Values[k] = v;
            IsDirty = false;
        }
    }

    // Fills `into`; returns what is wrong with the file when it cannot be used at all, or null. A value of the wrong
    // kind or out of range (or a section that is not an object) goes into `dropped`, named, and the rest still loads.
    private static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into, List<string> dropped)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the root is not an object";
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            PreferenceKind kind;
            switch (section.Name)
            {
                case IntSection: kind = PreferenceKind.Int; break;
                case FloatSection: kind = PreferenceKind.Float; break;
                case StringSection: kind = PreferenceKind.String; break;
                default: continue; // a section of a later version of the game
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"the section \"{section.Name}\" is not an object");
                continue;
            }
            foreach (var item in section.Value.EnumerateObject())
            {
                var value = ReadValue(item.Value, kind);
                if (value == null) dropped.Add($"\"{item.Name}\" is not a valid {section.Name} ({item.Value.GetRawText()})");
                else into[item.Name] = value.Value;
            }
        }
        return null;
    }

    private static PreferenceValue? ReadValue(JsonElement e, PreferenceKind kind)
    {
        switch (kind)
        {
            case PreferenceKind.Int:
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? PreferenceValue.Of(i) : null;
            case PreferenceKind.Float:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f)) return PreferenceValue.Of(f);
                if (e.ValueKind == JsonValueKind.String
                    && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var g)
                    && !float.IsFinite(g))
                    return PreferenceValue.Of(g);
                return null;
            default:
                return e.ValueKind == JsonValueKind.String ? PreferenceValue.Of(e.GetString()!) : null;
        }
    }
}
