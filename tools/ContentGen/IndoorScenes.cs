/*
 * Describes indoor scenes as painting callbacks, each paired in a SceneDef with an object to find,
 * its rectangle, a colour and the object's own painter from Props. Calling a scene method draws
 * nothing by itself; the callback does so when it is given a canvas. Later shapes cover earlier
 * ones, so callbacks go from the room and wall to the furniture and then the small things.
 * Positions are plain numbers that depend on each other, so moving a piece of furniture means
 * moving what stands on it and the object's rectangle too.
 */
using SkiaSharp;
using static ContentGen.Painter;
using static ContentGen.Scenery;

namespace ContentGen;

/// <summary>Stage scenes set indoors.</summary>
public static class IndoorScenes
{
    /// <summary>
    /// Shared by the scenes with books. Both the order and the number of colours can affect which
    /// book gets which, so a change here may alter several pictures.
    /// </summary>
    private static readonly SKColor[] BookColours = { Palette.Sky, Palette.Teal, Palette.Lavender, Palette.Sun, Palette.LeafDark };

    /// <summary>
    /// The key's rectangle ends at 566, just above the lower edge of the counter top at 570, so the
    /// key lies on the counter.
    /// </summary>
    public static SceneDef Kitchen() => new("kitchen", "key", new SKRect(496, 470, 592, 566), Palette.Sun, c =>
    {
        Room(c, new SKColor(0xD8, 0xEE, 0xE9), Palette.Sand, 640);
        // Tiled splash-back.
        for (int y = 300; y < 440; y += 36)
        for (int x = 0; x < W; x += 36)
        {
            // A tile of 30 in a step of 36 leaves joints of 6 pixels. The rows start at 300, 336,
            // 372 and 408, below the window and the wall cupboard, and the paint lets the wall
            // show through.
            Round(c, x + 3, y + 3, 30, 30, 5, Palette.Paper.WithAlpha(0x90));
        }
        Window(c, 90, 90, 220, 170);
        Round(c, 420, 70, 280, 110, 12, Palette.Teal, shadow: true);
        Round(c, 436, 86, 120, 78, 8, Palette.TealDark);
        Round(c, 564, 86, 120, 78, 8, Palette.TealDark);
        // Counter with cupboards.
        Round(c, 0, 540, W, 30, 6, Palette.Paper, shadow: true);
        // Fills the space from the counter top's lower edge at 570 down to 640, the height given
        // to Room above.
        Rect(c, 0, 570, W, 70, Palette.Teal);
        for (int x = 20; x < W; x += 180)
        {
            // Doors of 160 in a step of 180 leave gaps of 20. The handle is centred on its door,
            // as 62 + 36 / 2 is half of 160.
            Round(c, x, 580, 160, 52, 8, Palette.TealDark);
            Round(c, x + 62, 600, 36, 8, 4, Palette.Paper);
        }
        // Jars, kettle and bowl on the counter.
        Round(c, 60, 440, 70, 100, 14, Palette.SkyLight, shadow: true);
        Round(c, 56, 428, 78, 20, 8, Palette.Wood);
        Round(c, 150, 470, 60, 70, 12, Palette.Pink, shadow: true);
        Round(c, 146, 460, 68, 16, 7, Palette.Wood);
        Oval(c, 330, 500, 70, 42, Palette.Coral, shadow: true);
        Round(c, 316, 446, 28, 14, 6, Palette.CoralDark);
        Line(c, 392, 480, 420, 460, Palette.CoralDark, 10);
        Oval(c, 660, 520, 60, 22, Palette.Lavender, shadow: true);
        Circle(c, 640, 500, 16, Palette.AnswerRed);
        Circle(c, 670, 496, 16, Palette.Leaf);
        Plant(c, 470, 540, 0.7f);
        Rug(c, 375, 730, 220, 46, Palette.Coral);
    }, Props.Key);

    /// <summary>
    /// The alarm clock stands on the floor in front of the bedside table: its rectangle starts at
    /// 600, below the table's end at 554.
    /// </summary>
    public static SceneDef Bedroom() => new("bedroom", "alarm clock", new SKRect(600, 600, 680, 680), Palette.Lavender, c =>
    {
        Room(c, new SKColor(0xE6, 0xE0, 0xF7), new SKColor(0xD9, 0xB8, 0x94), 560);
        // Takes the same 560 as Room, so the two have to change together.
        WallStripes(c, 560, new SKColor(0xDC, 0xD4, 0xF2), 80);
        Window(c, 470, 100, 200, 200);
        Frame(c, 110, 120, 180, 130, Palette.Wood, Palette.Teal);
        Rug(c, 360, 700, 260, 60, Palette.Sky);
        // Bed.
        Round(c, 40, 330, 40, 330, 12, Palette.WoodDark, shadow: true);
        Round(c, 40, 480, 470, 120, 20, Palette.Paper, shadow: true);
        Round(c, 60, 440, 130, 60, 24, Palette.Cream, shadow: true);
        Round(c, 180, 470, 330, 140, 24, Palette.Lavender, shadow: true);
        Rect(c, 180, 520, 330, 16, Palette.LavenderDark);
        Round(c, 480, 560, 30, 100, 10, Palette.WoodDark);
        // Bedside table and lamp.
        Round(c, 560, 430, 150, 24, 8, Palette.Wood, shadow: true);
        Rect(c, 574, 454, 122, 100, Palette.WoodDark);
        Round(c, 588, 470, 94, 30, 6, Palette.Wood);
        // The lamp's foot ends at 372 + 58 = 430, the top of the table. The shade comes next and
        // hides the upper 8 pixels of the foot.
        Round(c, 623, 372, 24, 58, 8, Palette.Paper);
        Poly(c, Palette.Sun, true, 600, 330, 670, 330, 690, 380, 580, 380);
        // Centred under the clock's rectangle, whose middle is 640 and whose bottom is 680, so it
        // has to move with it.
        GroundShadow(c, 640, 682, 42, 8);
    }, Props.AlarmClock);

    public static SceneDef LivingRoom() => new("living room", "mouse", new SKRect(96, 620, 176, 700), Palette.Teal, c =>
    {
        Room(c, new SKColor(0xFF, 0xE8, 0xD6), new SKColor(0xC9, 0x9A, 0x6E), 580);
        Frame(c, 300, 110, 160, 200, Palette.Paper, Palette.Coral);
        Frame(c, 490, 150, 140, 110, Palette.Paper, Palette.Sky);
        FloorLamp(c, 110, 620, Palette.Sun);
        Rug(c, 420, 700, 300, 66, Palette.Teal);
        // Sofa.
        Round(c, 220, 360, 420, 150, 40, Palette.Coral, shadow: true);
        Round(c, 200, 460, 460, 110, 30, Palette.CoralDark, shadow: true);
        Round(c, 240, 440, 190, 70, 24, Palette.Coral);
        Round(c, 430, 440, 190, 70, 24, Palette.Coral);
        Round(c, 180, 430, 60, 150, 28, Palette.Coral, shadow: true);
        Round(c, 620, 430, 60, 150, 28, Palette.Coral, shadow: true);
        Round(c, 250, 380, 90, 80, 20, Palette.Sun, shadow: true);
        Round(c, 230, 570, 20, 30, 6, Palette.WoodDark);
        Round(c, 610, 570, 20, 30, 6, Palette.WoodDark);
        // Low table.
        Table(c, 330, 640, 200, 60, Palette.Wood, Palette.WoodDark);
        // Ends at 610 + 30 = 640, the height of the table, so it stands on it.
        Round(c, 380, 610, 60, 30, 10, Palette.Paper, shadow: true);
        // The mouse's rectangle runs from 96 to 176, which puts its middle and this shadow at 136.
        GroundShadow(c, 136, 694, 40, 7);
    }, Props.Mouse);

    public static SceneDef Bathroom() => new("bathroom", "rubber duck", new SKRect(430, 410, 520, 500), Palette.Sky, c =>
    {
        Room(c, new SKColor(0xDD, 0xF0, 0xFB), new SKColor(0xB9, 0xDD, 0xE8), 600);
        // The last row starts at 548 and its tiles end at 594, just short of the 600 given to
        // Room.
        for (int y = 20; y < 586; y += 48)
        for (int x = 0; x < W; x += 48)
        {
            Rect(c, x + 2, y + 2, 44, 44, Palette.Paper.WithAlpha(0x70));
        }
        // Mirror and sink.
        Round(c, 70, 120, 170, 220, 80, Palette.Paper, shadow: true);
        Round(c, 86, 136, 138, 188, 66, Palette.SkyLight);
        Line(c, 120, 180, 150, 150, Palette.Paper, 8);
        Round(c, 60, 380, 190, 40, 16, Palette.Paper, shadow: true);
        Round(c, 130, 420, 50, 180, 10, Palette.Paper);
        Round(c, 148, 350, 14, 34, 6, Palette.StoneDark);
        // Bath tub with water.
        Round(c, 300, 400, 420, 200, 50, Palette.Paper, shadow: true);
        Round(c, 330, 380, 360, 40, 20, Palette.Paper);
        Round(c, 640, 300, 16, 90, 6, Palette.StoneDark);
        Round(c, 600, 296, 56, 16, 6, Palette.StoneDark);
        Round(c, 320, 630, 40, 20, 8, Palette.StoneDark);
        Round(c, 660, 630, 40, 20, 8, Palette.StoneDark);
        // Bottles on the shelf.
        Shelf(c, 300, 250, 200);
        // Each bottle's top and height add up to 250, the height of the shelf: 190 + 60, 200 + 50
        // and 180 + 70. A new bottle has to keep that sum.
        Round(c, 320, 190, 36, 60, 10, Palette.Coral);
        Round(c, 370, 200, 30, 50, 10, Palette.Teal);
        Round(c, 410, 180, 40, 70, 12, Palette.Lavender);
        Round(c, 60, 660, 260, 60, 24, Palette.Coral);
        Round(c, 74, 672, 232, 36, 16, Palette.Pink);
    }, Props.RubberDuck, c =>
    {
        // Water line and bubbles over the lower half of the duck.
        Round(c, 330, 470, 360, 40, 18, Palette.Sky.WithAlpha(0xD8));
        foreach (var (x, y, r) in new[] { (380f, 466f, 20f), (408f, 452f, 14f), (600f, 462f, 22f), (630f, 448f, 14f), (570f, 454f, 12f) })
        {
            Circle(c, x, y, r, Palette.SkyLight);
            // The highlight sits up and to the left by 0.3 of the radius: the bubble at (380, 466)
            // with radius 20 gets one at (374, 460) with radius 6.
            Circle(c, x - r * 0.3f, y - r * 0.3f, r * 0.3f, Palette.Paper);
        }
    });

    /// <summary>
    /// The apple's rectangle ends at 546, slightly past the top of the teacher's desk at 540, so it
    /// rests on the desk.
    /// </summary>
    public static SceneDef Classroom() => new("classroom", "apple", new SKRect(600, 470, 676, 546), Palette.AnswerRed, c =>
    {
        Room(c, new SKColor(0xF6, 0xEC, 0xD0), new SKColor(0xCF, 0xA5, 0x78), 600);
        // Board with chalk doodles (no writing).
        Round(c, 90, 80, 570, 280, 14, Palette.WoodDark, shadow: true);
        // Inset by 18 on each side of the wooden frame: 570 - 36 = 534 and 280 - 36 = 244. The
        // ledge below starts at its bottom edge, 342.
        Rect(c, 108, 98, 534, 244, new SKColor(0x3E, 0x6B, 0x5A));
        Ring(c, 230, 200, 60, 60, Palette.Paper.WithAlpha(0xC0), 6);
        Line(c, 330, 160, 460, 160, Palette.Paper.WithAlpha(0xC0), 6);
        Line(c, 330, 200, 520, 200, Palette.Paper.WithAlpha(0xC0), 6);
        Line(c, 330, 240, 430, 240, Palette.Paper.WithAlpha(0xC0), 6);
        Poly(c, Palette.Sun.WithAlpha(0xC0), false, 540, 260, 600, 260, 570, 210);
        Rect(c, 120, 342, 510, 12, Palette.Wood);
        Round(c, 160, 334, 30, 10, 4, Palette.Paper);
        // Clock.
        Circle(c, 690, 120, 40, Palette.Paper, shadow: true);
        Line(c, 690, 120, 690, 96, Palette.Ink, 5);
        Line(c, 690, 120, 706, 128, Palette.Ink, 5);
        // Teacher's desk and two pupils' desks.
        Table(c, 470, 540, 260, 100, Palette.Wood, Palette.WoodDark);
        // The seed is fixed because the content check compares files byte for byte, and a random
        // one would make every run differ.
        Books(c, 490, 540, 3, new Random(3), BookColours);
        for (int i = 0; i < 2; i++)
        {
            // The desks start at 40 and 250 and are 180 wide, so the second ends at 430, clear of
            // the teacher's desk at 470.
            float x = 40 + i * 210;
            Table(c, x, 620, 180, 110, Palette.Sun, Palette.StoneDark);
            Round(c, x + 40, 560, 100, 20, 8, Palette.Sky);
            Round(c, x + 60, 680, 60, 60, 10, Palette.Sky, shadow: true);
        }
    }, Props.Apple);

    public static SceneDef Library() => new("library", "glasses", new SKRect(312, 560, 412, 630), Palette.Lavender, c =>
    {
        Room(c, new SKColor(0xEF, 0xE4, 0xF6), new SKColor(0xB8, 0x8A, 0x60), 640);
        // One generator serves both bookcases, so their rows differ yet repeat on each run.
        // Drawing more or fewer numbers for one row changes the rows after it.
        var rng = new Random(21);
        foreach (float sx in new[] { 30f, 420f })
        {
            Round(c, sx, 60, 300, 560, 12, Palette.WoodDark, shadow: true);
            Rect(c, sx + 14, 74, 272, 532, Palette.Mix(Palette.WoodDark, Palette.Ink, 0.25f));
            for (int row = 0; row < 4; row++)
            {
                // Gives 200, 336, 472 and 608. Books and board share this height, so the books
                // stand on the board.
                float baseY = 200 + row * 136;
                Books(c, sx + 22, baseY, 9, rng, BookColours);
                Rect(c, sx + 14, baseY, 272, 14, Palette.Wood);
            }
        }
        // Reading table in front with a book stack.
        Table(c, 210, 640, 330, 120, Palette.Wood, Palette.WoodDark);
        Round(c, 250, 620, 120, 22, 4, Palette.Teal, shadow: true);
        Round(c, 260, 600, 104, 22, 4, Palette.Coral);
        Round(c, 420, 606, 90, 36, 6, Palette.Sun, shadow: true);
        Circle(c, 465, 560, 26, Palette.Paper, shadow: true);
        Round(c, 455, 584, 20, 22, 4, Palette.Paper);
    }, Props.Glasses);

    /// <summary>
    /// The coin's rectangle ends at 616, within the desk top that runs from 600 to 628.
    /// </summary>
    public static SceneDef Study() => new("study", "coin", new SKRect(250, 552, 314, 616), Palette.Sun, c =>
    {
        Room(c, new SKColor(0xDE, 0xEA, 0xF7), new SKColor(0xA8, 0x86, 0x6A), 660);
        Window(c, 440, 80, 240, 180);
        Frame(c, 90, 110, 200, 150, Palette.Ink, Palette.Lavender);
        Shelf(c, 80, 380, 260);
        Books(c, 96, 380, 7, new Random(5), BookColours);
        Plant(c, 300, 380, 0.55f);
        // Desk with a laptop, mug and a lamp.
        Round(c, 40, 600, 670, 28, 8, Palette.Wood, shadow: true);
        Rect(c, 70, 628, 150, 172, Palette.WoodDark);
        Round(c, 84, 650, 122, 50, 8, Palette.Wood);
        Round(c, 84, 716, 122, 50, 8, Palette.Wood);
        Rect(c, 640, 628, 30, 172, Palette.WoodDark);
        Round(c, 380, 450, 220, 140, 10, Palette.Ink, shadow: true);
        // Leaves a border of 12 around the screen: 220 - 24 = 196 and 140 - 24 = 116. The base
        // below shares its middle, x = 490.
        Round(c, 392, 462, 196, 116, 6, Palette.Sky);
        Round(c, 356, 590, 268, 14, 6, Palette.StoneDark);
        Round(c, 110, 530, 56, 70, 12, Palette.Coral, shadow: true);
        Ring(c, 172, 560, 16, 18, Palette.Coral, 8);
        Line(c, 660, 596, 690, 440, Palette.Ink, 8);
        // Continues from the joint at (690, 440) and ends inside the shade, which is painted next
        // and covers the end. The foot painted last hides the start of the lower arm in the same
        // way.
        Line(c, 690, 440, 630, 400, Palette.Ink, 8);
        Poly(c, Palette.Sun, true, 600, 380, 650, 360, 660, 420, 600, 430);
        Round(c, 640, 590, 60, 12, 6, Palette.Ink);
        // Falls on the desk top under the coin's middle, (250 + 314) / 2 = 282, and comes last so
        // the desk can't cover it.
        GroundShadow(c, 282, 606, 30, 6);
    }, Props.Coin);
}
