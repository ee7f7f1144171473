using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// Generator kind: an item icon on a transparent background: any 100 × 100 drawer (every one in <see cref="Props"/>)
/// centred in a square, optionally on a round plate, with the house shadow kept inside the picture.
/// </summary>
public static class ItemIcons
{
    public const int DefaultSize = 160;

    public static SKBitmap Draw(Action<SKCanvas> item, int size = DefaultSize, SKColor? plate = null)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        float half = size / 2f;
        if (plate is { } p)
        {
            Circle(c, half, half - 4, half - 22, p, shadow: true);
        }
        float box = size * (plate is null ? 0.72f : 0.5f);
        Props.Draw(c, new SKRect(half - box / 2, half - box / 2 - 2, half + box / 2, half + box / 2 - 2), item);
        return bmp;
    }

    /// <summary>Writes <c>STEM.png</c> (for example "illust/item/item_01"); throws when the edge of the picture is not transparent.</summary>
    public static void Write(OutputSink sink, string stem, Action<SKCanvas> item, int size = DefaultSize, SKColor? plate = null)
    {
        var bmp = Draw(item, size, plate);
        CheckTransparentEdge(bmp, stem);
        sink.WritePng(stem + ".png", bmp);
    }

    /// <summary>Every pixel of the outermost two rows and columns must be fully transparent.</summary>
    public static void CheckTransparentEdge(SKBitmap bmp, string what)
    {
        for (int y = 0; y < bmp.Height; y++)
        for (int x = 0; x < bmp.Width; x++)
        {
            bool edge = x < 2 || y < 2 || x >= bmp.Width - 2 || y >= bmp.Height - 2;
            if (edge && bmp.GetPixel(x, y).Alpha != 0)
            {
                throw new InvalidOperationException($"{what}: the background is not transparent at ({x}, {y})");
            }
        }
    }
}
