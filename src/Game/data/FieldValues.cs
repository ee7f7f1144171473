using System.Text.Json;

namespace Game.Data;

/// <summary>
/// Table entries for the fields of the remote records, with the strict value readers behind them: numbers
/// must fit their width exactly, texts must be strings or null, records objects or null.
/// </summary>
internal static class FieldValues
{
    private static readonly string?[] OneCharTexts = new string?[char.MaxValue + 1];

    public static RecordField<T> Int<T>(string key, Action<T, int> set) =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var v) ? v : throw Wrong(r, key, "a 32-bit integer")));

    public static RecordField<T> Long<T>(string key, Action<T, long> set) =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, r.TokenType == JsonTokenType.Number && r.TryGetInt64(out var v) ? v : throw Wrong(r, key, "a 64-bit integer")));

    public static RecordField<T> Float<T>(string key, Action<T, float> set) =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw Wrong(r, key, "a float")));

    public static RecordField<T> Double<T>(string key, Action<T, double> set) =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, r.TokenType == JsonTokenType.Number && r.TryGetDouble(out var v) && double.IsFinite(v) ? v : throw Wrong(r, key, "a double")));

    public static RecordField<T> Text<T>(string key, Action<T, string?> set) =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, ReadText(ref r, key)));

    public static RecordField<T> Record<T, TField>(string key, RecordReader<TField> reader, Action<T, TField?> set) where TField : class, new() =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, reader.Read(ref r)));

    public static RecordField<T> List<T, TItem>(string key, RecordReader<TItem> reader, Action<T, List<TItem>?> set) where TItem : class, new() =>
        new(key, (ref Utf8JsonReader r, T o) => set(o, reader.ReadList(ref r)));

    private static string? ReadText(ref Utf8JsonReader reader, string key)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw Wrong(reader, key, "a text");
        if (!reader.ValueIsEscaped)
        {
            // Letter tiles are one character each: they share one string per character.
            var s = reader.ValueSpan;
            var ch = s.Length switch
            {
                0 => -2,
                1 when s[0] < 0x80 => s[0],
                2 when (s[0] & 0xE0) == 0xC0 && s[0] >= 0xC2 && (s[1] & 0xC0) == 0x80 => ((s[0] & 0x1F) << 6) | (s[1] & 0x3F),
                3 when (s[0] & 0xF0) == 0xE0 && (s[1] & 0xC0) == 0x80 && (s[2] & 0xC0) == 0x80 => ((s[0] & 0x0F) << 12) | ((s[1] & 0x3F) << 6) | (s[2] & 0x3F),
                _ => -1,
            };
            if (ch == -2) return "";
            if (ch is >= 0 and < 0xD800 or > 0xDFFF && (s.Length != 3 || ch >= 0x800))
                return OneCharTexts[ch] ??= ((char)ch).ToString();
            if (s.Length <= RepeatMaxBytes && Repeated(s) is { } repeated) return repeated;
        }
        return reader.GetString();
    }

    // Texts that recur through a document (hints, result lines, names shared by stages) share one string: a small
    // table per thread keeps the last text read for each hash of its bytes; a text that differs replaces it.
    private const int RepeatSlots = 1024;
    private const int RepeatMaxBytes = 96;
    [ThreadStatic] private static string?[]? _repeats;

    /// <summary>The text of these bytes, shared with the last equal one read; null for bytes that are not UTF-8 (the reader reports them).</summary>
    private static string? Repeated(ReadOnlySpan<byte> utf8)
    {
        Span<char> chars = stackalloc char[RepeatMaxBytes];
        if (System.Text.Unicode.Utf8.ToUtf16(utf8, chars, out _, out var n, replaceInvalidSequences: false) != System.Buffers.OperationStatus.Done) return null;
        var text = chars[..n];
        var h = utf8.Length;
        h = h * 31 + utf8[0];
        h = h * 31 + utf8[^1];
        h = h * 31 + utf8[utf8.Length >> 1];
        h = h * 31 + utf8[(utf8.Length * 3) >> 2];
        h = (h ^ (h >> 10)) & (RepeatSlots - 1);
        var table = _repeats ??= new string?[RepeatSlots];
        var cached = table[h];
        if (cached is not null && text.SequenceEqual(cached)) return cached;
        return table[h] = new string(text);
    }

    private static JsonException Wrong(in Utf8JsonReader reader, string key, string expected) =>
        new($"\"{key}\" must be {expected}, found {reader.TokenType} at byte {reader.TokenStartIndex}");
}
