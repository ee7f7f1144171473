/*
 * Builds each picture by handing vector drawers to Card, which paints a rimmed square and runs
 * each drawer scaled into its own spot. A drawer is a static method that gets just the canvas and
 * works in 100 × 100 units, so the same Train serves a summary and an answer, and line widths grow
 * with the side. Write is the entry point: it passes finished bitmaps to the sink under fixed
 * paths. No state is shared between calls, but inside a drawer the statement order is the
 * layering, since later shapes cover earlier ones.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The letter-fill build's pictures: the four stage summaries (a group of objects on a cream card, no letters on
/// them) under "illust/stage/", one answer picture per section under "illust/answer/", the picture hint of stage 3
/// and the title card's plate. Its progress dots are the quiz's "image/progress_on" and "image/progress_off".
/// </summary>
public sealed class MojiContent : IContentSet
{
    public string Name => "moji";

    /// <summary>Side of the square summary and answer pictures.</summary>
    public const int Size = 480;

    public void Write(OutputSink sink)
    {
        sink.WritePng("illust/stage/moji_animals.png", Card(Palette.Leaf, (Props.Cat, 40, 60, 200), (Rabbit, 240, 40, 200), (Props.Bird, 140, 250, 190)));
        sink.WritePng("illust/stage/moji_fruits.png", Card(Palette.Sun, (Props.Apple, 45, 45, 180), (Orange, 255, 45, 180), (Grapes, 45, 250, 180), (Peach, 255, 250, 180)));
        // The train's box starts at y -10 on purpose: nothing in Train lies above y 22, so at
        // scale 4 its ink starts near 78 and ends near 308, just above the bus body at 255 + 28 ×
        // 2 = 311.
        sink.WritePng("illust/stage/moji_vehicles.png", Card(Palette.Sky, (Train, 40, -10, 400), (Bus, 140, 255, 200)));
        sink.WritePng("illust/stage/moji_instruments.png", Card(Palette.Lavender, (Drum, 40, 70, 200), (Trumpet, 240, 60, 210), (Flute, 70, 210, 340)));

        // Names run stage, then section, and each answer keeps the rim colour of its stage's
        // summary. Section order need not follow the summary: in stage 4 the flute is section 2
        // and the trumpet section 3. A side of 320 at 80 centres the box, as 80 + 320 + 80 = 480.
        sink.WritePng("illust/answer/moji_01_1.png", Card(Palette.Leaf, (Props.Cat, 80, 80, 320)));
        sink.WritePng("illust/answer/moji_01_2.png", Card(Palette.Leaf, (Rabbit, 80, 80, 320)));
        sink.WritePng("illust/answer/moji_02_1.png", Card(Palette.Sun, (Props.Apple, 80, 80, 320)));
        sink.WritePng("illust/answer/moji_02_2.png", Card(Palette.Sun, (Orange, 80, 80, 320)));
        sink.WritePng("illust/answer/moji_02_3.png", Card(Palette.Sun, (Grapes, 80, 80, 320)));
        // The box reaches y 500, past the 480 edge, but Train paints nothing below about y 80, so
        // its ink ends near 418.
        sink.WritePng("illust/answer/moji_03_1.png", Card(Palette.Sky, (Train, 40, 100, 400)));
        sink.WritePng("illust/answer/moji_04_1.png", Card(Palette.Lavender, (Drum, 80, 80, 320)));
        sink.WritePng("illust/answer/moji_04_2.png", Card(Palette.Lavender, (Flute, 40, 80, 400)));
        sink.WritePng("illust/answer/moji_04_3.png", Card(Palette.Lavender, (Trumpet, 80, 80, 320)));

        // the picture hint of stage 3: the rails and the overhead wire the answer runs on
        sink.WritePng("illust/hint/moji_hint_03.png", Card(Palette.Sky, (Rails, 40, 120, 400)));

        sink.WritePng("ui/moji_title_card.png", TitleCard());
    }

    /// <summary>A square cream card with a coloured rim and the given drawers placed at (x, y) with a side of s.</summary>
    private static SKBitmap Card(SKColor accent, params (Action<SKCanvas> Draw, float X, float Y, float S)[] items)
    {
        var bmp = NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        Round(c, 12, 10, Size - 24, Size - 26, 30, Palette.Mix(accent, Palette.Paper, 0.55f), shadow: true);
        Round(c, 30, 28, Size - 60, Size - 62, 22, Palette.Cream);
        // Items are painted in argument order, so a later one covers an earlier one where they
        // overlap. Nothing here checks that a box fits the card.
        foreach (var (draw, x, y, s) in items) Props.Draw(c, new SKRect(x, y, x + s, y + s), draw);
        return bmp;
    }

    /// <summary>
    /// The plate for the title, 620 × 360: a white card with a coral band across its top.
    /// </summary>
    private static SKBitmap TitleCard()
    {
        var bmp = NewBitmap(620, 360);
        using var c = new SKCanvas(bmp);
        Round(c, 10, 8, 600, 340, 30, Palette.Paper, shadow: true);
        Round(c, 10, 8, 600, 100, 30, Palette.Coral);
        // Squares off the band's lower corners: the band ends at y 108 with radius 30, so this
        // strip covers 78 to 108. Change the band's height or radius and this must follow.
        Rect(c, 10, 78, 600, 30, Palette.Coral);
        return bmp;
    }

    // ---- the objects, each in a 100 × 100 box ----

    public static void Rabbit(SKCanvas c)
    {
        var fur = Palette.Paper;
        Oval(c, 38, 24, 8, 22, fur, shadow: true);
        Oval(c, 62, 24, 8, 22, fur, shadow: true);
        Oval(c, 38, 24, 4, 16, Palette.Pink);
        Oval(c, 62, 24, 4, 16, Palette.Pink);
        // Painted after the ears, so the head hides their lower ends.
        Oval(c, 50, 62, 32, 30, fur, shadow: true);
        Oval(c, 39, 58, 5, 7, Palette.Ink);
        Oval(c, 61, 58, 5, 7, Palette.Ink);
        Circle(c, 50, 68, 4, Palette.Coral);
        Line(c, 20, 70, 38, 70, Palette.StoneDark, 2);
        Line(c, 80, 70, 62, 70, Palette.StoneDark, 2);
    }

    public static void Orange(SKCanvas c)
    {
        var peel = new SKColor(0xF5, 0x8F, 0x1E);
        Circle(c, 50, 56, 36, peel, shadow: true);
        Scenery.Leaf(c, 58, 18, 8, 14, 50, Palette.Leaf);
        Circle(c, 50, 22, 4, Palette.LeafDark);
        Oval(c, 38, 44, 8, 10, SKColors.White.WithAlpha(0x70));
    }

    public static void Peach(SKCanvas c)
    {
        // The leaf comes before the fruit, so the fruit covers any overlap; Orange does it the
        // other way round.
        Scenery.Leaf(c, 64, 20, 9, 15, 55, Palette.Leaf);
        Circle(c, 50, 58, 34, Palette.Pink, shadow: true);
        Oval(c, 62, 60, 18, 26, Palette.Mix(Palette.Pink, Palette.Coral, 0.35f));
        Line(c, 50, 28, 46, 86, Palette.Mix(Palette.Pink, Palette.CoralDark, 0.5f), 2.5f);
        Oval(c, 36, 46, 7, 10, SKColors.White.WithAlpha(0x70));
    }

    public static void Grapes(SKCanvas c)
    {
        Line(c, 50, 8, 52, 22, Palette.WoodDark, 5);
        Scenery.Leaf(c, 66, 14, 9, 14, 60, Palette.Leaf);
        var g = Palette.LavenderDark;
        // Thirteen x, y pairs in rows of 3, 4, 3, 2 and 1. The loop reads two values a step, so
        // the count must stay even.
        float[] xy = { 34, 32, 50, 30, 66, 32, 26, 48, 42, 48, 58, 48, 74, 48, 34, 64, 50, 64, 66, 64, 42, 80, 58, 80, 50, 94 };
        // Since i steps by 2, i % 4 == 0 picks every other grape for the dark colour. The - 4
        // lifts the bunch so that the lowest grape ends at 94 - 4 + 9 = 99, inside the box.
        for (var i = 0; i < xy.Length; i += 2) Circle(c, xy[i], xy[i + 1] - 4, 9, i % 4 == 0 ? g : Palette.Lavender, shadow: i == 0);
    }

    public static void Train(SKCanvas c)
    {
        Line(c, 4, 78, 96, 78, Palette.StoneDark, 3);
        Round(c, 6, 34, 88, 38, 10, Palette.Teal, shadow: true);
        Rect(c, 6, 60, 88, 6, Palette.TealDark);
        // Windows start at x 12, 33, 54 and 75; the last ends at 90, inside the body's right edge
        // at 94.
        for (var i = 0; i < 4; i++) Round(c, 12 + i * 21, 40, 15, 14, 3, Palette.SkyLight);
        Line(c, 40, 34, 50, 22, Palette.Ink, 2);
        Line(c, 50, 22, 60, 34, Palette.Ink, 2);
        foreach (var x in new[] { 20f, 38f, 62f, 80f }) Circle(c, x, 74, 5, Palette.Ink);
    }

    public static void Bus(SKCanvas c)
    {
        Round(c, 8, 28, 84, 46, 12, Palette.Sun, shadow: true);
        for (var i = 0; i < 3; i++) Round(c, 14 + i * 22, 36, 16, 16, 3, Palette.SkyLight);
        // The door starts at x 76, just past the last window's end at 58 + 16 = 74.
        Round(c, 76, 36, 10, 26, 3, Palette.SkyLight);
        Rect(c, 8, 58, 84, 5, Palette.SunDark);
        Circle(c, 26, 76, 9, Palette.Ink);
        Circle(c, 74, 76, 9, Palette.Ink);
        Circle(c, 26, 76, 4, Palette.Stone);
        Circle(c, 74, 76, 4, Palette.Stone);
    }

    public static void Drum(SKCanvas c)
    {
        Round(c, 18, 36, 64, 46, 8, Palette.Coral, shadow: true);
        // The skin is as wide as the body (18 to 82) and centred on its top edge, so it turns the
        // flat top into a round one.
        Oval(c, 50, 36, 32, 10, Palette.Cream);
        Ring(c, 50, 36, 32, 10, Palette.CoralDark, 3);
        for (var i = 0; i < 4; i++) Line(c, 24 + i * 17, 46, 32 + i * 17, 76, Palette.Sun, 3);
        Line(c, 30, 10, 46, 30, Palette.Wood, 5);
        Line(c, 72, 10, 56, 30, Palette.Wood, 5);
        Circle(c, 30, 10, 5, Palette.WoodDark);
        Circle(c, 72, 10, 5, Palette.WoodDark);
    }

    public static void Flute(SKCanvas c)
    {
        // The block disposes the paint, and with it the shadow setting, before the details are
        // drawn.
        using (var body = Stroke(Palette.Stone, 12, SKStrokeCap.Round))
        {
            body.ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, Palette.Shadow);
            c.DrawLine(8, 60, 92, 40, body);
        }
        Line(c, 8, 60, 92, 40, Palette.StoneDark, 3);
        // The holes follow the body's slope: it rises 20 over 84, about 2.4 per 10 units of x. The
        // first sits at (30, 54.8), the last at (80, 42.8); move the body and both numbers must
        // change.
        for (var i = 0; i < 6; i++) Circle(c, 30 + i * 10, 54.8f - i * 2.4f, 2.6f, Palette.Ink);
    }

    public static void Trumpet(SKCanvas c)
    {
        var brass = Palette.Sun;
        Poly(c, brass, true, 60, 44, 94, 22, 94, 78, 60, 56);
        // The tube runs to x 64, 4 units into the bell, whose narrow end has the same height (44
        // to 56), so no gap shows.
        Round(c, 8, 44, 56, 12, 5, brass, shadow: true);
        Round(c, 24, 30, 28, 12, 5, Palette.SunDark);
        foreach (var x in new[] { 28f, 37f, 46f }) Rect(c, x, 20, 5, 26, Palette.SunDark);
        Oval(c, 94, 50, 5, 28, Palette.SunDark);
    }

    public static void Rails(SKCanvas c)
    {
        Line(c, 4, 12, 96, 12, Palette.Ink, 2);
        for (var i = 0; i < 5; i++) Line(c, 10 + i * 20, 12, 10 + i * 20, 20, Palette.InkSoft, 1.5f);
        // Sleepers go down before the rails so that the rails lie on top; the tenth ends at 94 + 6
        // = 100, the box's edge.
        for (var i = 0; i < 10; i++) Rect(c, 4 + i * 10, 64, 6, 18, Palette.Wood);
        Rect(c, 2, 66, 96, 4, Palette.StoneDark);
        Rect(c, 2, 76, 96, 4, Palette.StoneDark);
    }
}
