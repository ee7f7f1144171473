using Engine;

namespace Game.Modes.Drag;

/// <summary>
/// The square block of the screen a drag play screen keeps of a confirmed answer: its side and upward offset by the
/// screen's height, centred across and raised above the middle, stored at 16-bit colour (5-6-5) as
/// "ScreenShot.png" in the data folder. On a screen too small for the block the block shrinks to fit and stays inside.
/// </summary>
public static class ScreenShotBlock
{
    public const string FileName = "ScreenShot.png";

    /// <summary>The block side and upward offset for a screen <paramref name="height"/> pixels high.</summary>
    public static (int side, int offset) Size(int height) => height switch
    {
        > 2950 => (1250, 300),
        >= 2560 => (1150, 280),
        >= 2160 => (950, 235),
        >= 1920 => (900, 220),
        _ => (600, 150),
    };

    /// <summary>The block's lower-left corner and side in a <paramref name="width"/> × <paramref name="height"/> picture, kept inside it.</summary>
    public static (int x, int y, int side) Place(int width, int height)
    {
        var (b, o) = Size(height);
        // a screen too small for the block: side and offset shrink together until the raised block fits
        var k = Math.Min(1.0, Math.Min((double)width / b, (double)height / (2 * o + b)));
        b = Math.Max(1, (int)(b * k));
        o = (int)(o * k);
        var x = Math.Clamp((width - b) / 2, 0, Math.Max(0, width - b));
        var y = Math.Clamp(o + (height - b) / 2, 0, Math.Max(0, height - b));
        return (x, y, b);
    }

    /// <summary>The block of <paramref name="shot"/> at 5-6-5 colour precision.</summary>
    public static Texture2D Cut(Texture2D shot)
    {
        var (x0, y0, b) = Place(shot.width, shot.height);
        var src = shot.Pixels;
        var px = new byte[b * b * 4];
        for (var row = 0; row < b; row++)
        {
            // block rows counted from the bottom; texture rows from the top
            var srcRow = shot.height - 1 - (y0 + (b - 1 - row));
            for (var col = 0; col < b; col++)
            {
                var s = (srcRow * shot.width + x0 + col) * 4;
                var d = (row * b + col) * 4;
                px[d] = Quantise(src[s], 5);
                px[d + 1] = Quantise(src[s + 1], 6);
                px[d + 2] = Quantise(src[s + 2], 5);
                px[d + 3] = 255;
            }
        }
        return new Texture2D(b, b, px) { name = "ScreenShot" };
    }

    // an 8-bit channel kept at the given number of bits and spread back over 0..255
    private static byte Quantise(byte v, int bits)
    {
        var max = (1 << bits) - 1;
        var q = (v * max + 127) / 255;
        return (byte)((q * 255 + max / 2) / max);
    }

    /// <summary>
    /// Writes the block as PNG, replacing an earlier one in one step (a failed write leaves the earlier photograph
    /// whole); the path written, or null when the write failed (logged).
    /// </summary>
    public static string? Write(Texture2D block)
    {
        var path = Path.Combine(Application.persistentDataPath, FileName);
        return AtomicFile.WriteAllBytes(path, ImageConversion.EncodeToPNG(block)) ? path : null;
    }
}
