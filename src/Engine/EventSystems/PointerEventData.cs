namespace Engine.EventSystems;

/// <summary>
/// The state of one pointer handed to event handlers: positions in screen pixels (origin bottom left, y up) and in
/// canvas units, the objects it pressed, drags and is over, and click counting.
/// </summary>
public class PointerEventData
{
    /// <summary>Mouse button of the event (the single touch is the left button).</summary>
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) { this.eventSystem = eventSystem; }

    public EventSystem? eventSystem { get; }

    public int pointerId { get; set; }
    /// <summary>Current position in screen pixels.</summary>
    public Vector2 position { get; set; }
    /// <summary>Motion since the previous event, in screen pixels.</summary>
    public Vector2 delta { get; set; }
    /// <summary>Where the current press went down, in screen pixels.</summary>
    public Vector2 pressPosition { get; set; }
    public InputButton button { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    /// <summary>Wheel turn of a scroll event (positive: away from the user).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The object that took the press (handles down, or click).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object actually hit at the press.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The object that takes the drag of this press.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The object the pointer is over.</summary>
    public GameObject? pointerEnter { get; set; }
    public GameObject? lastPress { get; set; }
    /// <summary>The objects (the hit and its parents) that got an enter and not yet an exit.</summary>
    public List<GameObject> hovered { get; } = new();

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Current position in canvas units.</summary>
    public Vector2 canvasPosition => Screen.ScreenToCanvas(position);
    /// <summary>Press position in canvas units.</summary>
    public Vector2 pressCanvasPosition => Screen.ScreenToCanvas(pressPosition);

    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public GameObject? selectedObject { get; set; }

    public override string ToString() => $"pointer {pointerId} at {position} press {pointerPress?.name} drag {pointerDrag?.name} over {pointerEnter?.name}";
}
