using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Game.Core;

/// <summary>The save file's own JSON writer: no whitespace, keys in map order, strings written as they are.</summary>
public static class Utilities
{
    /// <summary>Writes a value as JSON text; with <paramref name="addQuoteEscapes"/> every quote is written as \".</summary>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes)
    {
        var sb = new StringBuilder(256);
        Write(sb, data, addQuoteEscapes ? "\\\"" : "\"");
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? data, string q)
    {
        switch (data)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                sb.Append(q).Append(s).Append(q);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case JsonNode node:
                // an entry kept as it was read (progress not loaded yet) goes back unchanged
                sb.Append(node.ToJsonString());
                break;
            case IDictionary<string, object?> map:
                sb.Append('{');
                var first = true;
                foreach (var kv in map)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(q).Append(kv.Key).Append(q).Append(':');
                    Write(sb, kv.Value, q);
                }
                sb.Append('}');
                break;
            case IList list:
                sb.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Write(sb, list[i], q);
                }
                sb.Append(']');
                break;
            case IFormattable f:
                sb.Append(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(data);
                break;
        }
    }
}
