/*
 * Builds the outdoor scenes, each a SceneDef with the hidden object's name, its target box, a
 * background drawer and the object's own drawer. Nothing is painted when a scene is created:
 * ScenePicture runs the background, then the object scaled into its target, then the foreground if
 * there is one. Within a drawer later calls cover earlier ones, so the order of lines decides what
 * is in front. Coordinates are picture pixels with y from the top. Scenery and target boxes are
 * placed by hand to fit each other, and ScenePictures.Write throws when an object barely shows, so
 * move them together.
 */
using SkiaSharp;
using static ContentGen.Painter;
using static ContentGen.Scenery;

namespace ContentGen;

/// <summary>Stage scenes set outdoors.</summary>
public static class OutdoorScenes
{
    /// <summary>
    /// The cat is the one object here that is partly covered, which is why this scene passes a
    /// foreground drawer. Drawn in the background, the bush would end up behind the cat.
    /// </summary>
    public static SceneDef Garden() => new("garden", "cat", new SKRect(470, 470, 560, 560), Palette.Leaf, c =>
    {
        Sky(c, Palette.SkyLight, Palette.Paper, 520, Palette.Leaf);
        Circle(c, 640, 110, 52, Palette.Sun);
        Cloud(c, 200, 120, 1f);
        Cloud(c, 470, 200, 0.7f);
        // Fence.
        for (int x = 10; x < W; x += 60)
        {
            // Pickets are 40 wide every 60 pixels, leaving gaps of 20, with the tip in the middle
            // at y 380. The rails come after them and so run across their front.
            Poly(c, Palette.Paper, true, x, 520, x, 400, x + 20, 380, x + 40, 400, x + 40, 520);
        }
        Rect(c, 0, 430, W, 16, Palette.Paper);
        Rect(c, 0, 480, W, 16, Palette.Paper);
        Rect(c, 0, 520, W, 280, Palette.Leaf);
        // Path of stepping stones.
        for (int i = 0; i < 5; i++)
        {
            // The stones shrink and close up with distance: the first lies at (200, 780) with
            // radii 46 and 18, the fifth at (304, 572) with radii 30 and 10.
            Oval(c, 200 + i * 26, 780 - i * 52, 46 - i * 4, 18 - i * 2, Palette.Stone, shadow: true);
        }
        Tree(c, 110, 620, 1.1f, Palette.LeafDark);
        Bush(c, 660, 640, 200, Palette.LeafDark);
        foreach (var (x, y, col) in new[] { (330f, 600f, Palette.Coral), (380f, 640f, Palette.Sun), (600f, 700f, Palette.Lavender), (660f, 730f, Palette.Coral), (420f, 720f, Palette.Pink) })
        {
            Flower(c, x, y, col);
        }
    }, Props.Cat, c =>
    {
        // The bush the cat peeks out of hides its body.
        Bush(c, 515, 680, 180, Palette.LeafDark);
        // Drawn after the foreground bush so that the bush does not cover it.
        Flower(c, 448, 600, Palette.Sun);
    });

    /// <summary>
    /// The target is 80 by 100, not square like those of the other scenes here. The tree is part of
    /// the background, so the balloon is drawn over its leaves and not behind them.
    /// </summary>
    public static SceneDef Park() => new("park", "balloon", new SKRect(540, 150, 620, 250), Palette.Coral, c =>
    {
        Sky(c, Palette.Sky, Palette.SkyLight, 500, Palette.Leaf);
        Cloud(c, 160, 110, 0.9f);
        Cloud(c, 380, 70, 0.6f);
        Hill(c, 150, 440, 260, Palette.Mix(Palette.Leaf, Palette.Paper, 0.25f));
        Hill(c, 600, 460, 240, Palette.Mix(Palette.Leaf, Palette.Paper, 0.35f));
        // The grass starts at y 500 and covers the lower parts of the hills, so it has to follow
        // them.
        Rect(c, 0, 500, W, 300, Palette.Leaf);
        // Pond.
        Oval(c, 230, 640, 170, 50, Palette.Sky);
        // Smaller than the oval below it and 6 pixels higher, which leaves a rim of 6 pixels at
        // the top and 18 at the bottom.
        Oval(c, 230, 634, 150, 38, Palette.SkyLight);
        // Bench.
        Round(c, 370, 600, 170, 18, 6, Palette.Wood, shadow: true);
        Round(c, 370, 560, 170, 16, 6, Palette.Wood);
        // The legs start at y 618, where the 18-pixel seat placed at 600 ends.
        Rect(c, 384, 618, 12, 40, Palette.Ink);
        Rect(c, 514, 618, 12, 40, Palette.Ink);
        Tree(c, 590, 560, 1.3f, Palette.LeafDark);
        Tree(c, 60, 520, 0.8f, Palette.Leaf);
        // Kite string leads nowhere: the balloon hides among the leaves.
        Oval(c, 300, 760, 220, 24, Palette.Sand);
    }, Props.Balloon);

    /// <summary>
    /// The starfish lies on open sand: its box starts at y 620, below the shoreline, and ends at x
    /// 200, clear of the towel that starts at 300.
    /// </summary>
    public static SceneDef Beach() => new("beach", "starfish", new SKRect(120, 620, 200, 700), Palette.Coral, c =>
    {
        Sky(c, new SKColor(0x7F, 0xC8, 0xF0), Palette.SkyLight, 380, Palette.Sky);
        Circle(c, 160, 120, 56, Palette.Sun);
        Cloud(c, 520, 110, 0.8f);
        Rect(c, 0, 380, W, 90, Palette.SkyDark);
        for (int x = 0; x < W; x += 90)
        {
            // Each wave is 104 wide but they stand 90 apart, so neighbours overlap by 14 and the
            // edge has no gaps.
            Oval(c, x + 45, 468, 52, 14, Palette.Sky);
        }
        using (var shore = new SKPath())
        using (var p = Fill(Palette.Sand))
        {
            // The curve is the waterline; the lines through the two bottom corners close the shape
            // so that the fill covers everything beneath it.
            shore.MoveTo(0, 500);
            shore.CubicTo(200, 460, 500, 540, W, 480);
            shore.LineTo(W, H);
            shore.LineTo(0, H);
            shore.Close();
            c.DrawPath(shore, p);
        }
        // Umbrella, towel, bucket.
        Line(c, 520, 700, 540, 420, Palette.Ink, 8);
        // The canopy follows the pole to hide its top: the straight lower edge passes y 425 at x
        // 540, and the pole ends at 420.
        using (var umbrella = new SKPath())
        using (var p = Fill(Palette.Coral, shadow: true))
        {
            umbrella.MoveTo(420, 440);
            umbrella.QuadTo(530, 300, 660, 410);
            umbrella.Close();
            c.DrawPath(umbrella, p);
        }
        Poly(c, Palette.Paper, false, 520, 372, 560, 367, 590, 424, 490, 432);
        Round(c, 300, 620, 230, 110, 10, Palette.Teal, shadow: true);
        Rect(c, 300, 650, 230, 16, Palette.Paper);
        Rect(c, 300, 690, 230, 16, Palette.Paper);
        Poly(c, Palette.Sun, true, 610, 620, 670, 620, 660, 690, 620, 690);
        // Both halves of the handle meet at x 640, the middle of the bucket's rim from 610 to 670.
        Line(c, 612, 620, 640, 590, Palette.Ink, 4);
        Line(c, 668, 620, 640, 590, Palette.Ink, 4);
        Oval(c, 120, 560, 20, 10, Palette.Paper);
        Oval(c, 420, 560, 14, 7, Palette.Paper);
    }, Props.Starfish);

    /// <summary>
    /// The pearl's box, x 470 to 560, sits between the rocks, which end at x 420, and the
    /// right-hand seaweed around x 640.
    /// </summary>
    public static SceneDef Underwater() => new("underwater", "pearl", new SKRect(470, 640, 560, 730), Palette.Sky, c =>
    {
        Gradient(c, new SKRect(0, 0, W, H), new SKColor(0x6C, 0xC6, 0xE8), new SKColor(0x2E, 0x7F, 0xB8));
        for (int i = 0; i < 5; i++)
        {
            // Faint slanting light beams, 60 wide at the surface and 40 at y 560; they stop above
            // the sea floor. The alpha 0x1E is 30 of 255, about 12 percent.
            Poly(c, SKColors.White.WithAlpha(0x1E), false, 60 + i * 150, 0, 120 + i * 150, 0, 40 + i * 150, 560, 0 + i * 150, 560);
        }
        using (var floor = new SKPath())
        using (var p = Fill(Palette.Sand))
        {
            floor.MoveTo(0, 660);
            floor.CubicTo(250, 620, 500, 700, W, 640);
            floor.LineTo(W, H);
            floor.LineTo(0, H);
            floor.Close();
            c.DrawPath(floor, p);
        }
        // Seaweed, rocks and fish.
        foreach (float x in new[] { 70f, 110f, 640f, 690f })
        {
            for (int k = 0; k < 5; k++)
            {
                // Leaves climb from y 640 to 400 in steps of 60, swinging 8 pixels and 16 degrees
                // to alternate sides.
                Leaf(c, x + (k % 2 == 0 ? -8 : 8), 640 - k * 60, 16, 40, k % 2 == 0 ? -16 : 16, Palette.LeafDark);
            }
        }
        Oval(c, 300, 700, 90, 50, Palette.StoneDark, shadow: true);
        Oval(c, 360, 720, 60, 34, Palette.Stone, shadow: true);
        foreach (var (x, y, col, s) in new[] { (260f, 220f, Palette.Sun, 1f), (480f, 320f, Palette.Coral, 0.8f), (560f, 160f, Palette.Lavender, 0.7f) })
        {
            // The tail goes first so that the body hides its tip: the tip is at 50 * s from the
            // centre and the body reaches 56 * s. With the eye on the other side, the fish faces
            // left.
            Poly(c, Palette.Mix(col, Palette.Ink, 0.2f), false, x + 50 * s, y, x + 80 * s, y - 24 * s, x + 80 * s, y + 24 * s);
            Oval(c, x, y, 56 * s, 32 * s, col, shadow: true);
            Circle(c, x - 30 * s, y - 6 * s, 6 * s, Palette.Ink);
        }
        foreach (var (x, y, r) in new[] { (200f, 400f, 10f), (214f, 360f, 7f), (206f, 324f, 5f), (600f, 480f, 9f), (592f, 444f, 6f) })
        {
            Ring(c, x, y, r, r, SKColors.White.WithAlpha(0xB0), 3);
        }
    }, Props.PearlShell);

    public static SceneDef Street() => new("street", "bird", new SKRect(90, 150, 160, 220), Palette.Sky, c =>
    {
        Sky(c, Palette.SkyLight, Palette.Paper, 600, Palette.Stone);
        Cloud(c, 560, 90, 0.7f);
        // Houses.
        var houses = new[] { (200f, 300f, Palette.Coral), (380f, 250f, Palette.Sun), (560f, 320f, Palette.Teal) };
        // Houses are 180 wide and start 180 apart, so their walls touch, while the roofs stick out
        // 20 on each side; a later house therefore covers part of the roof before it.
        foreach (var (x, top, col) in houses)
        {
            Poly(c, Palette.Mix(col, Palette.Ink, 0.3f), true, x - 20, top, x + 90, top - 90, x + 200, top);
            Rect(c, x, top, 180, 600 - top, col);
            // A row of windows is drawn only if it ends by y 514, above the door at 520, which
            // overlaps the windows sideways. A top of 250 gives rows at 280, 370 and 460, the last
            // ending at exactly 514; tops of 300 and 320 give two rows.
            for (float wy = top + 30; wy + 54 <= 514; wy += 90)
            {
                Round(c, x + 24, wy, 50, 54, 6, Palette.Paper);
                Round(c, x + 106, wy, 50, 54, 6, Palette.Paper);
                Rect(c, x + 30, wy + 6, 38, 42, Palette.SkyLight);
                Rect(c, x + 112, wy + 6, 38, 42, Palette.SkyLight);
            }
            Round(c, x + 66, 520, 48, 80, 8, Palette.WoodDark);
        }
        // Pavement and road.
        Rect(c, 0, 600, W, 40, Palette.StoneDark);
        Rect(c, 0, 640, W, 160, new SKColor(0x5F, 0x5B, 0x70));
        for (int x = 20; x < W; x += 130)
        {
            // Dashes of 80 with gaps of 50, centred on y 720, the middle of the road from 640 to
            // 800.
            Round(c, x, 714, 80, 12, 6, Palette.Paper);
        }
        // Lamp post the bird sits on.
        Rect(c, 116, 230, 14, 380, Palette.Ink);
        // The arm's top at y 220 is the bottom of the bird's box, and its span from 84 to 162
        // holds the box from 90 to 160; move one and the bird floats or sinks.
        Round(c, 84, 220, 78, 14, 7, Palette.Ink);
        Round(c, 150, 234, 22, 36, 8, Palette.Sun);
        Oval(c, 123, 606, 26, 8, Palette.Ink);
        // A parked car.
        Round(c, 440, 620, 230, 70, 24, Palette.Lavender, shadow: true);
        Round(c, 480, 580, 140, 60, 20, Palette.Lavender);
        Round(c, 494, 592, 54, 36, 8, Palette.SkyLight);
        Round(c, 556, 592, 54, 36, 8, Palette.SkyLight);
        // Wheels are centred on y 690, the body's lower edge, and drawn last so that they stand in
        // front of it.
        Circle(c, 490, 690, 24, Palette.Ink);
        Circle(c, 620, 690, 24, Palette.Ink);
        Circle(c, 490, 690, 10, Palette.Stone);
        Circle(c, 620, 690, 10, Palette.Stone);
    }, Props.Bird);

    public static SceneDef Forest() => new("forest", "mushroom", new SKRect(570, 600, 640, 670), Palette.AnswerRed, c =>
    {
        Sky(c, new SKColor(0xCF, 0xEB, 0xD4), Palette.Cream, 520, new SKColor(0x8E, 0xC2, 0x6F));
        // The two paler trees come first and read as farther away; the stronger greens are then
        // painted in front.
        Tree(c, 130, 560, 1.2f, Palette.Mix(Palette.LeafDark, Palette.Paper, 0.3f));
        Tree(c, 560, 540, 1.1f, Palette.Mix(Palette.LeafDark, Palette.Paper, 0.3f));
        Tree(c, 350, 600, 1.4f, Palette.LeafDark);
        Tree(c, 690, 660, 1.0f, Palette.Leaf);
        // Stump, log and tent.
        Round(c, 480, 610, 90, 80, 10, Palette.WoodDark, shadow: true);
        // The cut face is centred on the stump's top edge, with a radius of 45 for its width of
        // 90.
        Oval(c, 525, 610, 45, 14, Palette.Wood);
        Ring(c, 525, 610, 24, 7, Palette.WoodDark, 3);
        Round(c, 60, 700, 220, 50, 24, Palette.Wood, shadow: true);
        Oval(c, 70, 725, 18, 25, Palette.Sand);
        Poly(c, Palette.Sun, true, 180, 600, 280, 460, 380, 600);
        Poly(c, Palette.SunDark, false, 262, 600, 280, 520, 298, 600);
        foreach (var (x, y) in new[] { (420f, 720f), (640f, 750f), (330f, 700f) })
        {
            Bush(c, x, y, 70, Palette.LeafDark);
        }
        // Lies under the mushroom: x 605 is the middle of its box and y 668 is just above the
        // bottom at 670. It belongs to the background, so it has to be moved by hand with the
        // target.
        GroundShadow(c, 605, 668, 34, 6);
    }, Props.Mushroom);

    public static SceneDef Snow() => new("snow", "carrot", new SKRect(550, 640, 650, 740), Palette.Sky, c =>
    {
        Sky(c, new SKColor(0xA9, 0xC8, 0xE8), new SKColor(0xE4, 0xEE, 0xF8), 520, Palette.Paper);
        Hill(c, 200, 440, 300, new SKColor(0xF4, 0xF8, 0xFC));
        Hill(c, 620, 470, 220, new SKColor(0xEC, 0xF3, 0xFA));
        Rect(c, 0, 520, W, 280, Palette.Paper);
        // The fixed seed, and creating the generator inside the drawer, give the same flakes on
        // each drawing. ScenePictures.Write compares drawings with and without the object, so
        // flakes that changed between them would look like parts of the carrot outside its
        // rectangle.
        var rng = new Random(31);
        for (int i = 0; i < 60; i++)
        {
            Circle(c, (float)rng.NextDouble() * W, (float)rng.NextDouble() * 520, 3 + (float)rng.NextDouble() * 4, SKColors.White.WithAlpha(0xD0));
        }
        // Pine trees.
        foreach (var (x, s) in new[] { (90f, 1.1f), (660f, 0.9f), (200f, 0.8f) })
        {
            Rect(c, x - 10 * s, 520 - 40 * s, 20 * s, 50 * s, Palette.WoodDark);
            // Three tiers from the bottom up, each 90 * s high but 70 * s apart, so a tier covers
            // the top 20 * s of the one below. At s = 1 the tips are at y 410, 340 and 270 and the
            // half-widths are 90, 68 and 46.
            for (int k = 0; k < 3; k++)
            {
                float top = 520 - 40 * s - (k + 1) * 70 * s;
                Poly(c, Palette.TealDark, true, x - (90 - k * 22) * s, top + 90 * s, x, top, x + (90 - k * 22) * s, top + 90 * s);
                Round(c, x - (60 - k * 16) * s, top + 80 * s, (120 - k * 32) * s, 12 * s, 6 * s, Palette.Paper);
            }
        }
        // Snowman missing his nose.
        GroundShadow(c, 380, 700, 100, 14);
        Circle(c, 380, 620, 90, Palette.Paper, shadow: true);
        Circle(c, 380, 470, 64, Palette.Paper, shadow: true);
        Circle(c, 356, 452, 7, Palette.Ink);
        Circle(c, 404, 452, 7, Palette.Ink);
        // The scarf, y 510 to 534, hides the join where the body starts at 530 and the head ends
        // at 534.
        Round(c, 320, 510, 120, 24, 12, Palette.Coral);
        Round(c, 400, 520, 24, 70, 10, Palette.Coral);
        Round(c, 330, 380, 100, 20, 6, Palette.Ink);
        Round(c, 346, 320, 68, 66, 8, Palette.Ink);
        foreach (float y in new[] { 590f, 630f, 670f })
        {
            Circle(c, 380, y, 8, Palette.Ink);
        }
        // The arms start on the body's outline: at y 580 the circle of radius 90 is about 80 wide
        // on each side of x 380, which gives 300 and 460.
        Line(c, 300, 580, 220, 520, Palette.WoodDark, 7);
        Line(c, 460, 580, 540, 530, Palette.WoodDark, 7);
        foreach (var (x, y) in new[] { (120f, 700f), (250f, 760f), (520f, 770f), (690f, 620f) })
        {
            Oval(c, x, y, 40, 12, new SKColor(0xDD, 0xE8, 0xF4));
        }
    }, Props.Carrot);
}
