using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// Generator kind: a capsule of the capsule machine as two pictures of the same width, its coloured top half
/// (a dome with a sheen and a rim) and its clear bottom half (a Paper bowl), so the two can open apart.
/// One colour per rarity: <see cref="RarityColours"/>.
/// </summary>
public static class Capsules
{
    public const int Size = 120;

    /// <summary>Capsule colours for rarity 1 to 5 (entry r - 1).</summary>
    public static readonly SKColor[] RarityColours = { Palette.Stone, Palette.Teal, Palette.Sky, Palette.Lavender, Palette.Sun };

    public static SKBitmap Top(SKColor colour, int size = Size)
    {
        var bmp = NewBitmap(size, size / 2 + 8);
        using var c = new SKCanvas(bmp);
        float r = size / 2f - 8, cx = size / 2f, base_ = size / 2f;
        using (var dome = new SKPath())
        {
            dome.AddArc(new SKRect(cx - r, base_ - r, cx + r, base_ + r), 180, 180);
            dome.Close();
            using var p = Fill(colour, shadow: true, shadowScale: 0.5f);
            c.DrawPath(dome, p);
        }
        Round(c, cx - r - 2, base_ - 8, 2 * r + 4, 10, 5, Palette.Mix(colour, Palette.Ink, 0.25f));
        Oval(c, cx - r * 0.4f, base_ - r * 0.55f, r * 0.22f, r * 0.14f, SKColors.White.WithAlpha(0xB0));
        return bmp;
    }

    public static SKBitmap Under(SKColor colour, int size = Size)
    {
        var bmp = NewBitmap(size, size / 2 + 8);
        using var c = new SKCanvas(bmp);
        float r = size / 2f - 8, cx = size / 2f;
        using (var bowl = new SKPath())
        {
            bowl.AddArc(new SKRect(cx - r, -r + 2, cx + r, r + 2), 0, 180);
            bowl.Close();
            using var p = Fill(Palette.Paper, shadow: true, shadowScale: 0.5f);
            c.DrawPath(bowl, p);
        }
        Round(c, cx - r - 2, 0, 2 * r + 4, 10, 5, Palette.Mix(colour, Palette.Paper, 0.4f));
        return bmp;
    }

    /// <summary>Writes <c>PREFIX_top.png</c> and <c>PREFIX_under.png</c> (for example "illust/gacha/capsule_3").</summary>
    public static void Write(OutputSink sink, string prefix, SKColor colour, int size = Size)
    {
        sink.WritePng(prefix + "_top.png", Top(colour, size));
        sink.WritePng(prefix + "_under.png", Under(colour, size));
    }
}
