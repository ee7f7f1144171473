using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>How a letter tile looks: face and lip colours, its size as drawn, and whether it is pressed in (used).</summary>
public sealed record TileStyle(SKColor Face, SKColor Lip, int Width = LetterTiles.Width, int Height = LetterTiles.Height, bool Pressed = false)
{
    /// <summary>A letter the player can tap: Paper face on a Stone lip.</summary>
    public static readonly TileStyle Pick = new(Palette.Paper, Palette.Stone);

    /// <summary>A letter already used: Stone face pushed down into a StoneDark lip.</summary>
    public static readonly TileStyle Used = new(Palette.Stone, Palette.StoneDark, Pressed: true);

    /// <summary>A selected or hinted letter: Sun face on a SunDark lip.</summary>
    public static readonly TileStyle Selected = new(Palette.Sun, Palette.SunDark);
}

/// <summary>
/// Generator kind: letter tiles with no letter drawn in (the tile's text child shows it, raised 8 px above the lip),
/// written as nine-slice sprites with the border <see cref="Border"/>.
/// </summary>
public static class LetterTiles
{
    /// <summary>The letter entry's tile size on the play screen (84 × 90), so tiles of this size show one to one.</summary>
    public const int Width = 84, Height = 90;

    /// <summary>Nine-slice border: left, bottom, right, top.</summary>
    public static readonly int[] Border = { 34, 44, 34, 36 };

    public static SKBitmap Draw(TileStyle style)
    {
        int w = style.Width, h = style.Height;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        if (!style.Pressed)
        {
            Round(c, 10, 14, w - 20, h - 28, 22, style.Lip, shadow: true);
            Round(c, 10, 8, w - 20, h - 30, 22, style.Face);
            return bmp;
        }
        // A used tile is pushed down into its lip and casts a smaller shadow.
        using (var lip = Fill(style.Lip, shadow: true, shadowScale: 0.5f))
        {
            c.DrawRoundRect(new SKRect(10, 13, w - 10, h - 14), 22, 22, lip);
        }
        Round(c, 10, 12, w - 20, h - 30, 22, style.Face);
        return bmp;
    }

    /// <summary>Writes <c>STEM.png</c> and its nine-slice sidecar (for example "illust/moji/select_word").</summary>
    public static void Write(OutputSink sink, string stem, TileStyle style) =>
        UiArt.WriteNineSlice(sink, stem, Draw(style), Border[0], Border[1], Border[2], Border[3]);
}
