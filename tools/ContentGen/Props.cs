/*
 * Draws small objects from simple shapes, with coordinates laid out for a 100 by 100 box. SceneDef
 * passes one of these methods to Draw as the body, and Draw maps the box onto the target
 * rectangle. Within a method the order of calls is the stacking order, so parts that should be
 * partly hidden come first and highlights come last. Shadows are mostly limited to the main
 * shapes, so that small details do not darken what lies under them.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>The findable objects; each draws itself into a 100 × 100 box scaled onto the given rectangle.</summary>
public static class Props
{
    /// <summary>
    /// Translate must come before Scale so that the offset stays in picture pixels. For a 50 by 50
    /// rectangle at (200, 300), box point (50, 50) lands on (225, 325). A rectangle that is not
    /// square stretches the object. Restore puts the canvas back for whatever is drawn next.
    /// </summary>
    public static void Draw(SKCanvas c, SKRect r, Action<SKCanvas> body)
    {
        c.Save();
        c.Translate(r.Left, r.Top);
        c.Scale(r.Width / 100f, r.Height / 100f);
        body(c);
        c.Restore();
    }

    public static void Key(SKCanvas c)
    {
        using (var ring = Stroke(Palette.Sun, 14))
        {
            // Stroke has no shadow option, so the filter is set by hand. The 14-wide ring of
            // radius 17 covers radii 10 to 24, which lets the shaft at x = 40 start inside the
            // band.
            ring.ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, Palette.Shadow);
            c.DrawCircle(26, 50, 17, ring);
        }
        Round(c, 40, 44, 56, 13, 5, Palette.Sun, shadow: true);
        Rect(c, 72, 55, 9, 16, Palette.SunDark);
        Rect(c, 86, 55, 9, 22, Palette.SunDark);
        Circle(c, 26, 50, 5, Palette.SunDark);
    }

    public static void Cat(SKCanvas c)
    {
        var fur = new SKColor(0xF2, 0x9E, 0x4C);
        // Ears go down before the head, which then hides their lower corners. The right side
        // mirrors the left by x to 100 - x.
        Poly(c, fur, false, 18, 46, 26, 8, 46, 32);
        Poly(c, fur, false, 82, 46, 74, 8, 54, 32);
        Poly(c, Palette.Pink, false, 24, 38, 28, 18, 38, 32);
        Poly(c, Palette.Pink, false, 76, 38, 72, 18, 62, 32);
        Oval(c, 50, 56, 38, 34, fur, shadow: true);
        Oval(c, 50, 70, 20, 14, Palette.Cream);
        Oval(c, 36, 52, 6, 8, Palette.Ink);
        Oval(c, 64, 52, 6, 8, Palette.Ink);
        // Both highlights sit 2 to the right of their eye, not mirrored, so the light seems to
        // come from one side.
        Circle(c, 38, 49, 2, SKColors.White);
        Circle(c, 66, 49, 2, SKColors.White);
        Poly(c, Palette.Coral, false, 45, 63, 55, 63, 50, 69);
        Line(c, 14, 64, 32, 66, Palette.Ink, 2);
        Line(c, 86, 64, 68, 66, Palette.Ink, 2);
    }

    public static void AlarmClock(SKCanvas c)
    {
        // Legs and bells come before the body so that it covers their inner ends.
        Line(c, 30, 80, 20, 96, Palette.Ink, 6);
        Line(c, 70, 80, 80, 96, Palette.Ink, 6);
        Circle(c, 24, 20, 14, Palette.Sun);
        Circle(c, 76, 20, 14, Palette.Sun);
        Circle(c, 50, 56, 38, Palette.Coral, shadow: true);
        Circle(c, 50, 56, 29, Palette.Paper);
        // Both hands start at the centre of the face, (50, 56), and the small circle drawn last
        // covers the joint.
        Line(c, 50, 56, 50, 36, Palette.Ink, 5);
        Line(c, 50, 56, 64, 62, Palette.Ink, 5);
        Circle(c, 50, 56, 4, Palette.Coral);
    }

    public static void Mouse(SKCanvas c)
    {
        using (var tail = Stroke(Palette.Pink, 4))
        using (var path = new SKPath())
        {
            // The tail starts inside the body oval, which reaches x = 88, so the body drawn next
            // hides its root.
            path.MoveTo(84, 70);
            path.CubicTo(100, 60, 100, 88, 90, 92);
            c.DrawPath(path, tail);
        }
        Oval(c, 52, 68, 36, 24, Palette.StoneDark, shadow: true);
        Circle(c, 26, 46, 14, Palette.StoneDark);
        Circle(c, 26, 46, 8, Palette.Pink);
        Oval(c, 24, 66, 18, 15, Palette.Stone);
        Circle(c, 21, 62, 3.5f, Palette.Ink);
        Circle(c, 8, 70, 4, Palette.Pink);
    }

    public static void RubberDuck(SKCanvas c)
    {
        Oval(c, 54, 70, 40, 24, Palette.Sun, shadow: true);
        Circle(c, 36, 38, 22, Palette.Sun);
        Poly(c, new SKColor(0xFF, 0x93, 0x2E), false, 12, 38, 0, 44, 14, 48);
        Circle(c, 32, 34, 4, Palette.Ink);
        Oval(c, 62, 64, 18, 10, Palette.SunDark);
    }

    public static void Starfish(SKCanvas c)
    {
        using var path = StarPath(50, 54, 48, 22);
        // Rounds the sharp corners of the star path, so the arms end short of the outer radius of
        // 48.
        using var corner = SKPathEffect.CreateCorner(10);
        using var p = Fill(Palette.Coral, shadow: true);
        p.PathEffect = corner;
        c.DrawPath(path, p);
        Circle(c, 50, 54, 5, Palette.CoralDark);
        for (int i = 0; i < 5; i++)
        {
            // Uses the same start angle and 72-degree step as the star's outer points, so one dot
            // falls on each arm. For i = 0 it is at (50, 54 - 24) = (50, 30).
            double a = (-90 + i * 72) * Math.PI / 180;
            Circle(c, 50 + (float)Math.Cos(a) * 24, 54 + (float)Math.Sin(a) * 24, 3.5f, Palette.Pink);
        }
    }

    public static void Balloon(SKCanvas c)
    {
        using (var s = Stroke(Palette.Ink, 2.5f))
        using (var path = new SKPath())
        {
            // The string starts at the balloon's lowest point, 40 + 38 = 78; the knot, drawn later
            // from y = 74 to 80, covers the join.
            path.MoveTo(50, 78);
            path.CubicTo(40, 86, 60, 92, 48, 100);
            c.DrawPath(path, s);
        }
        Oval(c, 50, 40, 30, 38, Palette.Coral, shadow: true);
        Poly(c, Palette.CoralDark, false, 45, 80, 55, 80, 50, 74);
        Oval(c, 40, 26, 7, 11, SKColors.White.WithAlpha(0x80));
    }

    public static void Apple(SKCanvas c)
    {
        Line(c, 50, 26, 54, 10, Palette.WoodDark, 6);
        Scenery.Leaf(c, 66, 12, 9, 14, 60, Palette.Leaf);
        // Two overlapping circles form the body. Only the first has a shadow, since one on the
        // second would darken the first.
        Circle(c, 36, 58, 32, Palette.AnswerRed, shadow: true);
        Circle(c, 64, 58, 32, Palette.AnswerRed);
        Oval(c, 32, 46, 7, 10, SKColors.White.WithAlpha(0x70));
    }

    public static void Glasses(SKCanvas c)
    {
        // Lenses are about 75 percent opaque, so the background shows through. They come before
        // the frame so that its stroke covers their edges.
        Circle(c, 27, 55, 20, Palette.SkyLight.WithAlpha(0xC0));
        Circle(c, 73, 55, 20, Palette.SkyLight.WithAlpha(0xC0));
        using var frame = Stroke(Palette.Ink, 7);
        frame.ImageFilter = SKImageFilter.CreateDropShadow(0, 3, 2, 2, Palette.Shadow);
        c.DrawCircle(27, 55, 20, frame);
        c.DrawCircle(73, 55, 20, frame);
        using var bridge = new SKPath();
        bridge.MoveTo(44, 50);
        bridge.QuadTo(50, 42, 56, 50);
        c.DrawPath(bridge, frame);
        c.DrawLine(8, 50, 2, 36, frame);
        c.DrawLine(92, 50, 98, 36, frame);
    }

    public static void Mushroom(SKCanvas c)
    {
        Round(c, 36, 44, 28, 50, 12, Palette.Cream, shadow: true);
        using (var cap = new SKPath())
        using (var p = Fill(Palette.AnswerRed, shadow: true))
        {
            // With control points at y = 0 and ends at y = 54, the curve peaks at 54 / 4 = 13.5,
            // not at 0. The flat base at 54 covers the stem's top at 44.
            cap.MoveTo(4, 54);
            cap.CubicTo(4, 0, 96, 0, 96, 54);
            cap.Close();
            c.DrawPath(cap, p);
        }
        Circle(c, 30, 32, 8, SKColors.White);
        Circle(c, 62, 24, 7, SKColors.White);
        Circle(c, 76, 44, 6, SKColors.White);
        Circle(c, 48, 46, 5, SKColors.White);
    }

    public static void Bird(SKCanvas c)
    {
        Poly(c, Palette.SkyDark, false, 86, 56, 100, 44, 98, 66);
        Circle(c, 50, 58, 36, Palette.Sky, shadow: true);
        Oval(c, 54, 70, 20, 14, Palette.SkyLight);
        // The leaf shape serves as a wing, turned 70 degrees about its lower end at (62, 74).
        Scenery.Leaf(c, 62, 54, 12, 20, 70, Palette.SkyDark);
        Poly(c, new SKColor(0xFF, 0x93, 0x2E), false, 10, 50, 22, 44, 22, 58);
        Circle(c, 32, 46, 5, Palette.Ink);
        Circle(c, 33, 44, 1.6f, SKColors.White);
        Line(c, 42, 92, 40, 100, Palette.SunDark, 4);
        Line(c, 58, 92, 60, 100, Palette.SunDark, 4);
    }

    public static void PearlShell(SKCanvas c)
    {
        var shell = new SKColor(0xFF, 0xC6, 0xD0);
        var rib = new SKColor(0xF2, 0x9A, 0xAE);
        using (var top = new SKPath())
        using (var p = Fill(shell, shadow: true))
        {
            top.MoveTo(8, 48);
            top.CubicTo(8, 4, 92, 4, 92, 48);
            top.Close();
            c.DrawPath(top, p);
        }
        for (int i = 1; i < 5; i++)
        {
            // Ribs fan out from (50, 46) to x = 24.8, 41.6, 58.4 and 75.2. The height term gives y
            // = 26, 18, 18 and 26, so the ends follow the arched edge. The lower shell and pearl
            // are drawn afterwards, in front.
            Line(c, 50, 46, 8 + i * 16.8f, 14 + Math.Abs(2.5f - i) * 8, rib, 4);
        }
        Oval(c, 50, 74, 44, 20, shell, shadow: true);
        Circle(c, 50, 62, 15, SKColors.White, shadow: true);
        Circle(c, 45, 57, 4, Palette.SkyLight);
    }

    public static void Carrot(SKCanvas c)
    {
        Scenery.Leaf(c, 80, 14, 7, 16, 30, Palette.Leaf);
        Scenery.Leaf(c, 88, 22, 7, 16, 75, Palette.LeafDark);
        // The long triangle narrows to the tip at (10, 94); the corner effect below rounds its
        // three points.
        using var path = PolyPath(70, 18, 86, 34, 10, 94);
        using var p = Fill(new SKColor(0xFF, 0x93, 0x2E), shadow: true);
        using var corner = SKPathEffect.CreateCorner(8);
        p.PathEffect = corner;
        c.DrawPath(path, p);
        Line(c, 56, 42, 64, 50, Palette.CoralDark, 3);
        Line(c, 38, 62, 46, 68, Palette.CoralDark, 3);
    }

    public static void Coin(SKCanvas c)
    {
        // The dark disc lies 4 lower than the bright one, so its visible edge looks like the
        // coin's thickness. Radii 34 and 30 then leave a dark ring 4 wide.
        Circle(c, 50, 52, 44, Palette.SunDark, shadow: true);
        Circle(c, 50, 48, 44, Palette.Sun);
        Circle(c, 50, 48, 34, Palette.SunDark);
        Circle(c, 50, 48, 30, Palette.Sun);
        Star(c, 50, 48, 18, 8, Palette.SunDark);
    }
}
