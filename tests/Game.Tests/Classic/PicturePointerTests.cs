using Engine;
using Game.Data;
using Game.Screens;

namespace Game.Tests.Classic;

/// <summary>Pointer to picture pixels through the letterboxed canvas, and the inclusive hit rectangle on that chain.</summary>
public sealed class PicturePointerTests : IDisposable
{
    public void Dispose() => Screen.SetResolution(750, 1334);

    // The window position of a picture pixel: the forward mapping the play screen's inverse must undo.
    private static Vector2 WindowOf(float px, float py, Vector2 anchored, Vector2 size, float m, float h0)
    {
        var local = anchored - size / 2f + new Vector2(px * m, (h0 - py) * m);
        return Screen.CanvasToScreen(local + Screen.CanvasSize / 2f);
    }

    private static Vector3 PixelAt(Vector2 window, Vector2 anchored, Vector2 size, Vector2 original)
    {
        var m = PicturePointer.Magnification(size, original);
        return PicturePointer.ToPicturePixel(PicturePointer.ScreenToCanvasLocal(window), anchored, size, m, original.y);
    }

    public static TheoryData<int, int, float, float, float, float> Layouts => new()
    {
        // window w, h; picture shown w, h (of 800 x 800); anchored x, y
        { 750, 1334, 750, 750, 0, 0 },
        { 750, 1334, 600, 600, 0, 120 },
        { 1500, 2668, 750, 750, 0, -50 },
        { 1920, 1080, 750, 750, 0, 0 },      // bars left and right
        { 1080, 1920, 700, 700, 0, 100 },    // bars top and bottom
        { 375, 667, 1600, 1600, 0, 0 },      // picture drawn larger than the canvas, window half size
        { 1280, 720, 500, 500, -80, 200 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void WindowPositionsMapBackToThePicturePixelAcrossWindowsAndScales(int w, int h, float sw, float sh, float ax, float ay)
    {
        Screen.SetResolution(w, h);
        var size = new Vector2(sw, sh);
        var anchored = new Vector2(ax, ay);
        var original = new Vector2(800, 800);
        var m = PicturePointer.Magnification(size, original);
        foreach (var (px, py) in new[] { (0f, 0f), (800f, 800f), (320f, 410f), (799f, 1f), (400f, 400f) })
        {
            var p = PixelAt(WindowOf(px, py, anchored, size, m, 800), anchored, size, original);
            Assert.Equal(px, p.x, 2);
            Assert.Equal(py, p.y, 2);
            Assert.Equal(0f, p.z);
        }
    }

    [Fact]
    public void PictureTopLeftIsPixelZeroAndYGrowsDownwards()
    {
        var size = new Vector2(750, 750);
        var original = new Vector2(800, 800);
        // the picture centred on the canvas: its top-left corner is canvas-local (-375, 375)
        var topLeft = PicturePointer.ToPicturePixel(new Vector2(-375, 375), Vector2.zero, size, PicturePointer.Magnification(size, original), 800);
        Assert.Equal((0f, 0f), (topLeft.x, topLeft.y));
        var lower = PicturePointer.ToPicturePixel(new Vector2(-375, 0), Vector2.zero, size, PicturePointer.Magnification(size, original), 800);
        Assert.Equal(400f, lower.y, 3);
    }

    // Layouts whose mapping is exact in floating point, so the rectangle's edges land exactly on them.
    public static TheoryData<int, int, float> ExactLayouts => new()
    {
        { 750, 1334, 800 },   // magnification 1
        { 1500, 2668, 800 },  // window twice the canvas
        { 750, 1334, 400 },   // magnification 0.5
        { 375, 667, 1600 },   // half window, magnification 2
    };

    [Theory]
    [MemberData(nameof(ExactLayouts))]
    public void HitRectangleBoundsAreInclusiveThroughTheWholeChain(int w, int h, float shown)
    {
        Screen.SetResolution(w, h);
        var size = new Vector2(shown, shown);
        var original = new Vector2(800, 800);
        var m = PicturePointer.Magnification(size, original);
        // centre (100, 300), width 51 and height 21: half sizes 25 and 10
        var section = new Section { AnswerX = 100, AnswerY = 300, AnswerW = 51, AnswerH = 21 };
        bool Hit(float x, float y)
        {
            var p = PixelAt(WindowOf(x, y, Vector2.zero, size, m, 800), Vector2.zero, size, original);
            return section.IsInAnswerArea(p.x, p.y);
        }
        Assert.True(Hit(75, 300));
        Assert.True(Hit(125, 300));
        Assert.True(Hit(75, 290));   // corner
        Assert.True(Hit(125, 310));  // opposite corner
        Assert.False(Hit(74.5f, 300));
        Assert.False(Hit(125.5f, 300));
        Assert.False(Hit(100, 289.5f));
        Assert.False(Hit(100, 310.5f));
    }

    [Fact]
    public void PictureWithoutSizeIsNeverHit()
    {
        var m = PicturePointer.Magnification(new Vector2(750, 750), Vector2.zero);
        Assert.Equal(0f, m);
        var p = PicturePointer.ToPicturePixel(Vector2.zero, Vector2.zero, new Vector2(750, 750), m, 0);
        var everything = new Section { AnswerX = 0, AnswerY = 0, AnswerW = int.MaxValue, AnswerH = int.MaxValue };
        Assert.False(everything.IsInAnswerArea(p.x, p.y));
    }

    public static TheoryData<int, int, float, bool> OddWidthLayouts => new()
    {
        // window w, h; picture shown (of 800 x 800); y counted from the bottom edge
        { 750, 1334, 800, false },
        { 750, 1334, 800, true },
        { 1500, 2668, 400, false },
        { 375, 667, 1600, true },
    };

    [Theory]
    [MemberData(nameof(OddWidthLayouts))]
    public void AnOddWidthHasATruncatedHalfAndMirroredYCountsFromTheBottom(int w, int h, float shown, bool mirrored)
    {
        Screen.SetResolution(w, h);
        var size = new Vector2(shown, shown);
        var original = new Vector2(800, 800);
        var m = PicturePointer.Magnification(size, original);
        // width and height 41: the half is 20, so 80 and 120 hit and 120.5 misses
        var section = new Section { AnswerX = 100, AnswerY = 100, AnswerW = 41, AnswerH = 41 };
        bool Hit(float x, float yFromTop)
        {
            var local = PicturePointer.ScreenToCanvasLocal(WindowOf(x, yFromTop, Vector2.zero, size, m, 800));
            var p = PicturePointer.ToPicturePixel(local, Vector2.zero, size, m, 800, mirrored);
            return section.IsInAnswerArea(p.x, p.y);
        }
        // mirrored, picture y 100 counted from the bottom is 700 from the top
        float Y(float y) => mirrored ? 800 - y : y;
        Assert.True(Hit(80, Y(100)));
        Assert.True(Hit(120, Y(100)));
        Assert.True(Hit(100, Y(80)));
        Assert.True(Hit(100, Y(120)));
        Assert.False(Hit(120.5f, Y(100)));
        Assert.False(Hit(79.5f, Y(100)));
        Assert.False(Hit(100, Y(120.5f)));
        Assert.False(Hit(100, 100 + (mirrored ? 0 : 600)));
    }
}
