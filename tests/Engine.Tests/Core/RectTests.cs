/*
 * Checks layout arithmetic: world rectangles from anchors, pivot and size, the mapping between
 * canvas and window, and how parent and child transforms combine. The reference canvas is 750 by
 * 1334 units with its origin at the lower left. Expected values are worked out by hand and mostly
 * compared to three decimals, as the maths is in floats.
 */
namespace Engine.Tests.Core;

public class RectTests
{
    public RectTests() => World.Reset();

    /// <summary>
    /// In the first row the anchor is the canvas centre (375, 667), and half of 100 by 50 is taken
    /// off, giving (325, 642). With stretched anchors sizeDelta is added to the parent's size: -20
    /// makes the fourth row 730 wide, and centring leaves 10 at each side.
    /// </summary>
    public static IEnumerable<object[]> Cases => new float[][]
    {
        // anchorMin(x,y) anchorMax(x,y) pivot(x,y) anchoredPos(x,y) sizeDelta(x,y) -> world rect min (x,y)
        new float[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 325, 642 },
        new float[] { 0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20 },
        new float[] { 1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 640, 1264 },
        new float[] { 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20 },
        new float[] { 0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 120, 0, 1214 },
    }.Select(r => r.Cast<object>().ToArray());

    [Theory, MemberData(nameof(Cases))]
    public void WorldRectFromAnchorsPivotAndSize(float amx, float amy, float axx, float axy, float px, float py, float ax, float ay, float sx, float sy, float ex, float ey)
    {
        var canvas = new GameObject("Canvas");
        canvas.transform.anchorMin = Vector2.zero; canvas.transform.anchorMax = Vector2.one;
        canvas.transform.sizeDelta = Vector2.zero; // a stretched root spans the reference canvas, lower-left at 0,0
        var g = new GameObject("X"); g.transform.SetParent(canvas.transform, false);
        var t = g.transform;
        t.anchorMin = new(amx, amy); t.anchorMax = new(axx, axy); t.pivot = new(px, py);
        t.anchoredPosition = new(ax, ay); t.sizeDelta = new(sx, sy);
        var r = t.WorldRect;
        Assert.Equal(ex, r.xMin, 3);
        Assert.Equal(ey, r.yMin, 3);
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(450, 800)]
    [InlineData(1920, 1080)]
    [InlineData(333, 1999)]
    public void ScreenToCanvasIsTheInverseOfCanvasToScreen(int w, int h)
    {
        Screen.SetResolution(w, h);
        // The points cover both corners, the centre and a fractional position.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(375, 667), new Vector2(750, 1334), new Vector2(12.5f, 1000) })
        {
            var back = Screen.ScreenToCanvas(Screen.CanvasToScreen(p));
            Assert.Equal(p.x, back.x, 3);
            Assert.Equal(p.y, back.y, 3);
        }
        // the canvas fits inside the window and touches two of its sides
        var bl = Screen.CanvasToScreen(Vector2.zero); var tr = Screen.CanvasToScreen(new Vector2(750, 1334));
        Assert.True(bl.x >= -0.01f && bl.y >= -0.01f && tr.x <= w + 0.01f && tr.y <= h + 0.01f);
        // The smaller of the two ratios sets the scale, so one axis fills the window exactly. At
        // 1920x1080 that is the height, at 333x1999 the width.
        Assert.True(MathF.Abs(tr.x - bl.x - w) < 0.01f || MathF.Abs(tr.y - bl.y - h) < 0.01f);
    }

    [Fact]
    public void ScaleAndRotationCompose()
    {
        var p = new GameObject("P");
        p.transform.localScale = new Vector3(2, 2, 1);
        var c = new GameObject("C"); c.transform.SetParent(p.transform, false);
        c.transform.anchoredPosition = new Vector2(10, 0);
        c.transform.localEulerAngles = new Vector3(0, 0, 90);
        // Rotation by 90 degrees turns (5, 0) into (0, 5), the child's offset makes it (10, 5),
        // and the parent's scale of 2 gives (20, 10) from the parent's position.
        var world = c.transform.TransformPoint(new Vector2(5, 0));
        var origin = p.transform.position;
        Assert.Equal(origin.x + 20, world.x, 3);
        Assert.Equal(origin.y + 10, world.y, 3);
        Assert.Equal(new Vector2(5, 0).x, c.transform.InverseTransformPoint(world).x, 3);
    }

    [Fact]
    public void LocalPositionAndAnchoredPositionAgree()
    {
        var p = new GameObject("P"); p.transform.sizeDelta = new Vector2(200, 100);
        var c = new GameObject("C"); c.transform.SetParent(p.transform, false);
        c.transform.anchorMin = new(0, 0); c.transform.anchorMax = new(0, 0);
        // Local position is measured from the centre of the 200 by 100 parent, so (-100, -50) is
        // its lower-left corner. The anchors sit there too, which makes the anchored position
        // zero.
        c.transform.localPosition = new Vector3(-100, -50, 0);
        Assert.Equal(Vector2.zero, c.transform.anchoredPosition);
        c.transform.offsetMin = new Vector2(5, 5);
        Assert.Equal(5f, c.transform.offsetMin.x, 3);
    }
}
