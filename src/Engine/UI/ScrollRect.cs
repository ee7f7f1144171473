/*
 * Moves a content rect inside a view rect by writing its anchoredPosition, in answer to drags,
 * wheel turns, spring-back and inertia. The decisions rest on two cached rects, both in the view's
 * local space: UpdateBounds refreshes them, and CalculateOffset then tells how far a proposed move
 * must be corrected to leave no gap at an end. The drag handlers place the content relative to
 * where the drag began, while LateUpdate measures the drag's speed and, once released, spends it.
 * LateUpdate also raises onValueChanged by comparing the frame with the last recorded one, so
 * moves from any source are reported there.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A scroll view: drags and wheel turns move <see cref="content"/> inside <see cref="viewport"/> (clip the viewport
/// with a <see cref="RectMask2D"/>), with inertia after a release and an elastic or clamped stop at the ends.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICloneCallback
{
    /// <summary>What happens when the content is moved past its ends.</summary>
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    /// <summary>The scroll-position event of a scroll view (normalised position).</summary>
    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time in seconds for the spring back from past an end; a larger value returns more
    /// slowly.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the speed left after one second of gliding: at 0.135, a speed of 1000 drops to 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    /// <summary>Canvas units one wheel notch moves at sensitivity 1.</summary>
    public float wheelStep = 40f;
    public RectTransform? viewport;
    public ScrollRectEvent onValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// The pointer start is in the view's local space, the content start in anchored units; both
    /// stay fixed for the whole drag.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStartPosition;
    /// <summary>
    /// Valid only just after UpdateBounds; call it before reading them if the content or view may
    /// have moved.
    /// </summary>
    private Rect _viewBounds, _contentBounds;
    private Rect _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until LateUpdate has recorded a first state; until then there is nothing to measure a
    /// speed from or to report as a change.
    /// </summary>
    private bool _hasPrev;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    /// <summary>The rect that shows the content (the viewport, or this object).</summary>
    protected RectTransform viewRect => viewport is not null && !viewport.IsDestroyed ? viewport : rectTransform;

    /// <summary>
    /// Ends the glide only: content lying past an elastic end is still pulled back by LateUpdate.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.zero;

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null) return;
        UpdateBounds();
        _pointerStartLocal = viewRect.InverseTransformPoint(eventData.pressCanvasPosition); // from the press: the content keeps to the finger
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    /// <summary>
    /// Works from the start of the drag instead of adding up steps, so corrections made at an end
    /// do not build up. Pointer distances in view space are added to anchoredPosition unconverted,
    /// which presumes that the content's parent has the view's scale and rotation.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null) return;
        var local = viewRect.InverseTransformPoint(eventData.canvasPosition);
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds describe the content where it is now, so the correction is asked for the
        // difference between the wanted and the current position.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // The position now sits exactly at the end; taking off the rubber distance lets it pass
        // the end by a damped part of the pull.
        if (movementType == MovementType.Elastic)
        {
            if (offset.x != 0) position.x -= RubberDelta(offset.x, _viewBounds.width);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Leaves the velocity alone, so LateUpdate carries on with the speed measured during the drag.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content is null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // Turning the sign makes a positive wheel delta lower the content, which shows what lies
        // above: a delta of 1 moves it 40 units down with the default settings.
        delta.y *= -1;
        // With a single scroll axis, the stronger wheel direction drives it, so a sideways wheel
        // also scrolls a vertical list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x; delta.x = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y; delta.y = 0; }
        var position = content.anchoredPosition + delta * (scrollSensitivity * wheelStep);
        // Elastic views stop hard at the ends here too; only dragging and gliding can overshoot.
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- motion ----

    protected override void LateUpdate()
    {
        if (content is null || content.IsDestroyed) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        // Guards the division by dt below; a change made in such a frame is reported by the next
        // frame that has time.
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.zero);
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                // These refs write straight into the velocity field and the local position, so one
                // body serves both axes.
                ref var v = ref axis == 0 ? ref _velocity.x : ref _velocity.y;
                ref var p = ref axis == 0 ? ref position.x : ref position.y;
                var o = axis == 0 ? offset.x : offset.y;
                // Past an elastic end the spring takes over this axis, with or without inertia;
                // the other axis may still be gliding.
                if (movementType == MovementType.Elastic && o != 0)
                {
                    var speed = v;
                    p = SmoothDamp(p, p + o, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    v = speed;
                }
                else if (inertia)
                {
                    // Raising the rate to the power of dt makes the slowdown independent of the
                    // frame rate. Speeds below 1 unit per second become 0, otherwise the glide
                    // would creep on.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
            }
            if (movementType == MovementType.Clamped)
            {
                // The glide may just have crossed an end, so the correction is worked out again
                // for the new position.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        // Blends the speed over several frames, so that one uneven frame before the release does
        // not decide the glide. At 60 frames per second each frame contributes about a sixth.
        if (_dragging && inertia && _hasPrev)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, dt * 10);
        }
        UpdateBounds();
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            // The first recorded state is only a baseline and raises no event. The state is stored
            // before the listeners run, so a move made by a listener is noticed in the next frame.
            var changed = _hasPrev;
            _prevViewBounds = _viewBounds; _prevContentBounds = _contentBounds; _prevPosition = content.anchoredPosition; _hasPrev = true;
            if (changed) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>
    /// Holds a switched-off axis at its current value, and refreshes the bounds only after a real
    /// move.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position != current) { content.anchoredPosition = position; UpdateBounds(); }
    }

    // ---- bounds ----

    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content is null) { _contentBounds = default; return; }
        // Takes the content's corners into the view's local space. All four are needed, since a
        // rotated content can have its extremes at any of them.
        var m = view.worldToLocalMatrix * content.localToWorldMatrix;
        var r = content.rect;
        var p0 = m.MultiplyPoint(new Vector2(r.xMin, r.yMin)); var p1 = m.MultiplyPoint(new Vector2(r.xMax, r.yMax));
        var p2 = m.MultiplyPoint(new Vector2(r.xMin, r.yMax)); var p3 = m.MultiplyPoint(new Vector2(r.xMax, r.yMin));
        float minX = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x)), maxX = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float minY = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y)), maxY = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        // content smaller than the view is treated as view-sized, placed by its pivot
        var w = maxX - minX; var h = maxY - minY;
        var cx = (minX + maxX) / 2; var cy = (minY + maxY) / 2;
        var pivot = content.pivot;
        // The padding goes where the pivot is not. With a view 400 wide, a content 300 wide and
        // pivot x 0, the centre moves 50 right and the width becomes 400, so the left edge stays
        // put.
        var ex = _viewBounds.width - w; var ey = _viewBounds.height - h;
        if (ex > 0) { cx -= ex * (pivot.x - 0.5f); w = _viewBounds.width; }
        if (ey > 0) { cy -= ey * (pivot.y - 0.5f); h = _viewBounds.height; }
        _contentBounds = new Rect(cx - w / 2, cy - h / 2, w, h);
    }

    /// <summary>
    /// Returns the correction that closes a gap if the content moved by delta; zero means the move
    /// is fine. With the view at -50..50 and the content at -250..50 vertically, a delta of -20
    /// puts the top at 30 and yields +20. UpdateBounds makes the content at least view-sized, so a
    /// gap can open at only one end of an axis.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = _contentBounds.xMin, maxX = _contentBounds.xMax, minY = _contentBounds.yMin, maxY = _contentBounds.yMax;
        if (horizontal)
        {
            minX += delta.x; maxX += delta.x;
            if (minX > _viewBounds.xMin) offset.x = _viewBounds.xMin - minX;
            else if (maxX < _viewBounds.xMax) offset.x = _viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            minY += delta.y; maxY += delta.y;
            if (maxY < _viewBounds.yMax) offset.y = _viewBounds.yMax - maxY;
            else if (minY > _viewBounds.yMin) offset.y = _viewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Distance shown for a pull past the end; it grows ever more slowly and stays below the view
    /// size. A pull of 100 in a view of 400 gives about 48, with the sign of the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1e-3f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Steps a critically damped spring towards the target and updates the velocity through the
    /// ref. The polynomial approximates the exponential decay, which keeps long frames stable.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Having passed the target, it lands exactly on it and stops, so the spring does not
        // swing.
        if (target - current > 0 == output > target) { output = target; velocity = 0; }
        return output;
    }

    // ---- normalised position ----

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Hidden length before the view's start, divided by all the hidden length: content 1000 long
    /// starting at -150 in a view 400 long starting at 0 gives 150 / 600 = 0.25. Content that fits
    /// has no hidden length to divide by, so the answer is 0 or 1.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin, cSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float vMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin, vSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        if (cSize <= vSize + 0.001f) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// Inverse of GetNormalizedPosition: 0.25 with 600 hidden puts the content's start 150 before
    /// the view's. The value is not clamped and the axis switches are not consulted. A real move
    /// also stops the glide on that axis; listeners hear of it from LateUpdate.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin, cSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float vMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin, vSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        var hidden = cSize - vSize;
        var wantMin = vMin - value * hidden;
        var move = wantMin - cMin;
        if (MathF.Abs(move) > 0.01f)
        {
            var p = content.anchoredPosition;
            if (axis == 0) p.x += move; else p.y += move;
            content.anchoredPosition = p;
            if (axis == 0) _velocity.x = 0; else _velocity.y = 0;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Replaces the clone's event with one copied from the source's, passing on the remap for
    /// object references; the source must be a ScrollRect.
    /// </summary>
    void ICloneCallback.OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
        => onValueChanged = ((ScrollRect)source).onValueChanged.CopyFor<ScrollRectEvent>(remap);
}
