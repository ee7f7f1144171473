/*
 * Replays queued input once per frame. Process first lets BeginFrame clear or age what the last
 * frame left, then passes the drained events in order to the On... methods and SetKey, and finally
 * has EndFrame publish a pinch as touches and drive the gesture. Button 0 runs through
 * ProcessPress, ProcessMove with ProcessDrag, and ProcessRelease, which share one pointer data
 * object: the press picks the targets, later steps use them, and the release clears them. Pointer
 * handlers run during the replay, while a pinch reaches its TransformGesture once at the end, with
 * the frame's combined scale.
 */
using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// Turns the raw input of a frame into pointer events and the <see cref="Input"/> state. The pointer hits the
/// top-most enabled raycast target in draw order; down, click, drag and scroll go to the nearest object up the
/// hierarchy that takes that kind, up goes to the object that took the down, and enter/exit follow the hit and its
/// parents. The mouse acts as a single touch: enter on press, exit after release. With a control key held, a drag
/// becomes a pinch (as does the wheel), read through <see cref="Input"/> and <see cref="TransformGesture"/>.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem _ui;
    private readonly PointerEventData _pointer;
    /// <summary>
    /// Kept apart from _pointer so that a wheel turn during a press or drag does not overwrite the
    /// press targets, position and delta held there.
    /// </summary>
    private readonly PointerEventData _scroll;

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => UISystem.Current.Events;

    /// <summary>Raw input the host adds; drained at the start of each frame.</summary>
    public InputQueue queue { get; } = new();

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>On: enter and exit follow the pointer while no button is held (mouse hover). Off (default): touch behaviour.</summary>
    public bool hoverEvents { get; set; }

    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    /// <summary>Pixels of vertical control-drag that scale a pinch by e (upwards zooms in).</summary>
    public float pinchDragPixels { get; set; } = 200f;

    /// <summary>Scale change of one wheel notch when the wheel pinches.</summary>
    public float wheelPinchStep { get; set; } = 1.1f;

    /// <summary>Frames without wheel turns after which a wheel pinch ends.</summary>
    public int wheelPinchEndFrames { get; set; } = 15;

    internal EventSystem(UISystem ui)
    {
        _ui = ui;
        _pointer = new PointerEventData(this) { pointerId = -1 };
        _scroll = new PointerEventData(this) { pointerId = -1 };
    }

    /// <summary>The pointer's event data (what handlers received last).</summary>
    public PointerEventData pointer => _pointer;

    /// <summary>The object under the pointer that got an enter (while pressed, in touch behaviour).</summary>
    public GameObject? currentPointerOver => _pointer.pointerEnter;

    // ---- input state read by Input ----

    internal Vector2 MousePosition;
    /// <summary>
    /// Indexed by button, 0 to 2. Held lasts from press to release; Down and Up mark changes and
    /// last until the next BeginFrame, so a press and release within one frame leaves both set and
    /// Held false.
    /// </summary>
    internal readonly bool[] Held = new bool[3], Down = new bool[3], Up = new bool[3];
    /// <summary>
    /// Indexed by the numeric KeyCode; SetKey drops codes outside 1 to 511.
    /// </summary>
    internal readonly bool[] KeyHeld = new bool[512], KeyDown = new bool[512], KeyUp = new bool[512];
    internal Vector2 ScrollDelta;
    /// <summary>
    /// Entries at or beyond TouchCount are leftovers and must not be read as touches.
    /// </summary>
    internal readonly Touch[] Touches = new Touch[2];
    internal int TouchCount;
    internal GesturePhase PinchPhase;
    /// <summary>
    /// The factor for this frame alone, 1 when nothing changed; _pinchTotal is the product since
    /// the pinch began.
    /// </summary>
    internal float PinchScale = 1f;
    internal Vector2 PinchCenter;
    private float _pinchTotal = 1f;
    private bool _pinchByDrag, _pinchByWheel;
    /// <summary>
    /// Frames since the last wheel turn, counted in BeginFrame while a wheel pinch runs.
    /// </summary>
    private int _wheelIdle;
    /// <summary>
    /// Both flags keep TouchCount up through the frame that reports Ended; the next BeginFrame then
    /// removes the touches.
    /// </summary>
    private bool _touchEndedLastFrame, _pinchTouchesEnded;
    /// <summary>
    /// The target found when the pinch began. It stays the same until the pinch ends, whatever lies
    /// under the pointer by then.
    /// </summary>
    private TransformGesture? _gesture;

    /// <summary>Whether the pointer is over a raycast target now.</summary>
    public bool IsPointerOverGameObject() => RaycastAt(MousePosition).gameObject is not null;

    /// <summary>What the pointer would hit at a screen position.</summary>
    public RaycastResult RaycastAt(Vector2 screen)
    {
        // The UI raycast works in canvas coordinates, so the result carries both: the screen point
        // as given and the canvas point as worldPosition.
        var canvas = Screen.ScreenToCanvas(screen);
        var go = _ui.Raycast(canvas, out var graphic);
        return new RaycastResult { gameObject = go, graphic = graphic, screenPosition = screen, worldPosition = canvas };
    }

    // ---- the input step ----

    internal void Process()
    {
        BeginFrame();
        var events = queue.Drain();
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            // Guards one event at a time, so an exception from a handler is logged and the
            // remaining events of the frame are still processed.
            try
            {
                switch (e.kind)
                {
                    case InputQueue.Kind.Down: OnDown(e.position, e.button); break;
                    case InputQueue.Kind.Move: OnMove(e.position); break;
                    case InputQueue.Kind.Up: OnUp(e.position, e.button); break;
                    case InputQueue.Kind.Wheel: OnWheel(e.position, e.wheel); break;
                    case InputQueue.Kind.KeyDown: SetKey(e.key, true); break;
                    case InputQueue.Kind.KeyUp: SetKey(e.key, false); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        EndFrame();
    }

    private void BeginFrame()
    {
        Array.Clear(Down); Array.Clear(Up); Array.Clear(KeyDown); Array.Clear(KeyUp);
        ScrollDelta = Vector2.zero;
        PinchScale = 1f;
        // An ended pinch shows Ended for one frame. A running one falls back to Stationary here,
        // and a move or wheel turn later in the frame raises it to Changed.
        if (PinchPhase == GesturePhase.Ended) PinchPhase = GesturePhase.None;
        else if (PinchPhase is GesturePhase.Began or GesturePhase.Changed) PinchPhase = GesturePhase.Stationary;
        // A wheel has no release, so idle frames end its pinch. With 15, a last turn in frame 100
        // gives Ended in frame 115. This comes after the ageing above, which would otherwise turn
        // the new Ended into None at once.
        if (_pinchByWheel && ++_wheelIdle >= wheelPinchEndFrames) { _pinchByWheel = false; PinchPhase = GesturePhase.Ended; }

        if (_touchEndedLastFrame || _pinchTouchesEnded) { TouchCount = 0; _touchEndedLastFrame = false; _pinchTouchesEnded = false; }
        for (var i = 0; i < TouchCount; i++)
        {
            Touches[i].phase = TouchPhase.Stationary;
            Touches[i].deltaPosition = Vector2.zero;
        }
    }

    private void EndFrame()
    {
        // pinch as two touches around its centre, unless the mouse is a touch of its own now
        if (PinchPhase != GesturePhase.None && !Held[0])
        {
            // The touches sit 100 pixels either side of the centre times the total scale, so their
            // distance follows the zoom: centre x 400 and total 1.5 give 250 and 550.
            var half = 100f * _pinchTotal;
            var phase = PinchPhase switch { GesturePhase.Began => TouchPhase.Began, GesturePhase.Changed => TouchPhase.Moved, GesturePhase.Ended => TouchPhase.Ended, _ => TouchPhase.Stationary };
            for (var i = 0; i < 2; i++)
            {
                var p = PinchCenter + new Vector2(i == 0 ? -half : half, 0);
                Touches[i] = new Touch { fingerId = i, position = p, rawPosition = p, phase = phase, deltaTime = Time.unscaledDeltaTime, tapCount = 1, pressure = 1 };
            }
            TouchCount = 2;
            if (PinchPhase == GesturePhase.Ended) _pinchTouchesEnded = true;
        }
        DispatchGesture();
    }

    private void DispatchGesture()
    {
        if (PinchPhase == GesturePhase.Began)
        {
            // The target is looked up once, at the pinch centre. With no gesture there or on a
            // parent, the whole pinch goes unclaimed.
            var hit = RaycastAt(PinchCenter).gameObject;
            _gesture = hit is null ? null : FindGesture(hit);
            _gesture?.Begin(PinchCenter);
        }
        if (_gesture is null || _gesture.IsDestroyed) { _gesture = null; return; }
        // The pattern covers both phases, and the scale test applies to either, so a frame without
        // zoom sends no Change. Several moves in one frame arrive as one combined factor.
        if (PinchPhase is GesturePhase.Began or GesturePhase.Changed && PinchScale != 1f) _gesture.Change(PinchScale, PinchCenter);
        if (PinchPhase == GesturePhase.Ended) { _gesture.Complete(); _gesture = null; }
    }

    private static TransformGesture? FindGesture(GameObject hit)
    {
        // Climbs from the hit object to the root, so the nearest gesture with _live set wins over
        // one further up.
        for (Transform? t = hit.transform; t is not null; t = t._parent)
        {
            var comps = t.gameObject._components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is TransformGesture g && g._live) return g;
        }
        return null;
    }

    private bool ControlHeld => KeyHeld[(int)KeyCode.LeftControl] || KeyHeld[(int)KeyCode.RightControl];

    private void SetKey(KeyCode key, bool down)
    {
        var k = (int)key;
        if (k <= 0 || k >= KeyHeld.Length) return;
        // KeyDown is set only when the key was not already held, so repeated key-down events count
        // as one press. KeyUp likewise needs the key to have been held.
        if (down) { if (!KeyHeld[k]) KeyDown[k] = true; KeyHeld[k] = true; }
        else { if (KeyHeld[k]) KeyUp[k] = true; KeyHeld[k] = false; }
    }

    // ---- pointer ----

    private void OnDown(Vector2 pos, int button)
    {
        // Buttons outside the range share the end slots, for example 4 is recorded as 2.
        var b = Math.Clamp(button, 0, 2);
        MousePosition = pos;
        Held[b] = true; Down[b] = true;
        // Other buttons only update the button state; press, click and drag events come from
        // button 0.
        if (b != 0) return;
        // Control is tested at the press alone, so letting go of the key midway does not stop the
        // pinch. Returning here means no touch and no pointer press come from this button press.
        if (ControlHeld)
        {
            _pinchByDrag = true; _pinchByWheel = false;
            PinchPhase = GesturePhase.Began; PinchCenter = pos; _pinchTotal = 1f;
            return;
        }
        TouchCount = 1; _touchEndedLastFrame = false;
        Touches[0] = new Touch { fingerId = 0, position = pos, rawPosition = pos, phase = TouchPhase.Began, tapCount = _pointer.clickCount, deltaTime = Time.unscaledDeltaTime, pressure = 1 };
        ProcessPress(pos);
        // ProcessPress has just worked out the click count; the value stored before it was that of
        // the previous press.
        Touches[0].tapCount = _pointer.clickCount;
    }

    private void OnMove(Vector2 pos)
    {
        var last = MousePosition;
        MousePosition = pos;
        if (_pinchByDrag)
        {
            if (!Held[0]) { _pinchByDrag = false; return; }
            // The exponential makes steps multiply up correctly: at 200 pixels, one move of 100 up
            // gives about 1.65, the same as two moves of 50. The lower bound of 1 keeps a zero or
            // negative setting from dividing by zero or flipping the direction.
            var f = MathF.Exp((pos.y - last.y) / MathF.Max(1f, pinchDragPixels));
            PinchScale *= f; _pinchTotal *= f;
            // Began is kept for its whole frame, or DispatchGesture would not see it and would
            // look up no target.
            if (PinchPhase != GesturePhase.Began) PinchPhase = GesturePhase.Changed;
            return;
        }
        if (Held[0] && TouchCount >= 1)
        {
            ref var t = ref Touches[0];
            // Adds up, because several moves can arrive in one frame; BeginFrame sets it back to
            // zero.
            t.deltaPosition += pos - t.position;
            t.position = pos; t.rawPosition = pos;
            if (t.phase != TouchPhase.Began) t.phase = TouchPhase.Moved;
        }
        ProcessMove(pos);
    }

    private void OnUp(Vector2 pos, int button)
    {
        var b = Math.Clamp(button, 0, 2);
        MousePosition = pos;
        var was = Held[b];
        Held[b] = false; Up[b] = true;
        if (b != 0) return;
        if (_pinchByDrag)
        {
            _pinchByDrag = false;
            PinchPhase = GesturePhase.Ended;
            return;
        }
        // A release without a recorded press, such as one arriving after ResetInput, sets Up but
        // sends no pointer events.
        if (!was) return;
        if (TouchCount >= 1)
        {
            ref var t = ref Touches[0];
            t.deltaPosition += pos - t.position;
            t.position = pos; t.phase = TouchPhase.Ended;
            _touchEndedLastFrame = true;
        }
        ProcessRelease(pos);
    }

    private void OnWheel(Vector2 pos, float notches)
    {
        MousePosition = pos;
        ScrollDelta += new Vector2(0, notches);
        var d = _scroll;
        d.Reset();
        d.position = pos; d.scrollDelta = new Vector2(0, notches); d.delta = Vector2.zero;
        var hit = RaycastAt(pos);
        d.pointerCurrentRaycast = hit;
        // Scroll handlers run first, for any wheel event; the pinch below is fed as well, without
        // a test for the control key.
        ExecuteEvents.ExecuteHierarchy(hit.gameObject, d, ExecuteEvents.scrollHandler);
        if (_pinchByDrag || notches == 0) return;
        // The first turn fixes the centre and restarts the total; later turns keep that centre
        // even if the pointer has moved.
        if (!_pinchByWheel || PinchPhase is GesturePhase.None or GesturePhase.Ended)
        {
            _pinchByWheel = true; PinchPhase = GesturePhase.Began; PinchCenter = pos; _pinchTotal = 1f;
        }
        else if (PinchPhase != GesturePhase.Began) PinchPhase = GesturePhase.Changed;
        // Notches multiply: with a step of 1.1, two notches give 1.21 and one notch back gives
        // about 0.91.
        var f = MathF.Pow(wheelPinchStep, notches);
        PinchScale *= f; _pinchTotal *= f;
        _wheelIdle = 0;
    }

    private void ProcessPress(Vector2 pos)
    {
        var d = _pointer;
        d.Reset();
        d.pointerId = -1; d.button = PointerEventData.InputButton.Left;
        d.eligibleForClick = true; d.delta = Vector2.zero; d.dragging = false; d.useDragThreshold = true;
        d.position = pos; d.pressPosition = pos;
        var hit = RaycastAt(pos);
        d.pointerCurrentRaycast = hit; d.pointerPressRaycast = hit;
        var go = hit.gameObject;
        // Enter is sent before down, so a handler has been entered by the time it is pressed.
        HandleEnterExit(d, go);
        if (go is not null && FindGesture(go) is { } g) g.Pressed(pos);

        // If nothing takes the down, the press belongs to the nearest click handler, so an object
        // that handles only clicks can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy(go, d, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        var now = Time.unscaledTime;
        // Time is measured from press to press on the same object. With 0.3 seconds, presses at
        // 1.0, 1.2 and 1.4 count 1, 2, 3, and one at 1.8 starts again at 1.
        d.clickCount = pressed is not null && ReferenceEquals(pressed, d.lastPress) && now - d.clickTime < doubleClickTime ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = pressed; d.rawPointerPress = go;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        // Sent at the press, before any movement. ProcessDrag reads useDragThreshold afterwards;
        // if it is false by then, the drag starts without waiting for the distance.
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    private void ProcessMove(Vector2 pos)
    {
        var d = _pointer;
        d.delta = pos - d.position;
        d.position = pos;
        if (!Held[0])
        {
            // With no button held, the hit test is made only for hover.
            if (hoverEvents) { var h = RaycastAt(pos); d.pointerCurrentRaycast = h; HandleEnterExit(d, h.gameObject); }
            return;
        }
        var hit = RaycastAt(pos);
        d.pointerCurrentRaycast = hit;
        HandleEnterExit(d, hit.gameObject);
        ProcessDrag(d);
    }

    private void ProcessDrag(PointerEventData d)
    {
        if (d.pointerDrag is null || d.pointerDrag.IsDestroyed) return;
        // Compares squares, measured from the press point rather than the last move: with a
        // threshold of 10, an offset of (6, 8) gives 100 and starts the drag.
        if (!d.dragging && (!d.useDragThreshold || (d.pressPosition - d.position).sqrMagnitude >= (float)pixelDragThreshold * pixelDragThreshold))
        {
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
        }
        if (!d.dragging) return;
        // When one object takes both press and drag, it keeps the press and can still click if
        // released over itself.
        if (!ReferenceEquals(d.pointerPress, d.pointerDrag))
        {
            // a drag takes the press over: the pressed object is released and will not click
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            d.eligibleForClick = false;
            d.pointerPress = null; d.rawPointerPress = null;
        }
        ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    private void ProcessRelease(Vector2 pos)
    {
        var d = _pointer;
        d.delta = pos - d.position;
        d.position = pos;
        var hit = RaycastAt(pos);
        d.pointerCurrentRaycast = hit;
        var go = hit.gameObject;
        // The release may lie away from the last move. Catching up first lets enter, exit and even
        // the start of a drag happen before the up.
        if (d.delta.sqrMagnitude > 0f)
        {
            HandleEnterExit(d, go);
            ProcessDrag(d);
        }
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        // A click needs the object holding the press to be the nearest click handler under the
        // release point as well. If a child took the down and only its parent handles clicks, none
        // is sent.
        if (d.pointerPress is not null && ReferenceEquals(d.pointerPress, clickHandler) && d.eligibleForClick)
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        else if (d.pointerDrag is not null && d.dragging)
            ExecuteEvents.ExecuteHierarchy(go, d, ExecuteEvents.dropHandler);
        d.eligibleForClick = false;
        // End of drag comes after up and drop, and the fields are cleared last, so those handlers
        // can still read pointerDrag and dragging.
        if (d.pointerDrag is not null && d.dragging) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        // Remembered for the click count of the next press. It is null if a drag took the press
        // over, so that next press counts as 1.
        d.lastPress = d.pointerPress;
        d.pointerPress = null; d.rawPointerPress = null; d.pointerDrag = null; d.dragging = false;
        if (!hoverEvents) HandleEnterExit(d, null);
    }

    private static void HandleEnterExit(PointerEventData d, GameObject? newEnter)
    {
        if (newEnter is not null && newEnter.IsDestroyed) newEnter = null;
        // With no old or no new target there is no shared parent to spare, so everything still
        // listed as hovered gets an exit.
        if (newEnter is null || d.pointerEnter is null)
        {
            for (var i = 0; i < d.hovered.Count; i++) ExecuteEvents.Execute(d.hovered[i], d, ExecuteEvents.pointerExitHandler);
            d.hovered.Clear();
            d.pointerEnter = null;
            if (newEnter is null) return;
        }
        if (ReferenceEquals(d.pointerEnter, newEnter)) return;
        // Objects above both targets stay entered and get no event. Moving from A/B/C to A/D exits
        // C, then B, and enters D, while A is left alone.
        var common = CommonRoot(d.pointerEnter, newEnter);
        if (d.pointerEnter is not null)
        {
            for (Transform? t = d.pointerEnter.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t._parent)
            {
                ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t.gameObject);
            }
        }
        // Set between the two walks: exit handlers still see the old target, enter handlers the
        // new one.
        d.pointerEnter = newEnter;
        for (Transform? t = newEnter.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t._parent)
        {
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
            if (!d.hovered.Contains(t.gameObject)) d.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        // Starts with the objects themselves and climbs from a, so the first match is the nearest
        // shared one; if b is a parent of a, the result is b. Separate hierarchies give null, and
        // the caller then walks up to both roots.
        for (Transform? ta = a.transform; ta is not null; ta = ta._parent)
            for (Transform? tb = b.transform; tb is not null; tb = tb._parent)
                if (ReferenceEquals(ta, tb)) return ta.gameObject;
        return null;
    }

    /// <summary>Forgets presses, drags, keys and gestures (a new scene starts with no input held).</summary>
    public void ResetInput()
    {
        // Drops state without calling handlers: no up, exit, end of drag or gesture completion is
        // sent.
        queue.Clear();
        Array.Clear(Held); Array.Clear(KeyHeld);
        _pointer.pointerPress = null; _pointer.pointerDrag = null; _pointer.dragging = false; _pointer.pointerEnter = null; _pointer.hovered.Clear();
        TouchCount = 0; PinchPhase = GesturePhase.None; _pinchByDrag = _pinchByWheel = false; _gesture = null;
    }
}
