namespace Engine;

/// <summary>
/// A picture in memory: RGBA, 8 bits a channel, rows from the top (the order of PNG files).
/// The desktop renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : EngineObject
{
    public int width { get; }
    public int height { get; }

    /// <summary>Pixels, 4 bytes each, row 0 at the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/>; renderers re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Slot for the renderer's GPU copy.</summary>
    internal object? NativeTexture;
    internal int NativeVersion = -1;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        name = "Texture";
    }

    /// <summary>A 1×1 opaque white texture shared by plain rectangles.</summary>
    public static Texture2D whiteTexture => _white ??= new Texture2D(1, 1, [255, 255, 255, 255]) { name = "white" };
    private static Texture2D? _white;

    /// <summary>Colour at x, y with y measured from the bottom (as UI coordinates are).</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        var i = ((height - 1 - y) * width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        var i = ((height - 1 - y) * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Pixels.Length) throw new ArgumentException("pixel buffer size does not match");
        Pixels = rgba;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
