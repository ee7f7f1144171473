/*
 * Composes the date mode's pictures from shared parts and hands each to the sink under a fixed
 * path. Write runs once, when the generator discovers the class, and draws portraits, scenes,
 * hearts and arrows before the opening cards. Heart and Arrow return bitmaps they don't dispose
 * of, because the generator still needs the sink's pictures for the contact sheet and disposes of
 * them after that.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The dating story's pictures: the four partners' portrait cards and a placeholder silhouette, the date
/// backgrounds, the list and reaction hearts, the key, the page arrows and the title's flip-book frames.
/// </summary>
public sealed class DateContent : IContentSet
{
    /// <summary>
    /// Sets the place of this set in the run, since the generator sorts by it in ordinal order.
    /// </summary>
    public string Name => "date";

    public void Write(OutputSink sink)
    {
        var partners = new (int Id, Character Look)[]
        {
            (1, new Character(Character.SkinLight, Character.HairDark, HairStyle.Short, Palette.Sky, Palette.SkyLight)),
            (2, new Character(Character.SkinTan, Character.HairBrown, HairStyle.Spiky, Palette.Leaf, Palette.Sun, Mood.Surprised)),
            (3, new Character(Character.SkinLight, Palette.SunDark, HairStyle.Short, Palette.Lavender, Palette.Pink, Mood.Calm, Glasses: true)),
            (4, new Character(Character.SkinLight, Character.HairBrown, HairStyle.Long, Palette.Coral, Palette.Pink)),
        };
        // The id is padded to three digits, so partner 1 becomes chara_001. Id 0 is left to the
        // placeholder below.
        foreach (var (id, look) in partners) Portraits.WriteCard(sink, $"illust/character/chara_{id:000}", look);
        // the placeholder partners share one grey figure
        Portraits.WriteCard(sink, "illust/character/chara_000",
            new Character(Palette.Stone, Palette.StoneDark, HairStyle.Bob, Palette.StoneDark, Palette.Sand, Mood.Calm));

        ScenePictures.Write(sink, "illust/stage/date_park", ScenePicture.From(OutdoorScenes.Park()), withAnswer: true);
        ScenePictures.Write(sink, "illust/stage/date_beach", ScenePicture.From(OutdoorScenes.Beach()), withAnswer: true);
        ScenePictures.Write(sink, "illust/stage/date_street", ScenePicture.From(OutdoorScenes.Street()), withAnswer: true);

        // list hearts: not finished, finished with 60 or more, finished below 60
        sink.WritePng("image/date_heart_off.png", Heart(72, Palette.Stone, outline: Palette.StoneDark));
        sink.WritePng("image/date_heart_on.png", Heart(72, Palette.AnswerRed, outline: Palette.CoralDark));
        sink.WritePng("image/date_heart_low.png", Heart(72, Palette.SkyLight, outline: Palette.Sky));
        // reaction hearts: best, middle, lowest
        sink.WritePng("image/date_reaction_best.png", Heart(260, Palette.AnswerRed, outline: Palette.CoralDark));
        sink.WritePng("image/date_reaction_mid.png", Heart(260, Palette.Pink, outline: Palette.Coral));
        sink.WritePng("image/date_reaction_low.png", Heart(260, Palette.Stone, outline: Palette.StoneDark, cracked: true));
        ItemIcons.Write(sink, "image/date_key", Props.Key, 160, Palette.Sun);
        sink.WritePng("image/date_arrow_left.png", Arrow(left: true));
        sink.WritePng("image/date_arrow_right.png", Arrow(left: false));

        for (var i = 1; i <= 3; i++)
        {
            // Only the scene's background is taken, so the object to be found does not appear on
            // an opening card.
            var (scene, accent, mark) = i switch
            {
                1 => (OutdoorScenes.Street().Background, Palette.Sky, EpisodeMark.Chat),
                2 => (OutdoorScenes.Park().Background, Palette.Coral, EpisodeMark.Heart),
                _ => (OutdoorScenes.Beach().Background, Palette.Pink, EpisodeMark.Key),
            };
            EpisodeCards.Write(sink, $"illust/prologue/date_opening_{i}", scene, accent, mark, 600, 900);
        }
    }

    /// <summary>
    /// Draws a heart whose measures all follow from size, so the 72 and 260 pixel versions have the
    /// same shape. For 260 the centre is at 130 and s is 93.6.
    /// </summary>
    private static SKBitmap Heart(int size, SKColor fill, SKColor outline, bool cracked = false)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        float x = size / 2f, y = size * 0.5f, s = size * 0.36f;
        using var heart = new SKPath();
        // Starts at the bottom tip, goes up the left side to the notch at 0.45 s above the centre,
        // and returns down the right side with mirrored control points. The outer control points
        // may lie outside the bitmap, but the curve itself reaches only about 0.9 s to each side.
        heart.MoveTo(x, y + s);
        heart.CubicTo(x - s * 1.6f, y - s * 0.1f, x - s * 0.7f, y - s * 1.3f, x, y - s * 0.45f);
        heart.CubicTo(x + s * 0.7f, y - s * 1.3f, x + s * 1.6f, y - s * 0.1f, x, y + s);
        using (var p = Fill(fill, shadow: true)) c.DrawPath(heart, p);
        // Drawn after the fill so that the outline stays whole. The width is 3 pixels at size 72
        // and about 10.8 at 260, and never less than 3.
        using (var p = Stroke(outline, Math.Max(3f, size / 24f))) c.DrawPath(heart, p);
        if (cracked)
        {
            using var crack = Stroke(Palette.Paper, Math.Max(3f, size / 30f));
            // Three joined strokes zigzag from the notch down to 0.6 s below the centre, stopping
            // short of the tip at 1 s. Each starts where the one before ends, so moving a joint
            // means changing two lines.
            c.DrawLine(x, y - s * 0.45f, x - s * 0.15f, y - s * 0.05f, crack);
            c.DrawLine(x - s * 0.15f, y - s * 0.05f, x + s * 0.12f, y + s * 0.2f, crack);
            c.DrawLine(x + s * 0.12f, y + s * 0.2f, x - s * 0.05f, y + s * 0.6f, crack);
        }
        return bmp;
    }

    private static SKBitmap Arrow(bool left)
    {
        var bmp = NewBitmap(96, 120);
        using var c = new SKCanvas(bmp);
        Circle(c, 48, 58, 42, Palette.Coral, shadow: true);
        // The two triangles mirror each other about x = 48, the middle of the disc: 60 becomes 36
        // and 30 becomes 66.
        if (left) Poly(c, Palette.Paper, false, 60, 32, 30, 58, 60, 84);
        else Poly(c, Palette.Paper, false, 36, 32, 66, 58, 36, 84);
        return bmp;
    }
}
