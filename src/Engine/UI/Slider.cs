/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle. A press
 * or drag becomes a 0..1 position in UpdateDrag, passes through normalizedValue and value into
 * Set, which clamps, stores, redraws and then notifies. The layout step redraws every frame as
 * well, so changes to the public range or direction fields show without a setter.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A value between a minimum and a maximum shown by a fill rect and a handle; dragging along it sets the value.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, ICloneCallback
{
    /// <summary>Which way the value grows.</summary>
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    /// <summary>The value-changed event of a slider.</summary>
    public sealed class SliderEvent : UIEvent<float> { }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>
    /// Stored as last set, so it can lie outside a range changed later; read it through value,
    /// which clamps.
    /// </summary>
    [SerializeField] private float m_Value;
    public SliderEvent onValueChanged = new();

    /// <summary>The value, clamped to the range (rounded with <see cref="wholeNumbers"/>); setting it tells the listeners when it changes.</summary>
    public float value
    {
        get => Clamp(m_Value);
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal ends give 0 instead of a division by zero. With a range of 0..10, a value of 2.5
        // reads as 0.25.
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Clamp(float v)
    {
        // Accepts a minimum above the maximum; the slider then runs backwards between the same
        // bounds.
        var lo = MathF.Min(minValue, maxValue); var hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Clamp(input);
        // An unchanged value ends here, without a redraw or an event.
        if (m_Value == v) return;
        m_Value = v;
        // Redrawn before the event, so listeners find the visuals already matching the new value.
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;
    private int AxisIndex => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    internal override void OnLayoutStep()
    {
        base.OnLayoutStep();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = AxisIndex;
        if (fillRect is not null && !fillRect.IsDestroyed)
        {
            Vector2 aMin = fillRect.anchorMin, aMax = fillRect.anchorMax;
            // A filled image spans the whole axis and shows the value by its fill amount; other
            // fills are stretched by their anchors. At 0.25 the anchors run 0..0.25, or 0.75..1
            // when reversed. The cross axis keeps its anchors.
            if (fillRect.gameObject.GetComponent<Image>() is { type: Image.Type.Filled } filled)
            {
                filled.fillAmount = n;
                Axis(ref aMin, axis) = 0; Axis(ref aMax, axis) = 1;
            }
            else if (Reversed) { Axis(ref aMin, axis) = 1 - n; Axis(ref aMax, axis) = 1; }
            else { Axis(ref aMin, axis) = 0; Axis(ref aMax, axis) = n; }
            // Written only when different: this runs every frame, and changed anchors count as a
            // layout change.
            if (fillRect.anchorMin != aMin) fillRect.anchorMin = aMin;
            if (fillRect.anchorMax != aMax) fillRect.anchorMax = aMax;
        }
        if (handleRect is not null && !handleRect.IsDestroyed)
        {
            Vector2 aMin = handleRect.anchorMin, aMax = handleRect.anchorMax;
            // Both anchors meet at one point, so the handle keeps its size along the axis while it
            // moves.
            var p = Reversed ? 1 - n : n;
            Axis(ref aMin, axis) = p; Axis(ref aMax, axis) = p;
            if (handleRect.anchorMin != aMin) handleRect.anchorMin = aMin;
            if (handleRect.anchorMax != aMax) handleRect.anchorMax = aMax;
        }
    }

    /// <summary>
    /// Returns a reference, so callers can assign to the chosen component of their own vector.
    /// </summary>
    private static ref float Axis(ref Vector2 v, int axis)
    {
        if (axis == 0) return ref v.x;
        return ref v.y;
    }

    // ---- pointer ----

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Lets a drag start at once, without the pointer first having to travel a threshold distance.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        // Measures along the rect that the handle's anchors refer to, so the handle lands under
        // the pointer; the fill's parent or the slider itself stands in.
        var area = (handleRect?.parent ?? fillRect?.parent ?? transform) as Transform;
        if (area is null) return;
        var local = area.InverseTransformPoint(eventData.canvasPosition);
        var r = area.rect;
        var axis = AxisIndex;
        var size = axis == 0 ? r.width : r.height;
        // An area without length has no position to work out and would divide by zero.
        if (size <= 0) return;
        // In an area 200 wide starting at -100, a pointer at -50 gives 0.25, or 0.75 when
        // reversed. Pointers beyond the area give the nearest end.
        var t = Mathf.Clamp01(((axis == 0 ? local.x : local.y) - (axis == 0 ? r.xMin : r.yMin)) / size);
        normalizedValue = Reversed ? 1 - t : t;
    }

    void ICloneCallback.OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
        => onValueChanged = ((Slider)source).onValueChanged.CopyFor<SliderEvent>(remap);
}
