/*
 * Turns a scene drawer into a small rounded picture card and writes it as a PNG. Write calls Draw,
 * which paints a Paper card, runs the scene callback inside a clipped and scaled window, and then
 * adds the optional badge with its symbol from Mark. The order matters: the clip and the transform
 * are meant for the scene alone, so they are restored before the badge is drawn in plain picture
 * pixels.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

public enum EpisodeMark { None, Heart, Chat, Star, Key }

/// <summary>
/// Generator kind: a small episode picture: a scene background (any 750 × 800 drawer, such as a classic scene's
/// background) cropped into a rounded card, with an optional round mark in a corner (no text).
/// </summary>
public static class EpisodeCards
{
    public const int Width = 320, Height = 200;

    public static SKBitmap Draw(Action<SKCanvas> scene, SKColor accent, EpisodeMark mark = EpisodeMark.None, int width = Width, int height = Height)
    {
        var bmp = NewBitmap(width, height);
        using var c = new SKCanvas(bmp);
        const float m = 8;
        var card = new SKRect(m, m, width - m, height - m - 4);
        Round(c, card.Left, card.Top, card.Width, card.Height, 22, Palette.Paper, shadow: true);
        c.Save();
        using (var clip = new SKPath())
        {
            // The 6 px inset leaves a Paper frame visible around the scene.
            var inner = SKRect.Inflate(card, -6, -6);
            clip.AddRoundRect(inner, 17, 17);
            c.ClipPath(clip, antialias: true);
            // The larger ratio makes the scene cover the window, and the overflow is cropped
            // evenly on both sides. At the default size the window is 292 × 168, so a 750 × 800
            // scene gets max(0.389, 0.21) = 0.389 and only the middle 168 of its 311 px height
            // show.
            float s = Math.Max(inner.Width / Scenery.W, inner.Height / Scenery.H);
            c.Translate(inner.MidX - Scenery.W * s / 2, inner.MidY - Scenery.H * s / 2);
            c.Scale(s);
            scene(c);
        }
        c.Restore();
        if (mark != EpisodeMark.None)
        {
            // At height 200 the radius is min(32, 30) = 30. The Paper disc of r + 4 then just
            // touches the top and right edges of the scene window, because 10 = 6 + 4.
            float r = Math.Min(height * 0.16f, 30), x = card.Right - r - 10, y = card.Top + r + 10;
            Circle(c, x, y, r + 4, Palette.Paper, shadow: true);
            Circle(c, x, y, r, accent);
            Mark(c, mark, x, y, r * 0.6f);
        }
        return bmp;
    }

    public static void Write(OutputSink sink, string stem, Action<SKCanvas> scene, SKColor accent, EpisodeMark mark = EpisodeMark.None,
        int width = Width, int height = Height) => sink.WritePng(stem + ".png", Draw(scene, accent, mark, width, height));

    /// <summary>A white mark centred on (x, y), about 2 × <paramref name="s"/> across.</summary>
    public static void Mark(SKCanvas c, EpisodeMark mark, float x, float y, float s)
    {
        var white = SKColors.White;
        switch (mark)
        {
            case EpisodeMark.Heart:
                using (var heart = new SKPath())
                {
                    // Starts at the bottom tip, curves up the left side to the notch and returns
                    // along the mirrored right side.
                    heart.MoveTo(x, y + s);
                    heart.CubicTo(x - s * 1.6f, y - s * 0.1f, x - s * 0.7f, y - s * 1.3f, x, y - s * 0.45f);
                    heart.CubicTo(x + s * 0.7f, y - s * 1.3f, x + s * 1.6f, y - s * 0.1f, x, y + s);
                    using var p = Fill(white);
                    c.DrawPath(heart, p);
                }
                break;
            case EpisodeMark.Chat:
                Round(c, x - s, y - s * 0.75f, 2 * s, s * 1.4f, s * 0.5f, white);
                // The tail starts at y + 0.5 s, above the bubble's bottom edge at y + 0.65 s, so
                // the two white shapes overlap without a gap.
                Poly(c, white, false, x - s * 0.5f, y + s * 0.5f, x - s * 0.7f, y + s, x, y + s * 0.6f);
                for (int i = -1; i <= 1; i++) Circle(c, x + i * s * 0.5f, y - s * 0.05f, s * 0.15f, Palette.Ink);
                break;
            case EpisodeMark.Star:
                Star(c, x, y, s * 1.05f, s * 0.45f, white);
                break;
            case EpisodeMark.Key:
                using (var ring = Stroke(white, s * 0.3f))
                {
                    c.DrawCircle(x - s * 0.45f, y, s * 0.4f, ring);
                }
                // The shaft starts within the ring's stroke, which covers 0.25 to 0.55 s from the
                // ring's centre, so it joins the ring and leaves the hole open.
                Rect(c, x - s * 0.05f, y - s * 0.14f, s * 1.05f, s * 0.28f, white);
                Rect(c, x + s * 0.6f, y, s * 0.22f, s * 0.45f, white);
                break;
        }
    }
}
