namespace Engine;

/// <summary>
/// A picture in memory: RGBA, 8 bits a channel, rows from the top (the order of PNG files).
/// The desktop renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : EngineObject
{
    public int width { get; }
    public int height { get; }

    private byte[]? _pixels;
    private Func<byte[]>? _pendingPixels;
    // the decoder of a picture read from a file, kept so its pixels can be let go once on the GPU and decoded again
    private Func<byte[]>? _source;
    private bool _pixelsTouched;
    private readonly Lock _decodeLock = new();

    /// <summary>
    /// Pixels, 4 bytes each, row 0 at the top. A picture read from a file is decoded here, on first use; its size
    /// is known before that.
    /// </summary>
    public byte[] Pixels
    {
        get => _pixels ?? DecodePending();
        private set { _pixels = value; _pendingPixels = null; }
    }

    /// <summary>True while the pixels of a picture read from a file are still undecoded.</summary>
    internal bool IsDecodePending => Volatile.Read(ref _pixels) is null;

    /// <summary>Bumped by <see cref="Apply"/>; renderers re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Slot for the renderer's GPU copy.</summary>
    internal object? NativeTexture;
    internal int NativeVersion = -1;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        name = "Texture";
    }

    /// <summary>
    /// A texture of a known size whose pixels come from <paramref name="decode"/> on first use. The decoder must
    /// return exactly width × height × 4 bytes; it runs once.
    /// </summary>
    internal Texture2D(int width, int height, Func<byte[]> decode)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        _pendingPixels = decode;
        _source = decode;
        name = "Texture";
    }

    /// <summary>
    /// Called by a renderer once the pixels are on the GPU: a picture read from a file and never changed lets its
    /// decoded pixels go (they come back, decoded again, for whoever reads them next: <see cref="GetPixel"/>, a blur,
    /// a copy). True when they were let go.
    /// </summary>
    internal bool ReleasePixelsAfterUpload()
    {
        lock (_decodeLock)
        {
            if (_source is null || _pixelsTouched || Version != 0 || _pixels is null) return false;
            _pixels = null;
            _pendingPixels = _source;
            return true;
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
    }

    private byte[] DecodePending()
    {
        lock (_decodeLock)
        {
            if (_pixels is not null) return _pixels;
            var decode = _pendingPixels;
            _pendingPixels = null;
            var px = decode?.Invoke();
            if (px is null || px.Length != width * height * 4) px = new byte[width * height * 4];
            Volatile.Write(ref _pixels, px);
            return px;
        }
    }

    /// <summary>A 1×1 opaque white texture shared by plain rectangles.</summary>
    public static Texture2D whiteTexture => _white ??= new Texture2D(1, 1, [255, 255, 255, 255]) { name = "white" };
    private static Texture2D? _white;

    /// <summary>Colour at x, y with y measured from the bottom (as UI coordinates are).</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        var i = ((height - 1 - y) * width + x) * 4;
        var px = Pixels;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        _pixelsTouched = true;
        var i = ((height - 1 - y) * width + x) * 4;
        var px = Pixels;
        px[i] = ToByte(c.r); px[i + 1] = ToByte(c.g); px[i + 2] = ToByte(c.b); px[i + 3] = ToByte(c.a);
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        lock (_decodeLock) { Pixels = rgba; _pixelsTouched = true; }
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
