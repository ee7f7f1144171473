using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Core;

/// <summary>The save file's own JSON writer: no whitespace, keys in map order, strings written as they are.</summary>
/// <remarks>
/// Strings and keys go out unescaped, which no general JSON writer does, so the text is written here, straight to
/// UTF-8 into the caller's buffer: the save file is built without intermediate strings and encoded once.
/// </remarks>
public static class Utilities
{
    private const int NumberSizeHint = 64; // room for any number's text; longer values go through their string

    /// <summary>Writes a value as JSON text; with <paramref name="addQuoteEscapes"/> every quote is written as \".</summary>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteJson(buffer, data, addQuoteEscapes);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Appends the UTF-8 bytes of <see cref="ConvertToJsonString"/>'s text to <paramref name="output"/>.</summary>
    public static void WriteJson(IBufferWriter<byte> output, object? data, bool addQuoteEscapes) =>
        Write(output, data, addQuoteEscapes ? "\\\""u8 : "\""u8);

    // The save's own shapes (ints, strings, bools, maps) are matched first by their exact types: each failed interface
    // test on an int walks its long list of interfaces, and a foreach over a map's interface boxes an enumerator.
    private static void Write(IBufferWriter<byte> o, object? data, ReadOnlySpan<byte> q)
    {
        switch (data)
        {
            case null:
                o.Write("null"u8);
                break;
            case int i when TryFormat(o, i):
                break;
            case string s:
                o.Write(q);
                WriteText(o, s);
                o.Write(q);
                break;
            case bool b:
                o.Write(b ? "true"u8 : "false"u8);
                break;
            case Dictionary<string, object?> map:
                WriteMap(o, map, q);
                break;
            case JsonNode node:
                // an entry kept as it was read (progress not loaded yet) goes back unchanged, as ToJsonString writes it
                using (var w = new Utf8JsonWriter(o)) node.WriteTo(w);
                break;
            case IDictionary<string, object?> map:
                WriteMap(o, new Dictionary<string, object?>(map), q); // a copy keeps the order of the map
                break;
            case IList list:
                o.Write("["u8);
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0) o.Write(","u8);
                    Write(o, list[i], q);
                }
                o.Write("]"u8);
                break;
            case IUtf8SpanFormattable f when TryFormat(o, f):
                break;
            case IFormattable f:
                WriteText(o, f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                WriteText(o, data.ToString());
                break;
        }
    }

    private static void WriteMap(IBufferWriter<byte> o, Dictionary<string, object?> map, ReadOnlySpan<byte> q)
    {
        o.Write("{"u8);
        var first = true;
        foreach (var (key, value) in map)
        {
            // the member's head (comma, quoted key, colon) in one piece of the buffer
            var span = o.GetSpan(Encoding.UTF8.GetMaxByteCount(key.Length) + 2 * q.Length + 2);
            var n = 0;
            if (!first) span[n++] = (byte)',';
            first = false;
            q.CopyTo(span[n..]);
            n += q.Length;
            n += Encoding.UTF8.GetBytes(key, span[n..]);
            q.CopyTo(span[n..]);
            n += q.Length;
            span[n++] = (byte)':';
            o.Advance(n);
            Write(o, value, q);
        }
        o.Write("}"u8);
    }

    // Numbers: the same invariant text as ToString(null, InvariantCulture), formatted in place.
    private static bool TryFormat<T>(IBufferWriter<byte> o, T value) where T : IUtf8SpanFormattable
    {
        if (!value.TryFormat(o.GetSpan(NumberSizeHint), out var written, default, CultureInfo.InvariantCulture)) return false;
        o.Advance(written);
        return true;
    }

    private static void WriteText(IBufferWriter<byte> o, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var span = o.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length));
        o.Advance(Encoding.UTF8.GetBytes(text, span));
    }
}
