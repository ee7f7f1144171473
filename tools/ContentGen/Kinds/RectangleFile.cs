using System.Text.Json;
using SkiaSharp;

namespace ContentGen;

/// <summary>
/// A rectangle data file: for each picture, its size and the hit rectangle of every object it shows, in the
/// document's form (centre <c>answer_x</c>, <c>answer_y</c> in picture pixels, y from the top; full size
/// <c>answer_w</c>, <c>answer_h</c>). Sample documents and tests take their rectangles from it.
/// </summary>
public sealed class RectangleFile
{
    private readonly List<(string Path, int Width, int Height, List<(string Name, bool Answer, SKRectI Hit)> Objects)> _pictures = new();

    /// <param name="path">Where it is written, e.g. "illust/tool_rects.json".</param>
    public RectangleFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>Adds a picture by its content path ("illust/stage/tool_001.png") with the objects it shows.</summary>
    public void Add(string path, int width, int height, IEnumerable<(string Name, bool Answer, SKRectI Hit)> objects) =>
        _pictures.Add((path, width, height, objects.ToList()));

    public void Write(OutputSink sink)
    {
        using var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("note", "answer_x/answer_y: centre of the hit rectangle in picture pixels, y from the top; answer_w/answer_h: its full size");
            w.WriteStartArray("pictures");
            foreach (var (path, width, height, objects) in _pictures)
            {
                w.WriteStartObject();
                w.WriteString("picture", System.IO.Path.GetFileName(path));
                w.WriteString("path", path);
                w.WriteNumber("width", width);
                w.WriteNumber("height", height);
                w.WriteStartArray("objects");
                foreach (var (name, answer, hit) in objects)
                {
                    w.WriteStartObject();
                    w.WriteString("object", name);
                    w.WriteBoolean("answer", answer);
                    w.WriteNumber("answer_x", hit.MidX);
                    w.WriteNumber("answer_y", hit.MidY);
                    w.WriteNumber("answer_w", hit.Width);
                    w.WriteNumber("answer_h", hit.Height);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        sink.WriteBytes(Path, [.. json.ToArray(), (byte)'\n']);
    }
}
