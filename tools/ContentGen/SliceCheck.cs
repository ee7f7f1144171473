using SkiaSharp;

namespace ContentGen;

/// <summary>Checks that a nine-slice border leaves a middle band that really stretches (rows and columns repeat).</summary>
public static class SliceCheck
{
    /// <summary>Largest channel difference allowed inside the stretched band (soft shadows fade a little near corners).</summary>
    public const int Tolerance = 12;

    /// <summary>The largest channel difference found between a stretched row or column and the band's first one.</summary>
    public static int Deviation(SKBitmap bmp, int l, int b, int r, int t)
    {
        int worst = 0;
        for (int y = t; y < bmp.Height - b; y++)
        for (int x = 0; x < bmp.Width; x++)
        {
            worst = Math.Max(worst, Diff(bmp.GetPixel(x, y), bmp.GetPixel(x, t)));
        }
        for (int x = l; x < bmp.Width - r; x++)
        for (int y = 0; y < bmp.Height; y++)
        {
            worst = Math.Max(worst, Diff(bmp.GetPixel(x, y), bmp.GetPixel(l, y)));
        }
        return worst;
    }

    private static int Diff(SKColor a, SKColor b)
    {
        // Compare premultiplied values: the colour of a nearly clear pixel does not show.
        int Pm(byte c, byte alpha) => c * alpha / 255;
        return Math.Max(
            Math.Max(Math.Abs(Pm(a.Red, a.Alpha) - Pm(b.Red, b.Alpha)), Math.Abs(Pm(a.Green, a.Alpha) - Pm(b.Green, b.Alpha))),
            Math.Max(Math.Abs(Pm(a.Blue, a.Alpha) - Pm(b.Blue, b.Alpha)), Math.Abs(a.Alpha - b.Alpha)));
    }
}
