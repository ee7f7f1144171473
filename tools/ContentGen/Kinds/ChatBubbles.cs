using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

public enum TailSide { Left, Right }

/// <summary>
/// Generator kind: chat bubbles as nine-slice sprites, a rounded body with a small tail at the top of the given
/// side (Left for the partner, Right for the player). Text goes in the middle as a text child. Border
/// <see cref="Border"/>; the tail lies in the corner, so the bubble stretches to any text.
/// </summary>
public static class ChatBubbles
{
    public const int Width = 132, Height = 112;

    /// <summary>Nine-slice border: left, bottom, right, top (mirrored for a right-hand tail).</summary>
    public static int[] Border(TailSide side) => side == TailSide.Left ? new[] { 50, 40, 36, 52 } : new[] { 36, 40, 50, 52 };

    public static SKBitmap Draw(SKColor fill, TailSide side)
    {
        var bmp = NewBitmap(Width, Height);
        using var c = new SKCanvas(bmp);
        if (side == TailSide.Right)
        {
            c.Translate(Width, 0);
            c.Scale(-1, 1);
        }
        const float tail = 14, m = 6;
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(tail + m, m, Width - m, Height - m - 6), 26, 26);
        using var tip = PolyPath(tail + m + 4, 18, m, 14, tail + m + 4, 36);
        using var shape = path.Op(tip, SKPathOp.Union);
        using var p = Fill(fill, shadow: true, shadowScale: 0.6f);
        c.DrawPath(shape, p);
        return bmp;
    }

    /// <summary>Writes <c>STEM.png</c> and its nine-slice sidecar (for example "ui/bubble_partner").</summary>
    public static void Write(OutputSink sink, string stem, SKColor fill, TailSide side)
    {
        var b = Border(side);
        UiArt.WriteNineSlice(sink, stem, Draw(fill, side), b[0], b[1], b[2], b[3]);
    }
}
