/*
 * Drives scroll lists, 2D contacts and the widget gallery through simulated input and World steps,
 * then checks positions and logged messages. The scroll tests share the List helper, which builds
 * a list with a known amount of hidden content. The contact tests move or hide objects between
 * steps, because contacts are reported from inside a step, and read what ContactLog wrote to
 * UiFixture.Log. That log and the world are static and are cleared by the constructor before each
 * test case.
 */
using Engine.EventSystems;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public class ScrollAndContactTests
{
    public ScrollAndContactTests() => UiFixture.Reset();

    /// <summary>
    /// Builds a vertical list in a view 300 wide and 400 high. With the default 20 rows of 50 the
    /// content is 1000 high, so 600 of it is hidden; the expected values in the scroll tests rest
    /// on these numbers.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content) List(ScrollRect.MovementType movement, int rows = 20)
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Box(canvas.transform, "View", 0, 0, 300, 400);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false; scroll.movementType = movement;
        var viewport = UIFactory.Fill(view.transform, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = new GameObject("Content");
        content.transform.SetParent(viewport.transform, false);
        var ct = content.transform;
        // The content is as wide as the viewport and hangs from its top edge by its own top edge.
        // So anchoredPosition.y is 0 at the start of the list and grows as the content moves up,
        // to 600 at the end.
        ct.anchorMin = new Vector2(0, 1); ct.anchorMax = new Vector2(1, 1); ct.pivot = new Vector2(0.5f, 1); ct.sizeDelta = Vector2.zero;
        var vl = content.AddComponent<VerticalLayoutGroup>(); vl.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The box's own height of 10 does not count: the layout group takes the LayoutElement's
        // 50, and with force expand off the rows are not stretched beyond it.
        for (var i = 0; i < rows; i++) UiFixture.Box(ct, "Row" + i, 0, 0, 10, 10).AddComponent<LayoutElement>().preferredHeight = 50;
        scroll.viewport = viewport.transform; scroll.content = ct;
        // The step runs the layout, so callers get a content rect that already has its fitted
        // height.
        World.Current.Step();
        return (scroll, ct);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped, 300, 300)]    // drag up by 300: within the 600 of hidden content
    [InlineData(ScrollRect.MovementType.Clamped, 900, 600)]    // stops at the end
    [InlineData(ScrollRect.MovementType.Clamped, -200, 0)]     // and at the start
    [InlineData(ScrollRect.MovementType.Elastic, -200, 0)]     // springs back after the release
    [InlineData(ScrollRect.MovementType.Elastic, 900, 600)]
    public void DraggingTheListStopsAtItsEnds(ScrollRect.MovementType movement, float drag, float expectedY)
    {
        var (scroll, content) = List(movement);
        // Without inertia the list does not glide on after the release, so the end position
        // depends on the drag length and the limits alone.
        scroll.inertia = false;
        Assert.Equal(1000, content.rect.height, 2);
        UITestDriver.Drag(new Vector2(150, 200), new Vector2(150, 200 + drag), frames: 10);
        // Gives the elastic list time to spring back to its limit before the position is read.
        World.Current.StepSeconds(2);
        Assert.Equal(expectedY, content.anchoredPosition.y, 0);
        // The normalized position is 1 at the top and 0 at the bottom: after a drag of 300 it is 1
        // - 300 / 600 = 0.5.
        Assert.Equal(1 - expectedY / 600f, scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void InertiaCarriesOnAfterAQuickFlickAndTheWheelScrolls()
    {
        var (scroll, content) = List(ScrollRect.MovementType.Clamped);
        // 150 units in three frames is fast enough to leave a speed at release, and the 600 of
        // hidden content leaves room to glide on.
        UITestDriver.Drag(new Vector2(150, 100), new Vector2(150, 250), frames: 3);
        var atRelease = content.anchoredPosition.y;
        World.Current.StepSeconds(1);
        Assert.True(content.anchoredPosition.y > atRelease + 20, $"{atRelease} -> {content.anchoredPosition.y}");

        scroll.verticalNormalizedPosition = 1;
        World.Current.Step();
        Assert.Equal(0, content.anchoredPosition.y, 1);
        UITestDriver.Scroll(new Vector2(150, 200), -2); // towards the user: down the list
        Assert.Equal(2 * scroll.wheelStep, content.anchoredPosition.y, 1);
        // Zero is the bottom of the list, so the content must stand at 600 right away, without a
        // step in between.
        scroll.normalizedPosition = new Vector2(0, 0);
        Assert.Equal(600, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void ContactsReportEnterStayAndExitToBothObjects()
    {
        var canvas = UiFixture.Canvas();
        var zone = UiFixture.Box(canvas.transform, "Zone", 100, 100, 100, 100);
        // A box's origin is its bottom-left corner, so an offset of half the size makes the
        // collider cover the box exactly: x and y from 100 to 200 here.
        var zc = zone.AddComponent<BoxCollider2D>(); zc.size = new Vector2(100, 100); zc.offset = new Vector2(50, 50); zc.isTrigger = true;
        zone.AddComponent<ContactLog>();
        var item = UiFixture.Box(canvas.transform, "Item", 400, 100, 50, 50);
        item.AddComponent<Rigidbody2D>();
        var ic = item.AddComponent<BoxCollider2D>(); ic.size = new Vector2(50, 50); ic.offset = new Vector2(25, 25);
        item.AddComponent<ContactLog>();
        World.Current.Step();
        Assert.Empty(UiFixture.Log);

        // Moves the item to x 150 to 200 and y 120 to 170, wholly inside the zone. The first step
        // there reports Enter, the next one Stay, and the log is cleared in between so that each
        // check sees one step's messages.
        item.transform.anchoredPosition = new Vector2(150, 120);
        World.Current.Step();
        Assert.Equal(new[] { "Zone.Enter:Item", "Item.Enter:Zone" }, UiFixture.Log);
        UiFixture.Log.Clear();
        World.Current.Step();
        Assert.Equal(new[] { "Zone.Stay:Item", "Item.Stay:Zone" }, UiFixture.Log);
        UiFixture.Log.Clear();
        item.transform.anchoredPosition = new Vector2(400, 100);
        World.Current.Step();
        Assert.Equal(new[] { "Zone.Exit:Item", "Item.Exit:Zone" }, UiFixture.Log);

        // without any body there are no contacts; two solid colliders get collision messages
        UiFixture.Log.Clear();
        // The body must be gone before the next step, hence the immediate destroy. The overlap set
        // up next is the one that gave Enter before, so the empty log is due to the missing body.
        EngineObject.DestroyImmediate(item.GetComponent<Rigidbody2D>());
        item.transform.anchoredPosition = new Vector2(150, 120);
        World.Current.Step(); World.Current.Step();
        Assert.Empty(UiFixture.Log);
        item.AddComponent<Rigidbody2D>();
        zc.isTrigger = false;
        World.Current.Step();
        Assert.Equal(new[] { "Zone.CollisionEnter:Item", "Item.CollisionEnter:Zone" }, UiFixture.Log);
    }

    [Fact]
    public void AContactMessageThatHidesCollidersEndsTheirContactsAndTheStepGoesOn()
    {
        var canvas = UiFixture.Canvas();
        var zone = UiFixture.Box(canvas.transform, "Zone", 100, 100, 200, 200);
        // The zone has the only body here. The items overlap one another too, but as none of them
        // has a body, their contacts are with the zone alone.
        zone.AddComponent<Rigidbody2D>();
        var zc = zone.AddComponent<BoxCollider2D>(); zc.size = new Vector2(200, 200); zc.offset = new Vector2(100, 100);
        var row = UiFixture.Box(canvas.transform, "Row", 0, 0, 750, 1334);
        var items = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var item = UiFixture.Box(row.transform, "Item" + i, 150 + 20 * i, 150, 50, 50);
            var c = item.AddComponent<BoxCollider2D>(); c.size = new Vector2(50, 50); c.offset = new Vector2(25, 25);
            item.AddComponent<ContactLog>();
            items.Add(item);
        }
        // the first item's first contact hides the whole row (and so every item's collider) from inside the step
        items[0].AddComponent<HideOnContact>().Target = row;
        World.Current.Step();
        // The row is hidden while the first step is still reporting contacts; the second step
        // gives the world the chance to report the end of contacts whose colliders are now
        // inactive.
        World.Current.Step();
        Assert.False(row.activeSelf);
        Assert.Contains("Item0.CollisionExit:Zone", UiFixture.Log);

        row.SetActive(true);
        World.Current.Step();
        Assert.Contains("Item1.CollisionEnter:Zone", UiFixture.Log);
    }

    private sealed class HideOnContact : MonoBehaviour
    {
        public GameObject? Target;
        /// <summary>
        /// Limits the hiding to the first contact. Without it the contact that starts again when
        /// the test shows the row would hide the row once more.
        /// </summary>
        private bool _done;

        private void OnCollisionEnter2D(Collision2D c)
        {
            if (_done) return;
            _done = true;
            Target?.SetActive(false);
        }
    }

    [Fact]
    public void TheGalleryBoxCanBeDraggedOntoTheDropZone()
    {
        WidgetGallery.Build();
        World.Current.Step();
        var box = GameObject.Find("Gallery/DragBox")!;
        var zone = GameObject.Find("Gallery/DropZone")!.GetComponent<GalleryDropZone>()!;
        var from = UITestDriver.CanvasCenterOf(box);
        UITestDriver.Drag(from, UITestDriver.CanvasCenterOf(zone.gameObject), frames: 8);
        World.Current.Step();
        // The box crosses into the zone and stays there, which must count as one enter however
        // many frames the drag spends inside.
        Assert.Equal(1, zone.enters);
        Assert.Equal(GalleryDropZone.Touching, zone.status!.text);
        Assert.True(box.GetComponent<GalleryDragBox>()!.dragFrames >= 8);

        UITestDriver.Tap("Gallery/Button");
        // The label reads 1 after one tap, so the drag before it was not counted as a press.
        Assert.Equal("押した回数: 1", GameObject.Find("Gallery/ClickCount")!.GetComponent<Text>()!.text);
    }
}
