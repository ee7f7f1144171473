/*
 * Draws walls, sky, furniture and plants for stage pictures, using Painter's shapes and Palette's
 * colours. Room and Sky lay out a whole W by H picture and belong first, since they cover what is
 * already there; the other pieces go on top. Standing pieces take a base line and build upwards by
 * subtracting from it, and several take a factor s that scales them about that line. Leaf and
 * Cloud are also parts of larger pieces here, so changing them alters those too.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>Reusable background pieces for the stage pictures: walls, windows, furniture, trees.</summary>
public static class Scenery
{
    public const int W = 750;
    public const int H = 800;

    /// <summary>
    /// Clear wipes the canvas. The skirting board runs from floorY - 14 to floorY + 2, overlapping
    /// the floor so no gap shows, and the shadow strip starts right below it.
    /// </summary>
    public static void Room(SKCanvas c, SKColor wall, SKColor floor, float floorY)
    {
        c.Clear(wall);
        Rect(c, 0, floorY, W, H - floorY, floor);
        Rect(c, 0, floorY - 14, W, 16, Palette.Mix(wall, Palette.Paper, 0.55f));
        Rect(c, 0, floorY + 2, W, 6, Palette.Shadow);
    }

    /// <summary>
    /// Stripes stop at the skirting board's top edge. spacing must be above zero or x never reaches
    /// W; 100 gives stripes at 50 to 75, 150 to 175 and so on.
    /// </summary>
    public static void WallStripes(SKCanvas c, float floorY, SKColor stripe, float spacing)
    {
        for (float x = spacing / 2; x < W; x += spacing)
        {
            Rect(c, x, 0, spacing / 4, floorY - 14, stripe);
        }
    }

    public static void Window(SKCanvas c, float x, float y, float w, float h)
    {
        Round(c, x - 12, y - 12, w + 24, h + 24, 14, Palette.Paper, shadow: true);
        Gradient(c, new SKRect(x, y, x + w, y + h), Palette.SkyLight, Palette.Paper);
        // The cloud has a fixed size and is not clipped. It reaches 42 left of its centre, so a
        // window narrower than about 132 lets it spill over the frame. The bars come later, to lie
        // in front of it.
        Cloud(c, x + w * 0.32f, y + h * 0.35f, 0.6f);
        Rect(c, x + w / 2 - 5, y, 10, h, Palette.Paper);
        Rect(c, x, y + h / 2 - 5, w, 10, Palette.Paper);
    }

    public static void Frame(SKCanvas c, float x, float y, float w, float h, SKColor frame, SKColor art)
    {
        Round(c, x, y, w, h, 8, frame, shadow: true);
        Rect(c, x + 10, y + 10, w - 20, h - 20, Palette.Cream);
        c.Save();
        // Keeps the hills and sun inside the 10-wide border. Restore lifts the clip again, or
        // later drawing would be cut off too.
        c.ClipRect(new SKRect(x + 10, y + 10, x + w - 10, y + h - 10));
        Poly(c, art, false, x + 10, y + h - 10, x + w * 0.4f, y + h * 0.35f, x + w * 0.62f, y + h * 0.6f,
            x + w * 0.78f, y + h * 0.45f, x + w - 10, y + h - 10);
        Circle(c, x + w * 0.75f, y + h * 0.3f, h * 0.1f, Palette.Sun);
        c.Restore();
    }

    public static void Shelf(SKCanvas c, float x, float y, float w)
    {
        Round(c, x, y, w, 16, 4, Palette.Wood, shadow: true);
    }

    /// <summary>A row of upright books standing on the line <paramref name="baseY"/>.</summary>
    public static float Books(SKCanvas c, float x, float baseY, int count, Random rng, SKColor[] colours)
    {
        for (int i = 0; i < count; i++)
        {
            // Each book takes three random numbers in the order width, height, colour. Changing
            // that order or adding a draw changes the picture for the same seed. Widths are 18 to
            // 31 and heights 60 to 95; colours must not be empty.
            float bw = 18 + rng.Next(0, 14);
            float bh = 60 + rng.Next(0, 36);
            var col = colours[rng.Next(colours.Length)];
            Round(c, x, baseY - bh, bw, bh, 3, col);
            Rect(c, x + 3, baseY - bh + 12, bw - 6, 5, SKColors.White.WithAlpha(0x70));
            x += bw + 3;
        }
        // The left edge for the next item, 3 past the last book, so that rows can be chained.
        return x;
    }

    public static void Plant(SKCanvas c, float cx, float baseY, float s)
    {
        // Leaves come first: their lower ends, at 24 * s and 36 * s above the base, are then
        // hidden by the pot.
        Leaf(c, cx - 22 * s, baseY - 70 * s, 20 * s, 46 * s, -30, Palette.LeafDark);
        Leaf(c, cx + 22 * s, baseY - 70 * s, 20 * s, 46 * s, 30, Palette.LeafDark);
        Leaf(c, cx, baseY - 88 * s, 20 * s, 52 * s, 0, Palette.Leaf);
        Poly(c, Palette.Coral, true, cx - 34 * s, baseY - 48 * s, cx + 34 * s, baseY - 48 * s, cx + 26 * s, baseY, cx - 26 * s, baseY);
        Rect(c, cx - 38 * s, baseY - 54 * s, 76 * s, 12 * s, Palette.CoralDark);
    }

    /// <summary>
    /// Turns the oval about its lower end, (cx, cy + ry), so that point stays fixed like a stem.
    /// Positive angles lean right: at 90 degrees the centre moves to (cx + ry, cy + ry).
    /// </summary>
    public static void Leaf(SKCanvas c, float cx, float cy, float rx, float ry, float deg, SKColor colour)
    {
        c.Save();
        c.RotateDegrees(deg, cx, cy + ry);
        Oval(c, cx, cy, rx, ry, colour);
        c.Restore();
    }

    public static void Table(SKCanvas c, float x, float topY, float w, float legH, SKColor top, SKColor legs)
    {
        // Legs start 10 below topY, hidden behind the 22-thick top drawn last, so the feet stand
        // at topY + 10 + legH.
        Round(c, x + 20, topY + 10, 16, legH, 4, legs);
        Round(c, x + w - 36, topY + 10, 16, legH, 4, legs);
        Round(c, x, topY, w, 22, 8, top, shadow: true);
    }

    public static void Cloud(SKCanvas c, float cx, float cy, float s)
    {
        var col = SKColors.White;
        Circle(c, cx - 40 * s, cy + 8 * s, 30 * s, col);
        Circle(c, cx, cy - 8 * s, 42 * s, col);
        Circle(c, cx + 42 * s, cy + 8 * s, 30 * s, col);
        // Fills the gaps between the circles; its lower edge at cy + 38 * s matches the outer
        // circles, giving a flat base.
        Round(c, cx - 70 * s, cy + 4 * s, 140 * s, 34 * s, 17 * s, col);
    }

    public static void Sky(SKCanvas c, SKColor top, SKColor bottom, float groundY, SKColor ground)
    {
        Gradient(c, new SKRect(0, 0, W, groundY), top, bottom);
        Rect(c, 0, groundY, W, H - groundY, ground);
    }

    public static void Hill(SKCanvas c, float cx, float topY, float rx, SKColor colour)
    {
        // The vertical radius is half of rx and the centre lies that far below topY, so the crest
        // touches topY. With topY = 500 and rx = 300 the centre is at 650 and the top at 500.
        Oval(c, cx, topY + rx * 0.5f, rx, rx * 0.5f, colour);
    }

    public static void Tree(SKCanvas c, float cx, float baseY, float s, SKColor leaves)
    {
        GroundShadow(c, cx, baseY, 70 * s, 12 * s);
        Round(c, cx - 16 * s, baseY - 150 * s, 32 * s, 150 * s, 10 * s, Palette.WoodDark);
        // The darker side crowns come first so the brighter middle one stands in front; the tree's
        // top is 302 * s above baseY.
        Circle(c, cx - 52 * s, baseY - 170 * s, 58 * s, Palette.Mix(leaves, Palette.Ink, 0.15f), shadow: true);
        Circle(c, cx + 52 * s, baseY - 175 * s, 58 * s, Palette.Mix(leaves, Palette.Ink, 0.15f), shadow: true);
        Circle(c, cx, baseY - 230 * s, 72 * s, leaves, shadow: true);
    }

    public static void Bush(SKCanvas c, float cx, float baseY, float w, SKColor colour)
    {
        // The side circles reach 2.3 * r from the centre, so the bush is wider than w: for w =
        // 100, r is 25 and the width 115.
        float r = w / 4;
        GroundShadow(c, cx, baseY, w * 0.55f, 10);
        Circle(c, cx - r * 1.2f, baseY - r * 0.9f, r * 1.1f, colour);
        Circle(c, cx + r * 1.2f, baseY - r * 0.9f, r * 1.1f, colour);
        Circle(c, cx, baseY - r * 1.5f, r * 1.4f, Palette.Mix(colour, Palette.Paper, 0.12f));
        Rect(c, cx - r * 2.2f, baseY - r * 0.9f, r * 4.4f, r * 0.9f, colour);
    }

    /// <summary>
    /// The point (x, y) is the middle of the blossom, not the ground; the stem ends 34 below it.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, SKColor petals)
    {
        Line(c, x, y, x, y + 34, Palette.LeafDark, 4);
        for (int i = 0; i < 5; i++)
        {
            double a = i * Math.PI * 2 / 5;
            Circle(c, x + (float)Math.Cos(a) * 9, y + (float)Math.Sin(a) * 9, 7, petals);
        }
        Circle(c, x, y, 6, Palette.Sun);
    }

    public static void Rug(SKCanvas c, float cx, float cy, float rx, float ry, SKColor colour)
    {
        Oval(c, cx, cy, rx, ry, Palette.Mix(colour, Palette.Ink, 0.12f));
        Oval(c, cx, cy, rx - 16, ry - 8, colour);
        // The insets are about half as large vertically, to suit a flattened ellipse. rx must
        // exceed 34 and ry 16 for the ring to keep a size.
        Ring(c, cx, cy, rx - 34, ry - 16, Palette.Mix(colour, Palette.Paper, 0.4f), 5);
    }

    public static void FloorLamp(SKCanvas c, float cx, float baseY, SKColor shade)
    {
        GroundShadow(c, cx, baseY, 34, 7);
        Oval(c, cx, baseY - 4, 30, 8, Palette.Ink);
        Rect(c, cx - 4, baseY - 250, 8, 246, Palette.Ink);
        // Drawn last so the shade covers the upper 70 of the pole.
        Poly(c, shade, true, cx - 36, baseY - 250, cx + 36, baseY - 250, cx + 56, baseY - 180, cx - 56, baseY - 180);
    }

    /// <summary>A soft five-pointed sparkle used for shine and decoration.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        // Makes four points, at right, bottom, left and top; the small inner radius keeps them
        // thin.
        using var path = StarPath(cx, cy, r, r * 0.28f, 4, 0);
        using var p = Fill(colour);
        c.DrawPath(path, p);
    }
}
