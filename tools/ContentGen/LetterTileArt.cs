using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>The letter entry's pick tiles under illust/moji/: one the player can tap and one already used.</summary>
public static class LetterTileArt
{
    // Drawn at the tiles' size on the play screen (84 x 90) so they show one to one; the face is 64 wide like the
    // answer slots above them, with a lip under it that the letter (raised 8 px by its text child) sits above.
    public const int Width = 84, Height = 90;

    public static void Write(OutputSink sink)
    {
        UiArt.WriteNineSlice(sink, "illust/moji/select_word", Tile(pressed: false), 34, 44, 34, 36);
        UiArt.WriteNineSlice(sink, "illust/moji/answer_word", Tile(pressed: true), 34, 44, 34, 36);
    }

    private static SKBitmap Tile(bool pressed)
    {
        var bmp = NewBitmap(Width, Height);
        using var c = new SKCanvas(bmp);
        if (!pressed)
        {
            Round(c, 10, 14, 64, 62, 22, Palette.Stone, shadow: true);
            Round(c, 10, 8, 64, 60, 22, Palette.Paper);
            return bmp;
        }
        // A used tile is pushed down into its lip, greyed, and casts a smaller shadow.
        using (var lip = Fill(Palette.StoneDark, shadow: true, shadowScale: 0.5f))
        {
            c.DrawRoundRect(new SKRect(10, 13, 74, 76), 22, 22, lip);
        }
        Round(c, 10, 12, 64, 60, 22, Palette.Stone);
        return bmp;
    }
}
