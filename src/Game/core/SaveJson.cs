using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Core;

/// <summary>Tolerant reads from the save file's JSON tree: a missing member or one of another kind reads as 0, false or the default.</summary>
public static class SaveJson
{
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
