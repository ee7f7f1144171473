using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A scrolling list of rows (each a row layout with a label and a button) in a clipped viewport: layout runs only for
/// what changed, rows outside the viewport draw nothing, and scrolling frames allocate nothing.
/// </summary>
public class ChangedLayoutTests
{
    private const int Rows = 40;
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly RectTransform _viewport;
    private readonly UISystem _ui;

    public ChangedLayoutTests()
    {
        UiFixture.Reset();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Box(canvas.transform, "View", 0, 0, 300, 400);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.horizontal = false;
        _scroll.movementType = ScrollRect.MovementType.Unrestricted;
        _scroll.decelerationRate = 1f; // inertia keeps its speed: every frame scrolls
        var viewport = UIFactory.Fill(view.transform, "Viewport");
        viewport.AddComponent<RectMask2D>();
        _viewport = viewport.transform;
        var content = new GameObject("Content");
        content.transform.SetParent(viewport.transform, false);
        _content = content.transform;
        _content.anchorMin = new Vector2(0, 1); _content.anchorMax = new Vector2(1, 1); _content.pivot = new Vector2(0.5f, 1); _content.sizeDelta = Vector2.zero;
        var vl = content.AddComponent<VerticalLayoutGroup>(); vl.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < Rows; i++)
        {
            var row = UiFixture.Box(_content, "Row" + i, 0, 0, 10, 10);
            row.AddComponent<LayoutElement>().preferredHeight = 50;
            var hl = row.AddComponent<HorizontalLayoutGroup>(); hl.childForceExpandWidth = false;
            UIFactory.AddText(UiFixture.Box(row.transform, "Label", 0, 0, 10, 10, image: false), "ステージ " + i, 20);
            UiFixture.Box(row.transform, "Go", 0, 0, 10, 10).AddComponent<Button>();
        }
        _scroll.viewport = _viewport; _scroll.content = _content;
        _ui = UISystem.Current;
        for (var i = 0; i < 3; i++) World.Current.Step();
    }

    private Transform Row(int i) => _content.GetChild(i);

    [Fact]
    public void LayoutRunsOnlyForWhatChanged()
    {
        Assert.Equal(Rows * 50, _content.rect.height, 2);
        var ran = new List<(string change, int work)>();
        void After(string change, Action act)
        {
            act();
            World.Current.Step();
            ran.Add((change, _ui.LastLayoutWork));
            World.Current.Step();
            Assert.True(_ui.LastLayoutWork == 0, $"layout ran again on the still frame after: {change}");
        }

        After("nothing", () => { });
        After("scrolled", () => _content.anchoredPosition += new Vector2(0, 120));
        var label = Row(3).Find("Label")!.GetComponent<Text>()!;
        After("label", () => label.text = "ずっと長いステージの名前");
        Assert.Equal(label.preferredWidth, label.rectTransform.rect.width, 2);
        After("row height", () => Row(3).GetComponent<LayoutElement>()!.preferredHeight = 80);
        Assert.Equal(Rows * 50 + 30, _content.rect.height, 2);
        Assert.Equal(Row(3).WorldRect.yMin, Row(4).WorldRect.yMax, 2);
        Assert.Equal(80, label.rectTransform.rect.height, 2); // the row's own group laid out again inside the taller row
        After("row hidden", () => Row(0).gameObject.SetActive(false));
        Assert.Equal((Rows - 1) * 50 + 30, _content.rect.height, 2);
        Assert.Equal(_content.WorldRect.yMax, Row(1).WorldRect.yMax, 2);

        Assert.Equal(0, ran.Single(r => r.change == "nothing").work);
        Assert.Equal(0, ran.Single(r => r.change == "scrolled").work);
        // a changed row runs its own group and the list's, not the other rows'
        Assert.All(ran.Where(r => r.change is "label" or "row height" or "row hidden"), r => Assert.InRange(r.work, 1, 6));
    }

    [Fact]
    public void RowsOutsideTheViewportAreNotDrawn()
    {
        var clip = _viewport.WorldRect;
        var mask = _viewport.GetComponent<RectMask2D>()!;
        for (var offset = 0f; offset <= 600; offset += 300)
        {
            _content.anchoredPosition = new Vector2(0, offset);
            mask.enabled = false;
            World.Current.Step();
            var unclipped = _ui.DrawList.Count;
            mask.enabled = true;
            World.Current.Step();
            var list = _ui.DrawList;
            var shown = Enumerable.Range(0, Rows).Count(i => Row(i).WorldRect.Overlaps(clip));
            Assert.InRange(shown, 8, 9);
            // what is drawn is the rows in view, give or take a row at each edge
            Assert.InRange(list.Count - 3, 1, (unclipped - 1) * (shown + 2) / Rows);
            Assert.True(list.Culled > 0);
            var insideClip = false;
            foreach (ref readonly var it in list.Items)
            {
                if (it.Kind == DrawKind.PushClip) insideClip = true;
                if (it.Kind != DrawKind.Quad || !insideClip) continue;
                var bounds = Rect.MinMaxRect(MathF.Min(it.P0.x, it.P2.x), MathF.Min(it.P0.y, it.P2.y), MathF.Max(it.P0.x, it.P2.x), MathF.Max(it.P0.y, it.P2.y));
                Assert.True(bounds.yMax >= clip.yMin - DrawList.CullMargin && bounds.yMin <= clip.yMax + DrawList.CullMargin, $"a quad at {bounds} outside {clip}");
            }
        }
    }

    [Fact]
    public void ADrawingReachingIntoTheViewFromARowOutsideItStillDraws()
    {
        Assert.True(_ui.DrawList.CulledObjects > 0);
        var row = Row(20); // well below the viewport
        var badge = UiFixture.Box(row, "Badge", 0, 0, 40, 40);
        badge.AddComponent<LayoutElement>().ignoreLayout = true; // placed by hand, over the row's edge
        var badgeImage = badge.GetComponent<Image>()!;
        badgeImage.color = Color.red;
        bool Drawn() => _ui.DrawList.Items.ToArray().Any(i => i.Kind == DrawKind.Quad && i.Color == Color.red);

        World.Current.Step();
        Assert.False(Drawn());
        badge.transform.anchoredPosition = new Vector2(0, 20 * 50 - 100); // moved up into the viewport
        World.Current.Step();
        Assert.True(Drawn());
        badge.SetActive(false);
        World.Current.Step();
        Assert.False(Drawn());

        // a text that overflows its row downwards reaches the view from a row above it
        _content.anchoredPosition = new Vector2(0, 1000); // rows 20 to 27 in view
        var label = Row(12).Find("Label")!.GetComponent<Text>()!;
        label.color = Color.red;
        World.Current.Step();
        Assert.False(Drawn());
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.alignment = TextAnchor.UpperLeft; // the lines run down from the row's top
        label.text = string.Concat(Enumerable.Repeat("行\n", 30));
        World.Current.Step();
        Assert.True(Drawn());
    }

    [Fact]
    public void PlainRectanglesAndTextShareTheFontAtlas()
    {
        var list = _ui.DrawList;
        var atlas = Font.Default!.Pages[0];
        Assert.All(list.Items.ToArray().Where(i => i.Kind == DrawKind.Quad), i => Assert.Same(atlas, i.Texture));
        // one batch outside the viewport's clip, one inside it
        Assert.Equal(2, _ui.LastBatchCount);
    }

    [Fact]
    public void ScrollingFramesAllocateNothing()
    {
        var moves = 0;
        _scroll.onValueChanged.AddListener(_ => moves++);
        _scroll.velocity = new Vector2(0, 60);
        for (var i = 0; i < 60; i++) World.Current.Step(); // warm-up: first draws of every glyph, first resumes
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) World.Current.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(660, moves);
        Assert.Equal(0, allocated);
    }
}
