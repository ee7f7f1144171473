using System.Text;
using SkiaSharp;

namespace ContentGen;

/// <summary>Writes generated files under the content root and remembers what was written.</summary>
public sealed class OutputSink
{
    private readonly List<string> _written = new();
    private readonly List<(string Path, SKBitmap Picture)> _pictures = new();

    public OutputSink(string root) => Root = root;

    public string Root { get; }

    /// <summary>Relative paths (forward slashes) of every file written, in order.</summary>
    public IReadOnlyList<string> Written => _written;

    /// <summary>Every picture written, for the contact sheet.</summary>
    public IReadOnlyList<(string Path, SKBitmap Picture)> Pictures => _pictures;

    public void WriteBytes(string relative, byte[] bytes)
    {
        string full = System.IO.Path.Combine(Root, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _written.Add(relative.Replace('\\', '/'));
    }

    /// <summary>Shows a picture on the contact sheet without writing it as a file (e.g. a movie frame).</summary>
    public void AddSheetPicture(string label, SKBitmap bmp) => _pictures.Add((label, bmp));

    public void WriteText(string relative, string text) =>
        WriteBytes(relative, new UTF8Encoding(false).GetBytes(text.Replace("\r\n", "\n")));

    /// <summary>Writes a picture as PNG; kept in memory for the contact sheet unless told otherwise.</summary>
    public void WritePng(string relative, SKBitmap bmp, bool onSheet = true)
    {
        WriteBytes(relative, PngFile.Encode(bmp));
        if (onSheet)
        {
            _pictures.Add((relative.Replace('\\', '/'), bmp));
        }
    }
}
