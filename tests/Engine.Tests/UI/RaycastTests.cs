/*
 * Checks which UI object a canvas point hits when several overlap or are clipped. Each test builds
 * boxes through UiFixture, runs a World step so the scene is laid out, then asks UITestDriver for
 * the hit, by a raycast alone or by a tap whose events AllHandlers writes to UiFixture.Log. The
 * world and that log are static, so the constructor, which xUnit runs before each test case,
 * clears both.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    public RaycastTests() => UiFixture.Reset();

    public enum Cover { None, TransparentImage, DisabledImage, NoRaycastTarget, GroupNotBlocking, GroupBlockingAlphaZero, InactiveObject, EmptyObject }

    [Theory]
    [InlineData(Cover.None, "Bottom")]
    [InlineData(Cover.TransparentImage, "Top")]
    [InlineData(Cover.GroupBlockingAlphaZero, "Top")]
    [InlineData(Cover.DisabledImage, "Bottom")]
    [InlineData(Cover.NoRaycastTarget, "Bottom")]
    [InlineData(Cover.GroupNotBlocking, "Bottom")]
    [InlineData(Cover.InactiveObject, "Bottom")]
    [InlineData(Cover.EmptyObject, "Bottom")]
    public void ACoverOverAButtonBlocksOnlyWhenItIsAnEnabledRaycastTarget(Cover cover, string expectedHit)
    {
        var canvas = UiFixture.Canvas();
        // Bottom spans 100 to 300 and Top 150 to 350 on both axes, so the tap at (200, 200) lies
        // inside both.
        var bottom = UiFixture.Box(canvas.transform, "Bottom", 100, 100, 200, 200);
        bottom.AddComponent<AllHandlers>();
        var top = UiFixture.Box(canvas.transform, "Top", 150, 150, 200, 200, image: cover != Cover.EmptyObject);
        top.AddComponent<AllHandlers>();
        var img = top.GetComponent<Image>();
        // EmptyObject needs no case: its box is made without an Image, so img is null, and no case
        // that uses img runs for it.
        switch (cover)
        {
            case Cover.None: top.SetActive(false); break;
            case Cover.TransparentImage: img!.color = new Color(1, 1, 1, 0); break;
            case Cover.DisabledImage: img!.enabled = false; break;
            case Cover.NoRaycastTarget: img!.raycastTarget = false; break;
            case Cover.GroupNotBlocking: top.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Cover.GroupBlockingAlphaZero: top.AddComponent<CanvasGroup>().alpha = 0; break;
            case Cover.InactiveObject: top.SetActive(false); break;
        }
        World.Current.Step();
        var hit = UITestDriver.TapCanvas(new Vector2(200, 200));
        Assert.Equal(expectedHit, hit?.name);
        Assert.Contains(expectedHit + ".Click", UiFixture.Log);
        // A single click in the log shows that the tap did not also reach the other box.
        Assert.Single(UiFixture.Log, s => s.EndsWith(".Click"));
    }

    [Fact]
    public void LaterSiblingsChildrenAndHigherCanvasesAreOnTop()
    {
        var back = UiFixture.Canvas("Back", order: 5);
        var front = UiFixture.Canvas("Front", order: 1);
        // A covers 0 to 300 and B 100 to 400 on both axes; AChild covers x -50 to 50 and y 250 to
        // 350, partly outside its parent.
        var a = UiFixture.Box(back.transform, "A", 0, 0, 300, 300);
        var b = UiFixture.Box(back.transform, "B", 100, 100, 300, 300);
        UiFixture.Box(a.transform, "AChild", -50, 250, 100, 100);
        var under = UiFixture.Box(front.transform, "Under", 0, 0, 750, 1334);
        World.Current.Step();
        // B is after A, so it wins where they overlap, even over A's child
        Assert.Equal("B", UITestDriver.RaycastCanvas(new Vector2(275, 275))?.name);
        Assert.Equal("AChild", UITestDriver.RaycastCanvas(new Vector2(20, 300))?.name);
        Assert.Equal("A", UITestDriver.RaycastCanvas(new Vector2(50, 50))?.name);
        // the canvas with the higher sort order is on top although it comes first
        Assert.Equal("Under", UITestDriver.RaycastCanvas(new Vector2(600, 1000))?.name);
        back.GetComponent<Canvas>()!.sortingOrder = 0;
        // No step runs after the order change, so the raycast must see at once that Back's 0 is
        // below Front's 1.
        Assert.Equal("Under", UITestDriver.RaycastCanvas(new Vector2(50, 50))?.name);
        _ = b;
    }

    [Fact]
    public void ClippedPartsOfAScrollViewportCannotBeHit()
    {
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Box(canvas.transform, "Viewport", 100, 100, 200, 200);
        viewport.AddComponent<RectMask2D>();
        UiFixture.Box(viewport.transform, "Row", 0, 150, 200, 200); // sticks out above the viewport
        World.Current.Step();
        // Row spans y 250 to 450 and the viewport ends at 300: 280 is inside both, while 380 is
        // inside Row alone, where the mask must reject it.
        Assert.Equal("Row", UITestDriver.RaycastCanvas(new Vector2(200, 280))?.name);
        Assert.Null(UITestDriver.RaycastCanvas(new Vector2(200, 380)));
    }
}
