using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Core;

/// <summary>
/// The save file's JSON tree: a strict parse of the whole file, then tolerant reads of its members (a missing member or
/// one of another kind reads as 0, false or the default).
/// </summary>
public static class SaveJson
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };

    /// <summary>
    /// The save's root, or null with what is wrong: the text must be UTF-8 JSON without duplicate keys, its root an
    /// object, "game_manager" and "sound_manager" objects and "game_manager"'s "level_save_data" an array where they
    /// are present.
    /// </summary>
    public static JsonObject? ParseWhole(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.StartsWith("\xEF\xBB\xBF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) { problem = "the file is empty"; return null; }
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = DocumentOptions.MaxDepth });
            using (var doc = JsonDocument.ParseValue(ref reader))
            {
                problem = DuplicateKey(doc.RootElement);
                if (problem is not null) return null;
            }
            if (JsonNode.Parse(bytes, documentOptions: DocumentOptions) is not JsonObject root)
            {
                problem = "the root is not an object";
                return null;
            }
            problem = Shape(root);
            return problem is null ? root : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = "it does not parse: " + e.Message;
            return null;
        }
    }

    private static string? Shape(JsonObject root)
    {
        foreach (var entry in new[] { "game_manager", "sound_manager" })
            if (root.TryGetPropertyValue(entry, out var v) && v is not JsonObject)
                return $"\"{entry}\" is not an object";
        if (root["game_manager"] is JsonObject gm && gm.TryGetPropertyValue("level_save_data", out var records) && records is not JsonArray)
            return "\"level_save_data\" is not an array";
        return null;
    }

    private static string? DuplicateKey(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    if (!seen.Add(p.Name)) return $"the key \"{p.Name}\" appears twice";
                    var inner = DuplicateKey(p.Value);
                    if (inner is not null) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    var inner = DuplicateKey(item);
                    if (inner is not null) return inner;
                }
                return null;
            default:
                return null;
        }
    }

    public static JsonNode? Member(JsonNode? node, string key) =>
        node is JsonObject o && o.TryGetPropertyValue(key, out var v) ? v : null;

    public static int GetInt(JsonNode? node, string key, int fallback = 0)
    {
        if (Member(node, key) is not JsonValue v) return fallback;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out i)) return i;
        if (v.TryGetValue<long>(out var l) && l is >= int.MinValue and <= int.MaxValue) return (int)l;
        return fallback;
    }

    public static bool GetBool(JsonNode? node, string key)
    {
        if (Member(node, key) is not JsonValue v) return false;
        if (v.TryGetValue<bool>(out var b)) return b;
        return v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.True;
    }

    public static string? GetString(JsonNode? node, string key)
    {
        if (Member(node, key) is not JsonValue v) return null;
        if (v.TryGetValue<string>(out var s)) return s;
        return v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
    }

    public static JsonArray? GetArray(JsonNode? node, string key) => Member(node, key) as JsonArray;

    /// <summary>A copy of an object entry as a snapshot map whose values are the entry's own JSON nodes.</summary>
    public static Dictionary<string, object?> ToSnapshot(JsonNode? node)
    {
        var map = new Dictionary<string, object?>();
        if (node is JsonObject o)
            foreach (var kv in o) map[kv.Key] = kv.Value?.DeepClone();
        return map;
    }
}
