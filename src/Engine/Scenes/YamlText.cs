using System.Text.Json;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Scenes;

/// <summary>Parses YAML (and JSON, as the same node model) keeping line numbers; syntax errors go to the report.</summary>
internal static class YamlText
{
    /// <summary>The root node of the first document, or null (reported) on a syntax error or an empty file.</summary>
    public static YamlNode? Parse(string text, LoadContext ctx)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            if (stream.Documents.Count == 0) { ctx.Report.Add(ctx.File, 1, "the file is empty"); return null; }
            return stream.Documents[0].RootNode;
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
                var map = new YamlMappingNode();
                foreach (var p in e.EnumerateObject()) map.Children[new YamlScalarNode(p.Name)] = ToNode(p.Value);
                return map;
            case JsonValueKind.Array:
                var seq = new YamlSequenceNode();
                foreach (var item in e.EnumerateArray()) seq.Children.Add(ToNode(item));
                return seq;
            case JsonValueKind.String:
                return new YamlScalarNode(e.GetString()) { Style = ScalarStyle.DoubleQuoted };
            case JsonValueKind.True: return new YamlScalarNode("true");
            case JsonValueKind.False: return new YamlScalarNode("false");
            case JsonValueKind.Null: return new YamlScalarNode("null");
            default: return new YamlScalarNode(e.GetRawText());
        }
    }
}
