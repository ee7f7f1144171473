/*
 * Checks the way from queued input to UI events and to the polled Input state. Most tests build
 * boxes on a canvas, step the world once, then act through UITestDriver; handler components append
 * "Object.Event" strings to the shared UiFixture.Log, whose content and order are asserted.
 * Because that log keeps growing, it is cleared between the phases of a test. The polling test
 * bypasses the driver: it queues raw input and steps the world itself, as press and release states
 * last a single frame.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    public PointerEventTests() => UiFixture.Reset();

    [Fact]
    public void EventsGoToTheNearestParentThatTakesThem()
    {
        var canvas = UiFixture.Canvas();
        var grand = UiFixture.Box(canvas.transform, "Grand", 0, 0, 400, 400);
        grand.AddComponent<AllHandlers>();
        var parent = UiFixture.Box(grand.transform, "Parent", 0, 0, 300, 300);
        parent.AddComponent<ClickOnly>();
        UiFixture.Box(parent.transform, "Leaf", 0, 0, 100, 100);
        World.Current.Step();
        // The point lies on Leaf, which has no handler, so the search for one climbs from there.
        UITestDriver.TapCanvas(new Vector2(50, 50));
        // no one below Grand takes presses: Grand takes down and up; the click goes to the nearest click handler only if
        // it is the pressed object, so the press on Grand does not click Parent
        Assert.Equal(new[] { "Grand.Enter", "Grand.Down", "Grand.Up", "Grand.Exit" }, UiFixture.Log);

        UiFixture.Log.Clear();
        parent.AddComponent<AllHandlers>();
        UITestDriver.TapCanvas(new Vector2(50, 50));
        // Enter and exit reach both nested objects, inner one first, while down and up stop at the
        // nearest handler. Parent.Click appears twice because ClickOnly and AllHandlers sit on the
        // same object and both receive it.
        Assert.Equal(new[] { "Parent.Enter", "Grand.Enter", "Parent.Down", "Parent.Up", "Parent.Click", "Parent.Click", "Parent.Exit", "Grand.Exit" }, UiFixture.Log);

        UiFixture.Log.Clear();
        UITestDriver.Scroll(new Vector2(50, 50), 1);
        // Scroll stops at the nearest handler too: Grand also has AllHandlers but logs nothing.
        Assert.Equal(new[] { "Parent.Scroll" }, UiFixture.Log);
    }

    [Fact]
    public void AClickNeedsDownAndUpOnTheSameObject()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Box(canvas.transform, "A", 0, 0, 100, 100).AddComponent<AllHandlers>();
        UiFixture.Box(canvas.transform, "B", 200, 0, 100, 100).AddComponent<AllHandlers>();
        World.Current.Step();
        UITestDriver.Press(new Vector2(50, 50));
        UITestDriver.Release(new Vector2(250, 50));
        Assert.DoesNotContain(UiFixture.Log, s => s.EndsWith(".Click"));
        Assert.Contains("A.Up", UiFixture.Log); // up goes to the object that took the down
        Assert.DoesNotContain("B.Up", UiFixture.Log);

        UiFixture.Log.Clear();
        UITestDriver.TapCanvas(new Vector2(250, 50));
        // The exact list also shows that nothing of the earlier press on A leaks into this tap.
        Assert.Equal(new[] { "B.Enter", "B.Down", "B.Up", "B.Click", "B.Exit" }, UiFixture.Log);
    }

    [Fact]
    public void ButtonsClickOnlyWhileInteractable()
    {
        var canvas = UiFixture.Canvas();
        var go = UiFixture.Box(canvas.transform, "Button", 0, 0, 100, 100);
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        World.Current.Step();
        UITestDriver.Tap(go);
        Assert.Equal(1, clicks);
        button.interactable = false;
        UITestDriver.Tap(go);
        // The button is switched back on first, so that only the canvas group can block the next
        // tap. The count of 1 below then covers both blocked taps.
        button.interactable = true;
        var group = go.AddComponent<CanvasGroup>();
        group.interactable = false;
        UITestDriver.Tap(go);
        Assert.Equal(1, clicks);
        group.interactable = true;
        UITestDriver.Tap("Canvas/Button");
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void DragsStartPastTheThresholdAndTakeThePressOver()
    {
        var canvas = UiFixture.Canvas();
        var list = UiFixture.Box(canvas.transform, "List", 0, 0, 400, 400);
        list.AddComponent<AllHandlers>();
        var row = UiFixture.Box(list.transform, "Row", 0, 0, 400, 100);
        row.AddComponent<Button>().onClick.AddListener(() => UiFixture.Log.Add("Row.Click"));
        World.Current.Step();

        // a small move stays a tap
        UITestDriver.Drag(new Vector2(50, 50), new Vector2(52, 51), frames: 2);
        // The move is about 2.2 units long, under the drag threshold, so the press still ends as a
        // click on the row.
        Assert.Contains("Row.Click", UiFixture.Log);
        Assert.DoesNotContain("List.BeginDrag", UiFixture.Log);

        UiFixture.Log.Clear();
        // 200 units over 5 frames is 40 a frame, past the threshold on the first one. That frame
        // sends both BeginDrag and a Drag, hence five Drag entries. The row's button takes no
        // drags, so they go to List.
        UITestDriver.Drag(new Vector2(50, 50), new Vector2(50, 250), frames: 5);
        Assert.DoesNotContain("Row.Click", UiFixture.Log);
        Assert.Single(UiFixture.Log, "List.BeginDrag");
        Assert.Single(UiFixture.Log, "List.EndDrag");
        Assert.Equal(5, UiFixture.Log.Count(s => s == "List.Drag"));
        Assert.True(UiFixture.Log.IndexOf("List.BeginDrag") < UiFixture.Log.IndexOf("List.Drag"));
        Assert.True(UiFixture.Log.IndexOf("List.EndDrag") > UiFixture.Log.LastIndexOf("List.Drag"));
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    [InlineData(333, 1999)]
    public void PointerPositionsRoundTripBetweenScreenAndCanvas(int w, int h)
    {
        // The resolution is set before the canvas is built; the rows mix portrait and landscape
        // shapes, so the scale and offset between screen and canvas differ from case to case.
        Screen.SetResolution(w, h);
        var canvas = UiFixture.Canvas();
        var target = UiFixture.Box(canvas.transform, "Target", 500, 900, 100, 80);
        var rec = target.AddComponent<AllHandlers>();
        World.Current.Step();
        // The point is 37.5 right of and 31.25 above the target's corner at (500, 900), which are
        // the local coordinates expected below.
        var p = new Vector2(537.5f, 931.25f);
        Assert.Same(target, UITestDriver.TapCanvas(p));
        var d = rec.last!;
        Assert.Equal(p.x, d.canvasPosition.x, 2);
        Assert.Equal(p.y, d.canvasPosition.y, 2);
        var screen = Screen.CanvasToScreen(p);
        Assert.Equal(screen.x, d.position.x, 2);
        Assert.Equal(screen.y, d.position.y, 2);
        Assert.Equal(screen.x, Input.mousePosition.x, 2);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(target.transform, screen, null, out var local));
        Assert.Equal(37.5f, local.x, 2);
        Assert.Equal(31.25f, local.y, 2);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(target.transform, screen));
        // Goes the other way, from local through world to screen, and has to land on the point it
        // started from.
        var back = RectTransformUtility.WorldToScreenPoint(null, target.transform.TransformPoint(local));
        Assert.Equal(screen.x, back.x, 2);
        Assert.Equal(screen.y, back.y, 2);
    }

    [Fact]
    public void InputReportsTheMouseAsOneTouchAndKeysForOneFrame()
    {
        var q = Input.queue;
        q.PointerDown(new Vector2(10, 20));
        q.Key(KeyCode.Escape, true);
        // Queued input becomes visible to the Input getters only once a step has taken it in.
        World.Current.Step();
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0));
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKeyDown("escape"));
        q.PointerMove(new Vector2(40, 20));
        World.Current.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        // No key-up was queued, so the key still counts as held although its down state lasted one
        // frame.
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        // The delta covers this frame's move alone: 40 - 10 = 30.
        Assert.Equal(30, Input.GetTouch(0).deltaPosition.x, 3);
        q.PointerUp(new Vector2(40, 20));
        World.Current.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        // A released touch is still reported for one frame as Ended; the count drops to 0 a step
        // later.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        World.Current.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void WheelAndControlDragPinchTheGestureUnderThePointer()
    {
        var canvas = UiFixture.Canvas();
        var picture = UiFixture.Box(canvas.transform, "Picture", 0, 0, 750, 1334);
        var gesture = picture.AddComponent<TransformGesture>();
        var scale = 1f; var completed = 0;
        // DeltaScale is the change since the last event, so the factors are multiplied up to get
        // the whole zoom.
        gesture.Transformed += () => scale *= gesture.DeltaScale;
        gesture.TransformCompleted += () => completed++;
        World.Current.Step();

        UITestDriver.Scroll(new Vector2(300, 300), 2);
        Assert.Equal(GesturePhase.Began, Input.pinchPhase);
        Assert.Equal(2, Input.touchCount);
        // Two wheel notches at a factor of 1.1 each give 1.1 * 1.1 = 1.21, delivered to the
        // gesture as a pinch of two touches.
        Assert.Equal(1.21f, scale, 3);
        // The wheel has no release, so the pinch completes by itself after a pause without
        // scrolling.
        World.Current.StepSeconds(0.5f);
        Assert.Equal(1, completed);

        scale = 1f;
        Input.queue.Key(KeyCode.LeftControl, true);
        // With Control held, a one-pointer drag acts as a pinch. It completes on release, with no
        // pause needed, which brings the running count to 2.
        UITestDriver.Drag(new Vector2(300, 300), new Vector2(300, 500), frames: 4);
        Assert.True(scale > 1.5f, $"scale {scale}");
        Assert.Equal(2, completed);
        Assert.DoesNotContain(UiFixture.Log, s => s.Contains("Picture"));
    }
}
