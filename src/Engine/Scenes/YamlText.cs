using System.Text.Json;
using YamlDotNet.Core;
using Full = YamlDotNet.RepresentationModel;

namespace Engine.Scenes;

/// <summary>Parses YAML (and JSON, as the same node model) keeping line numbers; syntax errors go to the report.</summary>
internal static class YamlText
{
    /// <summary>The root node of the first document, or null (reported) on a syntax error or an empty file.</summary>
    public static YamlNode? Parse(string text, LoadContext ctx)
    {
        if (YamlReader.TryRead(text, out var fast))
        {
            if (fast is null) ctx.Report.Add(ctx.File, 1, "the file is empty");
            return fast;
        }
        return ParseFull(text, ctx);
    }

    /// <summary>The same as <see cref="Parse"/> through the full YAML parser (what the fast reader hands over).</summary>
    internal static YamlNode? ParseFull(string text, LoadContext ctx)
    {
        try
        {
            var stream = new Full.YamlStream();
            stream.Load(new StringReader(text));
            if (stream.Documents.Count == 0) { ctx.Report.Add(ctx.File, 1, "the file is empty"); return null; }
            return FromFull(stream.Documents[0].RootNode);
        }
        catch (YamlException e)
        {
            var message = e.InnerException?.Message ?? e.Message;
            var dash = message.IndexOf(") - (", StringComparison.Ordinal);
            if (message.StartsWith("(Line", StringComparison.Ordinal) && dash > 0)
            {
                var close = message.IndexOf("): ", dash, StringComparison.Ordinal);
                if (close > 0) message = message[(close + 3)..];
            }
            ctx.Report.Add(ctx.File, (int)e.Start.Line, "YAML syntax: " + message);
            return null;
        }
    }

    private static YamlNode FromFull(Full.YamlNode node)
    {
        var line = (int)node.Start.Line;
        switch (node)
        {
            case Full.YamlMappingNode m:
                return new YamlMap(line, m.Children.Select(e => new KeyValuePair<YamlNode, YamlNode>(FromFull(e.Key), FromFull(e.Value))).ToArray());
            case Full.YamlSequenceNode s:
                return new YamlList(line, s.Children.Select(FromFull).ToArray());
            case Full.YamlScalarNode sc:
                return new YamlScalar(sc.Value ?? "", sc.Style is not (ScalarStyle.Plain or ScalarStyle.Any), line);
            default:
                return new YamlScalar("", false, line);
        }
    }

    /// <summary>Reads a JSON document into the YAML node model (strings become quoted scalars); null (reported) on a syntax error.</summary>
    public static YamlNode? ParseJson(string text, LoadContext ctx)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return ToNode(doc.RootElement);
        }
        catch (JsonException e)
        {
            ctx.Report.Add(ctx.File, (int)(e.LineNumber ?? 0) + 1, "JSON syntax: " + e.Message);
            return null;
        }
    }

    private static YamlNode ToNode(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var entries = new List<KeyValuePair<YamlNode, YamlNode>>();
                foreach (var p in e.EnumerateObject())
                {
                    // a repeated name keeps its last value, in the place of its first
                    var at = entries.FindIndex(x => ((YamlScalar)x.Key).Value == p.Name);
                    var entry = new KeyValuePair<YamlNode, YamlNode>(new YamlScalar(p.Name, false, 0), ToNode(p.Value));
                    if (at >= 0) entries[at] = entry; else entries.Add(entry);
                }
                return new YamlMap(0, entries.ToArray());
            case JsonValueKind.Array:
                return new YamlList(0, e.EnumerateArray().Select(ToNode).ToArray());
            case JsonValueKind.String:
                return new YamlScalar(e.GetString() ?? "", true, 0);
            case JsonValueKind.True: return new YamlScalar("true", false, 0);
            case JsonValueKind.False: return new YamlScalar("false", false, 0);
            case JsonValueKind.Null: return new YamlScalar("null", false, 0);
            default: return new YamlScalar(e.GetRawText(), false, 0);
        }
    }
}
