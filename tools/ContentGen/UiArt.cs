/*
 * Draws the interface sprites in code and writes them under ui/. Write is the entry point:
 * fixed-size sprites go straight from their drawing method to the sink as PNG files, while
 * stretchable ones pass through NineSlice to WriteNineSlice, which checks the border against the
 * pixels before it writes the picture and a JSON file holding the border. The border numbers in
 * Write therefore depend on the margins and corner radii inside the drawing methods, and the two
 * must change together. Within a drawing method later shapes cover earlier ones, so the order of
 * the calls matters.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>Interface sprites: panels, buttons, marks, meters and tiles under ui/.</summary>
public static class UiArt
{
    public static void Write(OutputSink sink)
    {
        // Borders are given as left, bottom, right, top. Here the rounded corners end 40 pixels
        // from the left and 38 from the top, so 44 clears them with a little room for the soft
        // shadow.
        NineSlice(sink, "panel", Panel(Palette.Paper, null), 44, 44, 44, 44);
        NineSlice(sink, "panel_cream", Panel(Palette.Cream, null), 44, 44, 44, 44);
        NineSlice(sink, "dialog_frame", Panel(Palette.Paper, Palette.Coral), 52, 52, 52, 52);
        NineSlice(sink, "dialog_frame_teal", Panel(Palette.Paper, Palette.Teal), 52, 52, 52, 52);
        NineSlice(sink, "panel_tint", Tint(), 28, 28, 28, 28);
        // The left border is wider than the others because the coloured stripe and its rounded
        // corners must stay out of the stretched columns.
        NineSlice(sink, "list_item", ListItem(), 48, 44, 44, 44);
        foreach (var (name, face, lip) in ButtonColours)
        {
            // The face's and lip's corners leave only rows 46 to 65 free of curves: the lip's top
            // corners end at 46 and the face's bottom corners begin at 66. Hence top 46 and bottom
            // 54 in a height of 120.
            NineSlice(sink, "button_" + name, Button(face, lip), 44, 54, 44, 46);
        }
        NineSlice(sink, "header_bar", HeaderBar(), 4, 26, 4, 4);
        sink.WritePng("ui/btn_close.png", RoundButton(Palette.Coral, Palette.CoralDark, CloseGlyph));
        sink.WritePng("ui/btn_back.png", RoundButton(Palette.Paper, Palette.Stone, BackGlyph));
        sink.WritePng("ui/btn_hint.png", RoundButton(Palette.Sun, Palette.SunDark, BulbGlyph));
        // The lambda fixes the last argument, so one note drawing serves both states and still
        // fits the glyph signature of RoundButton.
        sink.WritePng("ui/music_on.png", RoundButton(Palette.Teal, Palette.TealDark, (c, cx, cy) => NoteGlyph(c, cx, cy, false)));
        sink.WritePng("ui/music_off.png", RoundButton(Palette.Stone, Palette.StoneDark, (c, cx, cy) => NoteGlyph(c, cx, cy, true)));
        sink.WritePng("ui/hint_badge.png", Badge());
        sink.WritePng("ui/progress_on.png", Dot(true));
        sink.WritePng("ui/progress_off.png", Dot(false));
        sink.WritePng("ui/mark_open.png", MarkOpen());
        sink.WritePng("ui/mark_lock.png", MarkLock());
        sink.WritePng("ui/mark_clear.png", MarkClear());
        sink.WritePng("ui/star_on.png", StarIcon(true));
        sink.WritePng("ui/star_off.png", StarIcon(false));
        // Writes 3 + 4 + 5 = 12 pictures, named by table size and then rank, such as
        // class_rank_3_1 for the lowest of three ranks.
        foreach (var ranks in new[] { 3, 4, 5 })
            for (var rank = 1; rank <= ranks; rank++)
                sink.WritePng($"ui/class_rank_{ranks}_{rank}.png", RankStars(rank, ranks));
        sink.WritePng("ui/tap_marker.png", TapMarker());
        sink.WritePng("ui/rank_meter_bg.png", MeterBackground());
        sink.WritePng("ui/rank_meter_needle.png", MeterNeedle());
        NineSlice(sink, "tile_letter", Tile(Palette.Paper, Palette.Stone), 34, 44, 34, 36);
        NineSlice(sink, "tile_letter_selected", Tile(Palette.Sun, Palette.SunDark), 34, 44, 34, 36);
        NineSlice(sink, "tile_slot", Slot(), 34, 34, 34, 34);
        var white = NewBitmap(4, 4);
        white.Erase(SKColors.White);
        sink.WritePng("ui/white.png", white);
        sink.WritePng("ui/title_logo_bg.png", TitleLogoBackground());
        sink.WritePng("ui/bg_main.png", MainBackground());
    }

    /// <summary>Button faces by name: face colour and the darker lip under it.</summary>
    public static readonly (string Name, SKColor Face, SKColor Lip)[] ButtonColours =
    {
        ("coral", Palette.Coral, Palette.CoralDark),
        ("teal", Palette.Teal, Palette.TealDark),
        ("sky", Palette.Sky, Palette.SkyDark),
        ("sun", Palette.Sun, Palette.SunDark),
        ("lavender", Palette.Lavender, Palette.LavenderDark),
        ("grey", Palette.Stone, Palette.StoneDark),
    };

    private static void NineSlice(OutputSink sink, string name, SKBitmap bmp, int l, int b, int r, int t) =>
        WriteNineSlice(sink, "ui/" + name, bmp, l, b, r, t);

    /// <summary>Writes <c>STEM.png</c> and its <c>STEM.slice.json</c> after checking that the border leaves a middle that repeats.</summary>
    public static void WriteNineSlice(OutputSink sink, string stem, SKBitmap bmp, int l, int b, int r, int t)
    {
        // At least one row and one column must remain between the borders. Without this test
        // SliceCheck would have nothing to compare in the direction that has no middle, and could
        // report a deviation of 0 for an unusable border.
        if (l + r >= bmp.Width || t + b >= bmp.Height)
        {
            throw new InvalidOperationException($"{stem}: border [{l},{b},{r},{t}] leaves no middle in {bmp.Width}x{bmp.Height}");
        }
        // Compares each row and column of the middle band with the band's first one. A corner
        // curve reaching into the band shows up as a large difference, while a slight fade of the
        // shadow stays within the tolerance. Both checks run before the writes, so a rejected
        // sprite yields neither file.
        int deviation = SliceCheck.Deviation(bmp, l, b, r, t);
        if (deviation > SliceCheck.Tolerance)
        {
            throw new InvalidOperationException($"{stem}: border [{l},{b},{r},{t}] cuts through a shape (deviation {deviation})");
        }
        sink.WritePng($"{stem}.png", bmp);
        // The order is left, bottom, right, top, the same as the parameters. A button gives
        // {"border":[44,54,44,46]}; the doubled braces in the string stand for literal ones.
        sink.WriteText($"{stem}.slice.json", $"{{\"border\":[{l},{b},{r},{t}]}}\n");
    }

    /// <summary>
    /// A null rim gives a plain panel. The margins of 12 at the sides, 10 above and 14 below leave
    /// room for the shadow inside the bitmap.
    /// </summary>
    private static SKBitmap Panel(SKColor body, SKColor? rim)
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        if (rim is { } rc)
        {
            Round(c, 12, 10, 104, 104, 30, rc, shadow: true);
            // The body is inset by 8 on each side and its radius is 30 - 8 = 22, which keeps the
            // rim equally wide around the corners.
            Round(c, 20, 18, 88, 88, 22, body);
        }
        else
        {
            Round(c, 12, 10, 104, 104, 28, body, shadow: true);
        }
        return bmp;
    }

    /// <summary>
    /// Has no shadow, so the shape fills the bitmap to its edges. Corners of radius 24 inside
    /// borders of 28 leave a stretchable middle of 8 by 8 pixels. Alpha 0xCC is 80% opaque.
    /// </summary>
    private static SKBitmap Tint()
    {
        var bmp = NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        Round(c, 0, 0, 64, 64, 24, Palette.Ink.WithAlpha(0xCC));
        return bmp;
    }

    private static SKBitmap ListItem()
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        Round(c, 12, 10, 104, 104, 24, Palette.Paper, shadow: true);
        using var clip = new SKPath();
        // The clip repeats the rectangle and radius of the panel above, so that the
        // square-cornered stripe follows its rounded left edge. The panel is drawn before the clip
        // is set, otherwise its shadow would be cut off. Change both shapes together.
        clip.AddRoundRect(new SKRect(12, 10, 116, 114), 24, 24);
        c.Save();
        c.ClipPath(clip, antialias: true);
        Rect(c, 12, 10, 14, 104, Palette.Teal);
        c.Restore();
        return bmp;
    }

    private static SKBitmap Button(SKColor face, SKColor lip)
    {
        var bmp = NewBitmap(160, 120);
        using var c = new SKCanvas(bmp);
        // Lip and face are equally wide, but the lip ends at y 108 and the face at 98, so 10
        // pixels of lip show below the face. The highlight drawn last ends at y 36, inside the top
        // border of 46, so it widens with the button but does not grow taller.
        Round(c, 10, 14, 140, 94, 32, lip, shadow: true);
        Round(c, 10, 8, 140, 90, 32, face);
        // A faint top highlight keeps the flat face from looking dead.
        Round(c, 28, 16, 104, 20, 10, SKColors.White.WithAlpha(0x38));
        return bmp;
    }

    private static SKBitmap HeaderBar()
    {
        var bmp = NewBitmap(64, 132);
        using var c = new SKCanvas(bmp);
        using var p = Fill(Palette.Teal);
        // The shadow is blurred almost entirely vertically. Together with a bar that runs 20
        // pixels past both sides of the bitmap, this keeps the columns alike, as horizontal
        // stretching needs.
        p.ImageFilter = SKImageFilter.CreateDropShadow(0, 5, 0.01f, 5, Palette.Shadow);
        c.DrawRect(-20, 0, 104, 116, p);
        // The dark strip starts at y 108, just below the stretched rows, which end at 105 with a
        // bottom border of 26. It keeps its thickness at whatever height the bar is drawn.
        Rect(c, -20, 108, 104, 8, Palette.TealDark);
        return bmp;
    }

    /// <summary>
    /// The face covers a lip of the same radius set 6 pixels lower, which leaves a crescent at the
    /// bottom. The glyph is called last and gets the centre of the face, not of the bitmap, so it
    /// should draw relative to that point.
    /// </summary>
    private static SKBitmap RoundButton(SKColor face, SKColor lip, Action<SKCanvas, float, float> glyph)
    {
        var bmp = NewBitmap(104, 108);
        using var c = new SKCanvas(bmp);
        Circle(c, 52, 56, 42, lip, shadow: true);
        Circle(c, 52, 50, 42, face);
        glyph(c, 52, 50);
        return bmp;
    }

    private static void CloseGlyph(SKCanvas c, float cx, float cy)
    {
        Line(c, cx - 15, cy - 15, cx + 15, cy + 15, SKColors.White, 10);
        Line(c, cx + 15, cy - 15, cx - 15, cy + 15, SKColors.White, 10);
    }

    private static void BackGlyph(SKCanvas c, float cx, float cy)
    {
        using var p = Stroke(Palette.Teal, 10);
        using var path = new SKPath();
        path.MoveTo(cx + 6, cy - 18);
        path.LineTo(cx - 12, cy);
        path.LineTo(cx + 6, cy + 18);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The coloured strokes come last because they form a V-shaped filament on top of the white
    /// bulb and neck.
    /// </summary>
    private static void BulbGlyph(SKCanvas c, float cx, float cy)
    {
        Circle(c, cx, cy - 6, 17, SKColors.White);
        Round(c, cx - 9, cy + 6, 18, 12, 3, SKColors.White);
        Round(c, cx - 8, cy + 19, 16, 6, 3, Palette.Ink.WithAlpha(0xB0));
        Line(c, cx - 5, cy - 8, cx, cy + 4, Palette.SunDark, 3);
        Line(c, cx + 5, cy - 8, cx, cy + 4, Palette.SunDark, 3);
    }

    private static void NoteGlyph(SKCanvas c, float cx, float cy, bool off)
    {
        Oval(c, cx - 12, cy + 13, 10, 8, SKColors.White);
        Oval(c, cx + 12, cy + 8, 10, 8, SKColors.White);
        Line(c, cx - 3, cy + 13, cx - 3, cy - 18, SKColors.White, 5);
        Line(c, cx + 21, cy + 8, cx + 21, cy - 22, SKColors.White, 5);
        // The slanted beam spans both stems and covers their upper ends, joining the two notes.
        Poly(c, SKColors.White, false, cx - 5, cy - 21, cx + 23, cy - 26, cx + 23, cy - 16, cx - 5, cy - 11);
        if (off)
        {
            // The slash is drawn last so that it crosses over the finished note.
            Line(c, cx - 26, cy - 26, cx + 26, cy + 26, Palette.Coral, 7);
        }
    }

    private static SKBitmap Badge()
    {
        var bmp = NewBitmap(56, 56);
        using var c = new SKCanvas(bmp);
        Circle(c, 28, 27, 23, SKColors.White, shadow: true);
        Circle(c, 28, 27, 19, Palette.Coral);
        return bmp;
    }

    /// <summary>A progress dot <paramref name="size"/> pixels square: the current one coral in a white ring, the others a grey ring.</summary>
    internal static SKBitmap Dot(bool on, int size = 64)
    {
        var bmp = NewBitmap(size, size);
        // Coordinates are laid out for 64 pixels and scaled by this factor; at size 32 it is 0.5
        // and the lit ring's radius drops from 26 to 13.
        var k = size / 64f;
        using var c = new SKCanvas(bmp);
        if (on)
        {
            Circle(c, 32 * k, 31 * k, 26 * k, SKColors.White, shadow: true);
            Circle(c, 32 * k, 31 * k, 21 * k, Palette.Coral);
        }
        else
        {
            Circle(c, 32 * k, 31 * k, 24 * k, Palette.Stone);
            Circle(c, 32 * k, 31 * k, 19 * k, Palette.Paper);
        }
        return bmp;
    }

    private static SKBitmap MarkOpen()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        Circle(c, 48, 46, 38, Palette.Teal, shadow: true);
        using var tri = new SKPath();
        // The triangle's centroid is near x 47, so it looks centred on the disc at 48 although its
        // box is centred at 52. Close joins the ends, which lets the corner effect round the
        // starting tip as well.
        tri.MoveTo(38, 28); tri.LineTo(66, 46); tri.LineTo(38, 64); tri.Close();
        using var p = Fill(SKColors.White);
        using var corner = SKPathEffect.CreateCorner(5);
        p.PathEffect = corner;
        c.DrawPath(tri, p);
        return bmp;
    }

    private static SKBitmap MarkLock()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        using (var shackle = Stroke(Palette.StoneDark, 10))
        {
            // Angles run clockwise from the right, so 180 plus a sweep of 180 draws the upper
            // half. The arc ends at y 33, where the two legs continue down to 44; the body is
            // drawn afterwards from y 40 and hides their ends.
            c.DrawArc(new SKRect(30, 14, 66, 52), 180, 180, false, shackle);
            c.DrawLine(30, 33, 30, 44, shackle);
            c.DrawLine(66, 33, 66, 44, shackle);
        }
        Round(c, 20, 40, 56, 44, 10, Palette.Stone, shadow: true);
        Circle(c, 48, 58, 6, Palette.StoneDark);
        Round(c, 45, 60, 6, 13, 3, Palette.StoneDark);
        return bmp;
    }

    private static SKBitmap MarkClear()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        // A scalloped stamp: a twelve-point soft star behind a round seal.
        using (var seal = StarPath(48, 46, 42, 35, 12))
        using (var p = Fill(Palette.Sun, shadow: true))
        {
            c.DrawPath(seal, p);
        }
        Circle(c, 48, 46, 30, Palette.SunDark);
        // Radius 26 over 30 leaves a dark ring 4 pixels wide around the tick's background.
        Circle(c, 48, 46, 26, Palette.Sun);
        using var check = Stroke(SKColors.White, 9);
        using var path = new SKPath();
        path.MoveTo(35, 47); path.LineTo(45, 57); path.LineTo(62, 36);
        c.DrawPath(path, check);
        return bmp;
    }

    private static SKBitmap StarIcon(bool lit)
    {
        var bmp = NewBitmap(104, 104);
        using var c = new SKCanvas(bmp);
        using var path = StarPath(52, 54, 44, 21);
        // Shared by the outer and the inner star, so both get the same rounding at their points.
        using var corner = SKPathEffect.CreateCorner(6);
        using var p = Fill(lit ? Palette.Sun : Palette.Stone.WithAlpha(0xB0), shadow: lit);
        p.PathEffect = corner;
        c.DrawPath(path, p);
        if (lit)
        {
            using var inner = StarPath(52, 54, 26, 12);
            using var ip = Fill(SKColors.White.WithAlpha(0x50));
            ip.PathEffect = corner;
            c.DrawPath(inner, ip);
        }
        return bmp;
    }

    /// <summary>The picture of a rank in a table of <paramref name="ranks"/>: a row of that many stars, the first
    /// <paramref name="rank"/> of them lit, so that the lowest rank shows one lit star and the highest all.</summary>
    private static SKBitmap RankStars(int rank, int ranks)
    {
        const int step = 84;
        var bmp = NewBitmap(step * ranks + 8, 96);
        using var c = new SKCanvas(bmp);
        using var corner = SKPathEffect.CreateCorner(5);
        for (var i = 0; i < ranks; i++)
        {
            // Centres lie 84 apart, starting at 46: for three ranks 46, 130 and 214 in a bitmap
            // 260 wide. With an outer radius of 38, neighbouring stars keep at least 8 pixels
            // between them.
            var cx = 4 + step / 2f + i * step;
            var lit = i < rank;
            using var path = StarPath(cx, 50, 38, 18);
            using var p = Fill(lit ? Palette.Sun : Palette.Stone.WithAlpha(0x90), shadow: lit);
            p.PathEffect = corner;
            c.DrawPath(path, p);
            // Unlit stars end here; the pale inner star is the shine of a lit one.
            if (!lit) continue;
            using var inner = StarPath(cx, 50, 22, 10);
            using var ip = Fill(SKColors.White.WithAlpha(0x50));
            ip.PathEffect = corner;
            c.DrawPath(inner, ip);
        }
        return bmp;
    }

    private static SKBitmap TapMarker()
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        Ring(c, 64, 64, 44, 44, SKColors.White, 14);
        // The narrower coral ring lies on the white one, leaving 3 pixels of white on both sides
        // so that the marker stands out on pictures of any colour.
        Ring(c, 64, 64, 44, 44, Palette.Coral, 8);
        Circle(c, 64, 64, 11, SKColors.White);
        Circle(c, 64, 64, 7, Palette.Coral);
        return bmp;
    }

    /// <summary>Semicircle gauge, five bands from the lowest class to the highest; the pivot is at (200, 200).</summary>
    private static SKBitmap MeterBackground()
    {
        var bmp = NewBitmap(400, 232);
        using var c = new SKCanvas(bmp);
        using (var back = Fill(Palette.Paper, shadow: true))
        {
            c.DrawArc(new SKRect(8, 8, 392, 392), 180, 180, true, back);
        }
        SKColor[] bands = { Palette.Stone, Palette.Sky, Palette.Teal, Palette.Sun, Palette.Coral };
        for (int i = 0; i < bands.Length; i++)
        {
            using var p = Stroke(bands[i], 44, SKStrokeCap.Butt);
            // Each band owns 36 degrees but is drawn 33 wide after an offset of 1.5, leaving gaps
            // of 3 degrees. Butt caps matter, as other caps would run over the gaps. The middle
            // band, i = 2, covers 253.5 to 286.5 and so is centred straight up at 270.
            c.DrawArc(new SKRect(44, 44, 356, 356), 180 + i * 36 + 1.5f, 33, false, p);
        }
        return bmp;
    }

    /// <summary>Needle pointing up; rotate it about (16, 164) from the top-left, its hub centre.</summary>
    private static SKBitmap MeterNeedle()
    {
        var bmp = NewBitmap(32, 184);
        using var c = new SKCanvas(bmp);
        // The tip is 158 pixels from the hub centre. With the hub on the gauge's pivot it ends
        // within the bands, which lie between radius 134 and 178. Turning it by -72 + 36 * i
        // degrees clockwise points it at the middle of band i.
        Poly(c, Palette.Ink, false, 16, 6, 22, 164, 10, 164);
        Circle(c, 16, 164, 14, Palette.Ink);
        Circle(c, 16, 164, 6, Palette.Sun);
        return bmp;
    }

    private static SKBitmap Tile(SKColor face, SKColor lip)
    {
        var bmp = NewBitmap(112, 120);
        using var c = new SKCanvas(bmp);
        Round(c, 10, 14, 92, 92, 22, lip, shadow: true);
        // The face ends at y 98 and the lip at 106, so 8 pixels of lip show. Rows 36 to 75 are
        // free of corner curves, which sets the tile borders of 36 at the top and 44 at the
        // bottom.
        Round(c, 10, 8, 92, 90, 22, face);
        return bmp;
    }

    private static SKBitmap Slot()
    {
        var bmp = NewBitmap(112, 112);
        using var c = new SKCanvas(bmp);
        Round(c, 10, 10, 92, 92, 22, Palette.Ink.WithAlpha(0x22));
        // The cream area sits 6 pixels below the top of the faint dark shape but 4 from its other
        // sides; the thicker upper edge makes the slot look sunken.
        Round(c, 14, 16, 84, 82, 18, Palette.Cream);
        return bmp;
    }

    private static SKBitmap TitleLogoBackground()
    {
        var bmp = NewBitmap(660, 320);
        using var c = new SKCanvas(bmp);
        // Ribbon tails behind the plate.
        Poly(c, Palette.CoralDark, true, 20, 150, 120, 150, 120, 250, 20, 250, 56, 200);
        // The left tail mirrored about the middle of the 660 pixel width: each x becomes 660 - x,
        // so the notch at 56 moves to 604. Both tails reach 50 pixels under the plate drawn next.
        Poly(c, Palette.CoralDark, true, 640, 150, 540, 150, 540, 250, 640, 250, 604, 200);
        Round(c, 70, 40, 520, 210, 60, Palette.Coral, shadow: true);
        Round(c, 88, 58, 484, 174, 46, Palette.Cream);
        var stars = new (float X, float Y, float R)[] { (60, 40, 14), (150, 18, 10), (520, 16, 12), (610, 52, 14), (90, 290, 12), (330, 292, 10), (470, 300, 14), (600, 280, 10) };
        for (int i = 0; i < stars.Length; i++)
        {
            Star(c, stars[i].X, stars[i].Y, stars[i].R, stars[i].R * 0.45f, i % 2 == 0 ? Palette.Sun : Palette.Teal);
        }
        return bmp;
    }

    private static SKBitmap MainBackground()
    {
        var bmp = NewBitmap(750, 1334);
        using var c = new SKCanvas(bmp);
        c.Clear(Palette.Cream);
        // The fixed seed repeats the same layout on each run. The three draws per circle are taken
        // in the order x, y, radius, so adding or reordering a draw moves the circles that follow.
        var rng = new Random(11);
        SKColor[] colours = { Palette.Sun, Palette.Teal, Palette.Coral, Palette.Sky, Palette.Lavender };
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * 750;
            float y = (float)rng.NextDouble() * 1334;
            float r = 30 + (float)rng.NextDouble() * 90;
            // Centres may lie near an edge, where the bitmap cuts the circle off. Alpha 0x1C is
            // about 11%, which keeps the background pale where circles overlap.
            Circle(c, x, y, r, colours[i % colours.Length].WithAlpha(0x1C));
        }
        return bmp;
    }
}
