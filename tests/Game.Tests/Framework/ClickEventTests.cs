/*
 * Checks how pointer events on a CustomClickEvent run registered actions and scale the control,
 * how Vexo_Button differs from it, and how TouchManager reports a touch. The control tests call
 * the pointer handlers directly, without a raycast, then step the fixture's clock and read the
 * local scale, so the result depends on the order of the events and on the time stepped between
 * them. ButtonLock on the fixture's UI manager stops both the action and the animation. The touch
 * test instead drives presses through UITestDriver and polls after each one.
 */
using Engine;
using Engine.EventSystems;
using Game.UI;
using Vexo;
using static Game.UI.CustomClickEvent;

namespace Game.Tests.Framework;

public class ClickEventTests
{
    /// <summary>
    /// Makes a bare control directly under the canvas. The scale is set before the component is
    /// added, so anything the component reads from then on already sees the wanted resting scale.
    /// </summary>
    private static CustomClickEvent Control(ScreenFrameworkFixture fx, Vector3 scale)
    {
        var g = new GameObject("control");
        g.transform.SetParent(fx.Canvas.transform, false);
        g.transform.localScale = scale;
        return g.AddComponent<CustomClickEvent>();
    }

    /// <summary>
    /// Gives 22 cases, eleven rows each unlocked and locked. A locked row expects no action and a
    /// scale of 1. Unlocked, Default shrinks to 0.9 on a press and ends at 1 on the other events,
    /// Shrink ends at 0.9 on a release or an enter, and None and Original leave a press at 1.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // registered kind, animation, button lock, event sent, action runs, scale 0.15 s later (x)
        foreach (var locked in new[] { false, true })
        {
            yield return [CallbackType.PointerClick, Animation.Default, locked, CallbackType.PointerClick, !locked, 1f];
            // A press on a control registered only for clicks still shrinks it, though no action
            // runs.
            yield return [CallbackType.PointerClick, Animation.Default, locked, CallbackType.PointerDown, false, locked ? 1f : 0.9f];
            yield return [CallbackType.PointerDown, Animation.Default, locked, CallbackType.PointerDown, !locked, locked ? 1f : 0.9f];
            yield return [CallbackType.PointerDown, Animation.None, locked, CallbackType.PointerDown, !locked, 1f];
            yield return [CallbackType.PointerDown, Animation.Original, locked, CallbackType.PointerDown, !locked, 1f];
            yield return [CallbackType.PointerUp, Animation.Default, locked, CallbackType.PointerUp, !locked, 1f];
            yield return [CallbackType.PointerUp, Animation.Shrink, locked, CallbackType.PointerUp, !locked, locked ? 1f : 0.9f];
            yield return [CallbackType.PointerEnter, Animation.Default, locked, CallbackType.PointerEnter, !locked, 1f];
            yield return [CallbackType.PointerEnter, Animation.Shrink, locked, CallbackType.PointerEnter, !locked, locked ? 1f : 0.9f];
            yield return [CallbackType.PointerExit, Animation.Default, locked, CallbackType.PointerExit, !locked, 1f];
            // An event of a kind that was not registered neither runs the action nor moves the
            // scale here.
            yield return [CallbackType.PointerExit, Animation.Default, locked, CallbackType.PointerEnter, false, 1f];
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Registered_kinds_run_their_action_then_animate_unless_the_buttons_are_locked(
        CallbackType kind, Animation animation, bool locked, CallbackType sent, bool runs, float scaleX)
    {
        using var fx = new ScreenFrameworkFixture();
        var control = Control(fx, Vector3.one);
        var ran = 0;
        // Filled in by the action itself. It starts at zero, so it can equal one only if the
        // action ran while the control was still at rest.
        var scaleWhenRun = Vector3.zero;
        control.RegisterCallback(kind, () => { ran++; scaleWhenRun = control.transform.localScale; }, animation);
        // The lock goes on after the registration, so it has to be honoured when the event arrives
        // and not when the callback is registered.
        fx.UI.ButtonLock = locked;
        var e = new PointerEventData(null);
        switch (sent)
        {
            case CallbackType.PointerDown: control.OnPointerDown(e); break;
            case CallbackType.PointerUp: control.OnPointerUp(e); break;
            case CallbackType.PointerClick: control.OnPointerClick(e); break;
            case CallbackType.PointerEnter: control.OnPointerEnter(e); break;
            case CallbackType.PointerExit: control.OnPointerExit(e); break;
        }
        // Longer than the 0.1 s after which other tests here expect a full shrink, so the scale
        // read below is the final one.
        ScreenFrameworkFixture.Seconds(0.15f);
        Assert.Equal(runs ? 1 : 0, ran);
        if (runs) Assert.Equal(Vector3.one, scaleWhenRun);          // the action runs before the animation starts
        Assert.Equal(scaleX, control.transform.localScale.x, 3);
        // Depth must stay as it was; the animation may not shrink z along with x.
        Assert.Equal(1f, control.transform.localScale.z, 3);
    }

    /// <summary>
    /// The shrink takes 0.1 off the scale whatever its size: 2 goes to 1.9 and not 1.8, and 0.5
    /// goes to 0.4 and not 0.45.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f)]
    [InlineData(2f, 1.9f)]
    [InlineData(0.5f, 0.4f)]
    public void A_click_only_control_shrinks_an_absolute_tenth_returns_and_clicks_once(float resting, float shrunk)
    {
        using var fx = new ScreenFrameworkFixture();
        var control = Control(fx, new Vector3(resting, resting, 1));
        var clicks = 0;
        control.RegisterCallback(CallbackType.PointerClick, () => clicks++, Animation.Default);
        var e = new PointerEventData(null);
        control.OnPointerDown(e);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(new Vector3(shrunk, shrunk, 1).ToString(), control.transform.localScale.ToString());
        // Release and click follow each other as in a real tap. The count of 1 shows that only the
        // click ran the action, and the release is what brings the scale back.
        control.OnPointerUp(e);
        control.OnPointerClick(e);
        Assert.Equal(1, clicks);
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(new Vector3(resting, resting, 1).ToString(), control.transform.localScale.ToString());
    }

    [Fact]
    public void A_later_press_animation_starts_from_the_current_scale_and_decides_the_end()
    {
        using var fx = new ScreenFrameworkFixture();
        var control = Control(fx, Vector3.one);
        var e = new PointerEventData(null);
        control.OnPointerDown(e);
        // Half of the 0.1 s allowed for a full shrink, so the release comes while the press
        // animation can still be running. The control must end at its resting 1; ending at 0.9
        // would mean the earlier animation had won.
        ScreenFrameworkFixture.Seconds(0.05f);
        control.OnPointerUp(e);
        ScreenFrameworkFixture.Seconds(0.2f);
        Assert.Equal(1f, control.transform.localScale.x, 3);
    }

    [Fact]
    public void Deleting_the_callbacks_frees_the_kinds_for_a_new_binding()
    {
        using var fx = new ScreenFrameworkFixture();
        var control = Control(fx, Vector3.one);
        var ran = new List<string>();
        control.RegisterCallback(CallbackType.PointerClick, () => ran.Add("first"), Animation.Default);
        control.RegisterCallback(CallbackType.PointerClick, () => ran.Add("second"), Animation.Default);   // kept: the first
        control.OnPointerClick(new PointerEventData(null));
        // A kind holds one callback, and a second registration is ignored while the first stands.
        // Deleting empties the kind, so the third registration takes effect where the second did
        // not.
        control.DeleteCallback();
        control.RegisterCallback(CallbackType.PointerClick, () => ran.Add("third"), Animation.Default);
        control.OnPointerClick(new PointerEventData(null));
        Assert.Equal(["first", "third"], ran);
    }

    [Fact]
    public void Vexo_button_only_animates_and_leaves_no_kind_free()
    {
        using var fx = new ScreenFrameworkFixture();
        var g = new GameObject("vexo");
        g.transform.SetParent(fx.Canvas.transform, false);
        var button = g.AddComponent<Vexo_Button>();
        // The button is given a frame to take up the kinds itself; the loop then finds each of
        // them occupied.
        ScreenFrameworkFixture.Frames(1);
        foreach (var kind in Enum.GetValues<CallbackType>()) Assert.True(button.IsRegistered(kind), kind.ToString());
        var ran = 0;
        // Ignored, since the click kind is already taken and the first binding is kept. The
        // action's count therefore stays 0 after the click below.
        button.RegisterCallback(CallbackType.PointerClick, () => ran++, Animation.Default);
        button.OnPointerDown(new PointerEventData(null));
        button.OnPointerClick(new PointerEventData(null));
        ScreenFrameworkFixture.Seconds(0.1f);
        Assert.Equal(0, ran);
        // No release was sent, so the control is still shrunk: a click alone does not bring it
        // back.
        Assert.Equal(0.9f, g.transform.localScale.x, 3);
    }

    [Fact]
    public void Touch_poller_reads_the_first_touch_and_keeps_the_last_position_without_one()
    {
        using var fx = new ScreenFrameworkFixture();
        // Built without a position, which must read as zero until a touch has been polled.
        var touch = new TouchManager(false, null, TouchPhase.Began);
        Assert.Equal(Vector2.zero, touch.getTouch().TouchPosition);
        var phases = new List<TouchPhase>();
        UITestDriver.Press(new Vector2(120, 340));
        // The poller takes in the driver's touch only on update, so each step of the finger is
        // followed by one before getTouch is read.
        touch.update();
        var pressed = touch.getTouch();
        phases.Add(pressed.TouchPhase);
        UITestDriver.MoveTo(new Vector2(150, 340));
        touch.update();
        phases.Add(touch.getTouch().TouchPhase);
        UITestDriver.Release(new Vector2(150, 340));
        touch.update();
        phases.Add(touch.getTouch().TouchPhase);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], phases);
        // The driver is given canvas points while the poller reports screen points, so the
        // expected value has to be converted.
        Assert.Equal(Screen.CanvasToScreen(new Vector2(120, 340)), pressed.TouchPosition);
        // A frame must pass after the release for the ended touch to be gone. The next poll then
        // finds none: the flag drops, and the position stays where the finger left, at 150, 340 on
        // the canvas.
        ScreenFrameworkFixture.Frames(1);
        touch.update();
        var after = touch.getTouch();
        Assert.Equal((false, Screen.CanvasToScreen(new Vector2(150, 340))), (after.TouchFlag, after.TouchPosition));
        Assert.True(pressed.TouchFlag);                    // a snapshot keeps its values
    }
}
