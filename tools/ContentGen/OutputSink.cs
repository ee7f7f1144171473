using System.Text;
using SkiaSharp;

namespace ContentGen;

/// <summary>Writes generated files under the content root and remembers what was written.</summary>
public sealed class OutputSink
{
    private readonly List<string> _written = new();
    private readonly List<(string Path, SKBitmap Picture)> _pictures = new();

    public OutputSink(string root) => Root = root;

    private OutputSink() => Root = "";

    /// <summary>A sink that writes no files and only keeps the pictures (for the kinds' samples on the contact sheet).</summary>
    public static OutputSink SheetOnly() => new() { IsSheetOnly = true };

    public string Root { get; }

    public bool IsSheetOnly { get; private init; }

    /// <summary>Relative paths (forward slashes) of every file written, in order.</summary>
    public IReadOnlyList<string> Written => _written;

    /// <summary>Every picture written, for the contact sheet.</summary>
    public IReadOnlyList<(string Path, SKBitmap Picture)> Pictures => _pictures;

    public void WriteBytes(string relative, byte[] bytes)
    {
        relative = relative.Replace('\\', '/');
        if (!ContentFolders.Allows(relative))
        {
            throw new InvalidOperationException($"{relative}: its folder is not listed in ContentFolders");
        }
        if (_written.Contains(relative))
        {
            throw new InvalidOperationException($"{relative}: written twice (two content sets use the same name)");
        }
        if (IsSheetOnly) return;
        string full = System.IO.Path.Combine(Root, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _written.Add(relative);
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
