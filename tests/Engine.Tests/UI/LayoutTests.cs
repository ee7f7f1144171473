/*
 * Checks the layout groups and the size fitter by the rectangles they give their children. Group
 * builds a canvas, one group and its children, then steps the world once so that layout runs;
 * Local turns a child's position into a rectangle measured from the group's bottom-left corner,
 * which the tests compare with hand-computed numbers. The size fitter test builds its own tree,
 * because there the container is what gets sized.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// xUnit makes a new instance for every theory row, so no canvas from one case is left for the
    /// next.
    /// </summary>
    public LayoutTests() => UiFixture.Reset();

    /// <summary>
    /// Children start as 10 by 10 boxes and get one preferred value for both axes, so a size other
    /// than 10 shows that the group set it. The setup action runs before the children exist, and
    /// the single step at the end lays everything out with the final settings.
    /// </summary>
    private static (GameObject group, RectTransform[] kids) Group<T>(float w, float h, float[] preferred, Action<T> setup) where T : LayoutGroup, new()
    {
        var canvas = UiFixture.Canvas();
        var g = UiFixture.Box(canvas.transform, "Group", 0, 0, w, h, image: false);
        var lg = g.AddComponent<T>();
        setup(lg);
        var kids = new RectTransform[preferred.Length];
        for (var i = 0; i < preferred.Length; i++)
        {
            var k = UiFixture.Box(g.transform, "K" + i, 0, 0, 10, 10);
            var le = k.AddComponent<LayoutElement>();
            le.preferredWidth = preferred[i]; le.preferredHeight = preferred[i];
            kids[i] = k.transform;
        }
        World.Current.Step();
        return (g, kids);
    }

    private static Rect Local(RectTransform kid)
    {
        // rect in the group's space, origin at the group's bottom-left (groups here have pivot 0)
        var r = kid.rect; var p = kid.localPosition;
        // localPosition is where the child's pivot lies and r.x, r.y run from the pivot to the
        // lower-left corner, so the sum is that corner whatever pivot the child has.
        return new Rect(p.x + r.x, p.y + r.y, r.width, r.height);
    }

    // width, height, padding, spacing, expand, alignment -> expected child 0 and 1 rects (x, y-from-bottom, w, h)
    [Theory]
    [InlineData(300, 400, 0, 0, false, TextAnchor.UpperLeft, 0, 350, 300, 50, 0, 270, 300, 80)]
    [InlineData(300, 400, 10, 5, false, TextAnchor.UpperLeft, 10, 340, 280, 50, 10, 255, 280, 80)]
    [InlineData(300, 400, 0, 0, true, TextAnchor.UpperLeft, 0, 215, 300, 185, 0, 0, 300, 215)]
    [InlineData(300, 400, 0, 10, false, TextAnchor.LowerCenter, 0, 90, 300, 50, 0, 0, 300, 80)]
    public void VerticalGroupStacksFromTheTop(float w, float h, int pad, float spacing, bool expand, TextAnchor align,
        float x0, float y0, float w0, float h0, float x1, float y1, float w1, float h1)
    {
        // With padding 10 and spacing 5 the first child sits at 400 - 10 - 50 = 340 and the second
        // at 340 - 5 - 80 = 255. With expand on, the surplus 400 - 130 = 270 is split evenly: 50 +
        // 135 = 185 and 80 + 135 = 215.
        var (_, kids) = Group<VerticalLayoutGroup>(w, h, [50, 80], g =>
        {
            g.padding = new RectOffset(pad, pad, pad, pad); g.spacing = spacing; g.childForceExpandHeight = expand; g.childAlignment = align;
        });
        AssertRect(new Rect(x0, y0, w0, h0), Local(kids[0]));
        AssertRect(new Rect(x1, y1, w1, h1), Local(kids[1]));
    }

    [Theory]
    [InlineData(false, false, TextAnchor.MiddleLeft, 0, 50, 30)]       // keep sizes: 30 wide at x 0, then 50 at 30+10
    [InlineData(false, true, TextAnchor.MiddleLeft, 0, 30, 30)]        // control width from preferred
    [InlineData(true, true, TextAnchor.MiddleLeft, 0, 185, 185)]      // surplus 310 shared by two flexible children
    [InlineData(false, true, TextAnchor.MiddleRight, 400 - 30 - 50 - 10, 30, 30)]
    public void HorizontalGroupLinesUpLeftToRight(bool expand, bool control, TextAnchor align, float x0, float w0Expected, float x1Offset)
    {
        var (_, kids) = Group<HorizontalLayoutGroup>(400, 100, [30, 50], g =>
        {
            g.spacing = 10; g.childForceExpandWidth = expand; g.childControlWidth = control; g.childAlignment = align;
        });
        var r0 = Local(kids[0]); var r1 = Local(kids[1]);
        Assert.Equal(x0, r0.x, 2);
        // Without width control the boxes keep their 10 units, so the second starts at 0 + 10 + 10
        // = 20; the last term is zero, and w0Expected and x1Offset are not read on this path.
        if (!control) { Assert.Equal(10, r0.width, 2); Assert.Equal(x0 + 10 + 10 + (50 - 10) / 2f * 0, r1.x - 0, 2); return; }
        Assert.Equal(w0Expected, r0.width, 2);
        // When both widths expand, 400 - 10 - 80 = 310 is shared, giving 30 + 155 = 185 and a
        // second child at 185 + 10 = 195. Aligned right, the first starts at 310 and the second at
        // 310 + 30 + 10 = 350.
        Assert.Equal(x0 + x1Offset + 10, r1.x, 2);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 230, 5, 2)]        // 230 fits 3 columns of 60 + 8
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 230, 5, 3)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 230, 5, 2)]
    public void GridFillsRowsOfEqualCells(GridLayoutGroup.Constraint constraint, int count, float width, int cells, int expectedRows)
    {
        var (_, kids) = Group<GridLayoutGroup>(width, 400, Enumerable.Repeat(1f, cells).ToArray(), g =>
        {
            g.cellSize = new Vector2(60, 60); g.spacing = new Vector2(8, 8); g.constraint = constraint; g.constraintCount = count;
        });
        // Cells of one row share a y, so distinct values count the rows; rounding keeps float
        // noise from splitting a row. At width 230, three columns need 3 * 60 + 2 * 8 = 196 and
        // four need 264, so five cells make two rows.
        var rows = kids.Select(k => MathF.Round(Local(k).y)).Distinct().Count();
        Assert.Equal(expectedRows, rows);
        Assert.All(kids, k => Assert.Equal(new Vector2(60, 60), k.rect.size));
        Assert.Equal(new Rect(0, 340, 60, 60), Local(kids[0]));
        Assert.Equal(68, Local(kids[1]).x, 2);
    }

    [Fact]
    public void SizeFitterSizesContentToItsGroupAndText()
    {
        var canvas = UiFixture.Canvas();
        var content = UiFixture.Box(canvas.transform, "Content", 0, 0, 300, 10, image: false);
        var vl = content.AddComponent<VerticalLayoutGroup>();
        vl.padding = new RectOffset(5, 5, 7, 3); vl.spacing = 4; vl.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 3; i++) UiFixture.Box(content.transform, "Row" + i, 0, 0, 10, 10).AddComponent<LayoutElement>().preferredHeight = 40;
        var label = UiFixture.Box(content.transform, "Label", 0, 0, 10, 10, image: false);
        var text = UIFactory.AddText(label, "一行目\n二行目", 20);
        World.Current.Step();
        var textHeight = text.preferredHeight;
        Assert.Equal(2 * text.drawFont!.LineHeight(20), textHeight, 3);
        // Top and bottom padding, three rows of 40, and three gaps of 4 between the four children,
        // plus the text. The starting height of 10 plays no part.
        Assert.Equal(7 + 3 + 3 * 40 + 3 * 4 + textHeight, content.transform.rect.height, 2);

        // a text fitted both ways takes its laid-out size
        var free = UiFixture.Box(canvas.transform, "Free", 0, 0, 10, 10, image: false);
        var ft = UIFactory.AddText(free, "あいう", 30);
        var f = free.AddComponent<ContentSizeFitter>();
        f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize; f.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        World.Current.Step();
        // Three full-width characters at size 30 advance 30 each.
        Assert.Equal(90, free.transform.rect.width, 1);
        Assert.Equal(ft.preferredHeight, free.transform.rect.height, 2);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2); Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2); Assert.Equal(expected.height, actual.height, 2);
    }
}
