/*
 * Draws one character in three framings, a free-standing bust, a round icon and a square card, and
 * writes each as a PNG. Bust, Icon and Card each prepare a canvas with their own background, clip
 * and transform, then hand it to DrawBust, which works in a fixed 360 × 440 coordinate box. A
 * change in DrawBust therefore shows in all three, and its head centre (180, 170) and box height
 * 440 are repeated as numbers in the framing code, so they must change together.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// Long is the only style painted in two layers, one behind the body and one over the head; the
/// others are a single shape over the head.
/// </summary>
public enum HairStyle { Short, Long, Bob, Spiky }

/// <summary>
/// Smile and Calm share eyes and differ only in the depth of the mouth curve; Surprised has round
/// eyes and an open mouth.
/// </summary>
public enum Mood { Smile, Calm, Surprised }

/// <summary>A character as the portraits draw it: flat shapes, one look per character.</summary>
/// <param name="Backdrop">Colour of the icon disc and the profile card behind the character.</param>
public sealed record Character(SKColor Skin, SKColor Hair, HairStyle Style, SKColor Clothes, SKColor Backdrop, Mood Mood = Mood.Smile, bool Glasses = false)
{
    public static readonly SKColor SkinLight = new(0xFF, 0xDF, 0xC8);
    public static readonly SKColor SkinTan = new(0xE8, 0xB8, 0x8E);
    public static readonly SKColor HairDark = new(0x4A, 0x3B, 0x45);
    public static readonly SKColor HairBrown = new(0x8A, 0x5A, 0x3C);
}

/// <summary>
/// Generator kind: character portraits: a chest-up bust on a transparent background (portraits, "chara_000"),
/// a round icon for chat rows ("icon_N") and a square profile card ("profile_N").
/// </summary>
public static class Portraits
{
    /// <summary>The bust, drawn into a <paramref name="width"/> × <paramref name="height"/> picture (about 3:4).</summary>
    public static SKBitmap Bust(Character ch, int width = 360, int height = 440)
    {
        var bmp = NewBitmap(width, height);
        using var c = new SKCanvas(bmp);
        // The axes scale separately, so a size with a ratio other than 360:440 stretches the
        // character.
        c.Scale(width / 360f, height / 440f);
        DrawBust(c, ch);
        return bmp;
    }

    /// <summary>A round icon: the face on the character's backdrop colour, transparent outside the circle.</summary>
    public static SKBitmap Icon(Character ch, int size = 128)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        float r = size / 2f - 4;
        Circle(c, size / 2f, size / 2f, r, Palette.Paper);
        Circle(c, size / 2f, size / 2f, r - 4, ch.Backdrop);
        using var clip = new SKPath();
        // Clipping to the inner disc cuts off the shoulders and keeps the 4 px Paper ring around
        // it untouched. The clip is set before the transform because its numbers are picture
        // pixels.
        clip.AddCircle(size / 2f, size / 2f, r - 4);
        c.ClipPath(clip, antialias: true);
        float s = size / 270f;
        // Puts the head centre (180, 170) at the middle of the width and 56% of the height. For
        // size 128 the scale is 0.474, so the head lands at (64, 71.7) with a radius of about 42
        // px inside the 56 px disc.
        c.Translate(size / 2f - 180 * s, size * 0.56f - 170 * s);
        c.Scale(s);
        DrawBust(c, ch);
        return bmp;
    }

    /// <summary>A square profile card: the bust on the backdrop colour with faint dots, rounded corners.</summary>
    public static SKBitmap Card(Character ch, int size = 400)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(0, 0, size, size), 28, 28);
        c.ClipPath(clip, antialias: true);
        // Clear fills only the clipped area, so the corners outside the rounded rectangle stay
        // transparent.
        c.Clear(Palette.Mix(ch.Backdrop, Palette.Paper, 0.45f));
        // Every second row shifts by half a step: y = 20 gives 20 / 40 = 0 and starts at x = 20, y
        // = 60 gives 1 and starts at x = 40.
        for (int y = 20; y < size; y += 40)
        for (int x = (y / 40) % 2 * 20 + 20; x < size; x += 40)
        {
            Circle(c, x, y, 4, Palette.Paper.WithAlpha(0x80));
        }
        float s = size / 400f;
        // Centres the bust and sets its lower edge on the card's: at size 400 the offset is (29,
        // -18), and 440 × 0.95 - 18 = 400.
        c.Translate(size / 2f - 180 * s * 0.95f, size - 440 * s * 0.95f);
        c.Scale(s * 0.95f);
        DrawBust(c, ch);
        return bmp;
    }

    public static void WriteBust(OutputSink sink, string stem, Character ch, int width = 360, int height = 440) => sink.WritePng(stem + ".png", Bust(ch, width, height));

    public static void WriteIcon(OutputSink sink, string stem, Character ch, int size = 128) => sink.WritePng(stem + ".png", Icon(ch, size));

    public static void WriteCard(OutputSink sink, string stem, Character ch, int size = 400) => sink.WritePng(stem + ".png", Card(ch, size));

    /// <summary>The bust in a 360 × 440 box: head centred at (180, 170).</summary>
    private static void DrawBust(SKCanvas c, Character ch)
    {
        // Parts are painted back to front, so the order of the blocks below decides what covers
        // what.
        const float cx = 180, cy = 170, r = 88;
        var hairShade = Palette.Mix(ch.Hair, Palette.Ink, 0.25f);
        if (ch.Style == HairStyle.Long)
        {
            // The back hair reaches down to y = 348, past the shoulder line at 300, so it must
            // come before the body.
            Round(c, cx - r - 14, cy - r + 10, 2 * r + 28, 2 * r + 80, 60, hairShade);
        }
        // Shoulders and neck.
        using (var body = new SKPath())
        {
            body.MoveTo(40, 440);
            body.CubicTo(40, 330, 90, 300, 180, 300);
            body.CubicTo(270, 300, 320, 330, 320, 440);
            body.Close();
            using var p = Fill(ch.Clothes, shadow: true);
            c.DrawPath(body, p);
        }
        Round(c, cx - 26, cy + r - 30, 52, 60, 20, Palette.Mix(ch.Skin, Palette.Ink, 0.12f));
        Poly(c, Palette.Paper, false, cx - 34, 300, cx, 338, cx + 34, 300);
        // Head and ears.
        Circle(c, cx - r + 4, cy + 8, 18, ch.Skin);
        // The ears are painted before the head, which hides their inner part and leaves about 14
        // px showing on each side.
        Circle(c, cx + r - 4, cy + 8, 18, ch.Skin);
        Circle(c, cx, cy, r, ch.Skin, shadow: true);
        // Hair over the head.
        switch (ch.Style)
        {
            case HairStyle.Short:
                using (var hair = new SKPath())
                {
                    hair.AddArc(new SKRect(cx - r - 4, cy - r - 8, cx + r + 4, cy + r), 180, 180);
                    hair.LineTo(cx + r + 4, cy - 10);
                    hair.QuadTo(cx + 20, cy - 40, cx - 30, cy - 30);
                    // Ends at (88, 166), exactly where the arc began, so the fringe closes without
                    // an extra edge.
                    hair.QuadTo(cx - 70, cy - 24, cx - r - 4, cy - 4);
                    hair.Close();
                    using var p = Fill(ch.Hair);
                    c.DrawPath(hair, p);
                }
                break;
            case HairStyle.Long:
            case HairStyle.Bob:
                using (var hair = new SKPath())
                {
                    hair.AddArc(new SKRect(cx - r - 12, cy - r - 10, cx + r + 12, cy + r + 6), 180, 180);
                    // Bob strands hang to y = 230. Long ones stop at 190, since the back layer
                    // already carries that hair further down.
                    float low = ch.Style == HairStyle.Bob ? cy + 60 : cy + 20;
                    hair.LineTo(cx + r + 12, low);
                    hair.LineTo(cx + r - 14, low);
                    hair.LineTo(cx + r - 14, cy - 24);
                    hair.QuadTo(cx, cy - 56, cx - r + 14, cy - 24);
                    hair.LineTo(cx - r + 14, low);
                    hair.LineTo(cx - r - 12, low);
                    hair.Close();
                    using var p = Fill(ch.Hair);
                    c.DrawPath(hair, p);
                }
                break;
            case HairStyle.Spiky:
                // The first points zigzag between tips and valleys from left to right; the last
                // two form the lower edge of the fringe.
                Poly(c, ch.Hair, false, cx - r - 6, cy - 6, cx - r + 6, cy - r - 30, cx - 40, cy - r + 4, cx - 20, cy - r - 40,
                    cx + 10, cy - r + 2, cx + 40, cy - r - 36, cx + 56, cy - r + 10, cx + r + 10, cy - r - 14, cx + r + 6, cy - 6,
                    cx + 30, cy - 36, cx - 30, cy - 30);
                break;
        }
        // Face.
        float eyeY = cy + 14;
        if (ch.Mood == Mood.Surprised)
        {
            Circle(c, cx - 32, eyeY, 11, Palette.Ink);
            Circle(c, cx + 32, eyeY, 11, Palette.Ink);
            Oval(c, cx, cy + 56, 12, 14, Palette.CoralDark);
        }
        else
        {
            Oval(c, cx - 32, eyeY, 8, 11, Palette.Ink);
            Oval(c, cx + 32, eyeY, 8, 11, Palette.Ink);
            using var mouth = Stroke(Palette.CoralDark, 6);
            using var path = new SKPath();
            // This is the offset of the curve's control point; the mouth itself dips half as far,
            // 8 px for Smile and 2 px for Calm.
            float dip = ch.Mood == Mood.Smile ? 16 : 4;
            path.MoveTo(cx - 18, cy + 50);
            path.QuadTo(cx, cy + 50 + dip, cx + 18, cy + 50);
            c.DrawPath(path, mouth);
        }
        // Both highlights sit 3 px right of and 4 px above their eye's centre, not mirrored, so
        // they suggest a single light.
        Circle(c, cx - 29, eyeY - 4, 3, SKColors.White);
        Circle(c, cx + 35, eyeY - 4, 3, SKColors.White);
        Oval(c, cx - 54, cy + 40, 14, 8, Palette.Pink.WithAlpha(0xB0));
        Oval(c, cx + 54, cy + 40, 14, 8, Palette.Pink.WithAlpha(0xB0));
        if (ch.Glasses)
        {
            using var frame = Stroke(Palette.Ink, 5);
            c.DrawCircle(cx - 32, eyeY, 22, frame);
            c.DrawCircle(cx + 32, eyeY, 22, frame);
            // The rims have radius 22 around cx ± 32, so their inner sides meet the bridge at cx ±
            // 10.
            c.DrawLine(cx - 10, eyeY - 2, cx + 10, eyeY - 2, frame);
        }
    }
}
