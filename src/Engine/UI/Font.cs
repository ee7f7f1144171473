using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace Engine.UI;

/// <summary>
/// A TrueType font. Metrics come from the font file (so text layout is the same everywhere); glyphs are rasterised
/// on first use into engine-owned atlas pages (textures), which the renderer draws like any picture.
/// </summary>
public sealed unsafe class Font : EngineObject
{
    /// <summary>Side of an atlas page in pixels, after the first.</summary>
    public const int PageSize = 1024;

    /// <summary>
    /// Side of the first atlas page: the title and most screens need only a few hundred glyphs, and every page is held
    /// twice (here and by the renderer), so the first is a quarter of the others.
    /// </summary>
    public const int FirstPageSize = 512;
    private const int MaxRaster = 256;

    private readonly FontBytes _data;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly float _unitScale; // size 1 in font units
    private readonly int _ascent, _descent, _lineGap;
    private readonly Dictionary<int, int> _advance = new();
    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly List<Texture2D> _pages = new();
    private int _penX, _penY, _rowHeight;
    private int _side; // side of the page being filled

    /// <summary>Folder searched for the default font; set by the host when content lives elsewhere.</summary>
    public static string? ContentFontsFolder { get; set; }

    /// <summary>File name of the shipped Japanese font in content/fonts.</summary>
    public const string DefaultFontFile = "ipaexg.ttf";

    private static Font? _default;
    private static bool _defaultTried;

    private Font(string name, FontBytes data, StbTrueType.stbtt_fontinfo info)
    {
        this.name = name;
        _data = data;
        _info = info;
        _unitScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        _ascent = a; _descent = d; _lineGap = g;
    }

    /// <summary>Reads a font from TrueType bytes; null (logged) when they are not a font.</summary>
    public static Font? FromBytes(string name, byte[] data) => Open(name, () => FontBytes.Pin(data));

    /// <summary>
    /// Loads a font file; null (logged) when it is missing or unreadable. The file is mapped read-only and the
    /// rasteriser reads it in place, so only the tables and glyphs in use become resident (a CJK font is megabytes).
    /// </summary>
    public static Font? Load(string path)
    {
        if (!File.Exists(path)) { Debug.LogError($"Font file not found: {path}"); return null; }
        return Open(Path.GetFileNameWithoutExtension(path), () => FontBytes.Map(path), path);
    }

    private static Font? Open(string name, Func<FontBytes> open, string? path = null)
    {
        FontBytes? data = null;
        try
        {
            data = open();
            if (!data.HasTableDirectory())
            {
                data.Dispose();
                Debug.LogError($"Font {path ?? name}: not a TrueType font");
                return null;
            }
            var info = new StbTrueType.stbtt_fontinfo();
            if (StbTrueType.stbtt_InitFont(info, data.Pointer, 0) == 0)
            {
                data.Dispose();
                Debug.LogError($"Font {path ?? name}: not a TrueType font");
                return null;
            }
            return new Font(name, data, info);
        }
        catch (Exception e)
        {
            data?.Dispose();
            Debug.LogError($"Font {path ?? name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The shipped Japanese font (content/fonts), used by texts without a font of their own.</summary>
    public static Font? Default
    {
        get
        {
            if (_default is not null || _defaultTried) return _default;
            _defaultTried = true;
            var path = FindDefaultFontFile();
            if (path is null) Debug.LogError($"Default font {DefaultFontFile} not found in content/fonts");
            else _default = Load(path);
            return _default;
        }
        set { _default = value; _defaultTried = true; }
    }

    internal static string? FindDefaultFontFile()
    {
        if (ContentFontsFolder is not null)
        {
            var p = Path.Combine(ContentFontsFolder, DefaultFontFile);
            if (File.Exists(p)) return p;
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var p = Path.Combine(dir.FullName, "content", "fonts", DefaultFontFile);
                if (File.Exists(p)) return p;
            }
        }
        return null;
    }

    /// <summary>The default font if it has been loaded already (never loads it).</summary>
    internal static Font? LoadedDefault => _default;

    /// <summary>Side in texels of the opaque white block at the top-left of the first page.</summary>
    private const int SolidBlock = 4;

    /// <summary>
    /// The first atlas page and a texture coordinate on its opaque white block: plain-colour quads drawn there sample
    /// exactly white, as with the 1×1 white texture, so text and rectangles share one texture and one batch.
    /// </summary>
    public Texture2D SolidPage(out Vector2 uv)
    {
        if (_pages.Count == 0) NewPage();
        // the middle of the block: every texel a linear filter reads there is opaque white
        uv = new Vector2((1 + SolidBlock / 2f) / FirstPageSize, (1 + SolidBlock / 2f) / FirstPageSize);
        return _pages[0];
    }

    /// <summary>Atlas pages made so far.</summary>
    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>Font file size in bytes.</summary>
    public int DataLength => _data.Length;

    public float Ascent(float size) => _ascent * _unitScale * size;
    public float Descent(float size) => _descent * _unitScale * size;

    /// <summary>Distance between baselines of two lines of this size (line spacing 1).</summary>
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * _unitScale * size;

    public bool HasCharacter(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>Horizontal advance of a character at a size, in canvas units.</summary>
    public float Advance(int codepoint, float size)
    {
        if (!_advance.TryGetValue(codepoint, out var adv))
        {
            int a, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &a, &lsb);
            adv = a;
            _advance[codepoint] = adv;
        }
        return adv * _unitScale * size;
    }

    /// <summary>Raster size used for a text size (fixed in canvas units, so it does not depend on the window).</summary>
    internal static int RasterSize(float size) => Math.Clamp((int)MathF.Round(size), 4, MaxRaster);

    /// <summary>The glyph of a character at a raster size, rasterised into the atlas on first use.</summary>
    internal Glyph GetGlyph(int codepoint, int px)
    {
        var key = ((long)codepoint << 16) | (uint)px;
        if (_glyphs.TryGetValue(key, out var g)) return g;
        g = Rasterise(codepoint, px);
        _glyphs[key] = g;
        return g;
    }

    private Glyph Rasterise(int codepoint, int px)
    {
        var scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, px);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || w > FirstPageSize - 2 || h > FirstPageSize - 2) return new Glyph(null, default, default, 0, 0, 0, 0, px);
        var bitmap = new byte[w * h];
        fixed (byte* b = bitmap) StbTrueType.stbtt_MakeCodepointBitmap(_info, b, w, h, w, scale, scale, codepoint);

        if (_pages.Count == 0 || _penX + w + 1 > _side) { _penX = 1; _penY += _rowHeight + 1; _rowHeight = 0; }
        if (_pages.Count == 0 || _penY + h + 1 > _side) NewPage();
        var page = _pages[^1];
        var pixels = page.Pixels;
        for (var row = 0; row < h; row++)
        {
            var dst = ((_penY + row) * _side + _penX) * 4 + 3;
            var src = row * w;
            for (var col = 0; col < w; col++, dst += 4) pixels[dst] = bitmap[src + col];
        }
        var uvMin = new Vector2(_penX / (float)_side, _penY / (float)_side);
        var uvMax = new Vector2((_penX + w) / (float)_side, (_penY + h) / (float)_side);
        _penX += w + 1;
        _rowHeight = Math.Max(_rowHeight, h);
        page.Apply();
        return new Glyph(page, uvMin, uvMax, x0, y0, x1, y1, px);
    }

    private void NewPage()
    {
        _side = _pages.Count == 0 ? FirstPageSize : PageSize;
        var pixels = new byte[_side * _side * 4];
        // white everywhere, coverage in alpha: filtering at glyph edges never darkens
        for (var i = 0; i < pixels.Length; i += 4) { pixels[i] = 255; pixels[i + 1] = 255; pixels[i + 2] = 255; }
        _penX = 1; _penY = 1; _rowHeight = 0;
        if (_pages.Count == 0)
        {
            // the first page keeps an opaque block for plain-colour quads (see SolidPage); glyphs start beside it
            for (var y = 1; y <= SolidBlock; y++)
            for (var x = 1; x <= SolidBlock; x++) pixels[(y * _side + x) * 4 + 3] = 255;
            _penX = SolidBlock + 2;
            _rowHeight = SolidBlock;
        }
        _pages.Add(new Texture2D(_side, _side, pixels) { name = $"{name} atlas {_pages.Count}" });
    }
}

/// <summary>
/// The bytes of a font, where the rasteriser reads them in place: a read-only mapping of the font file or a pinned
/// array. Released when the font that holds them is collected.
/// </summary>
internal sealed unsafe class FontBytes : IDisposable
{
    private MemoryMappedFile? _file;
    private MemoryMappedViewAccessor? _view;
    private GCHandle _pin;
    private bool _acquired;

    public byte* Pointer { get; private set; }
    public int Length { get; private set; }

    private FontBytes() { }

    public static FontBytes Map(string path)
    {
        var length = new FileInfo(path).Length;
        if (length == 0 || length > int.MaxValue) throw new InvalidDataException(length == 0 ? "empty file" : "file too large");
        var bytes = new FontBytes { Length = (int)length };
        try
        {
            bytes._file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            bytes._view = bytes._file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* p = null;
            bytes._view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            bytes._acquired = true;
            bytes.Pointer = p + bytes._view.PointerOffset;
            return bytes;
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    public static FontBytes Pin(byte[] data)
    {
        var bytes = new FontBytes { Length = data.Length, _pin = GCHandle.Alloc(data, GCHandleType.Pinned) };
        bytes.Pointer = (byte*)bytes._pin.AddrOfPinnedObject();
        return bytes;
    }

    /// <summary>
    /// Whether the bytes start with a table directory whose tables all lie inside them: the rasteriser follows the
    /// table offsets without bounds checks, so a truncated or foreign file must be turned away before it reads one.
    /// </summary>
    public bool HasTableDirectory()
    {
        if (Pointer is null || Length < 12) return false;
        var p = Pointer;
        var tag = (uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | p[3]);
        // TrueType 1.0, 'true', 'OTTO' (CFF outlines); collections ('ttcf') are not read here
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) return false;
        var tables = p[4] << 8 | p[5];
        if (12L + 16L * tables > Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var rec = p + 12 + 16 * i;
            long offset = (uint)(rec[8] << 24 | rec[9] << 16 | rec[10] << 8 | rec[11]);
            long size = (uint)(rec[12] << 24 | rec[13] << 16 | rec[14] << 8 | rec[15]);
            if (offset + size > Length) return false;
        }
        return true;
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    ~FontBytes() => Release();

    private void Release()
    {
        if (_acquired) { _view!.SafeMemoryMappedViewHandle.ReleasePointer(); _acquired = false; }
        _view?.Dispose(); _view = null;
        _file?.Dispose(); _file = null;
        if (_pin.IsAllocated) _pin.Free();
        Pointer = null;
    }
}
