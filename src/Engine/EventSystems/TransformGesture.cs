namespace Engine.EventSystems;

/// <summary>
/// A pinch on this object (the pinch's centre over it or a child): started, then transformed with the scale change
/// of each step, then completed. Also reports each press that lands on the object.
/// </summary>
public sealed class TransformGesture : MonoBehaviour
{
    public event Action? TransformStarted;
    public event Action? Transformed;
    public event Action? TransformCompleted;
    /// <summary>A press landed on the object; the argument is its screen position.</summary>
    public event Action<Vector2>? PointersPressed;

    /// <summary>Scale change of the last step (1: none).</summary>
    public float DeltaScale { get; private set; } = 1f;
    /// <summary>Centre of the gesture in screen pixels.</summary>
    public Vector2 ScreenPosition { get; private set; }
    public GesturePhase State { get; private set; }

    internal void Begin(Vector2 center)
    {
        DeltaScale = 1f; ScreenPosition = center; State = GesturePhase.Began;
        Raise(TransformStarted);
    }

    internal void Change(float scale, Vector2 center)
    {
        DeltaScale = scale; ScreenPosition = center; State = GesturePhase.Changed;
        Raise(Transformed);
    }

    internal void Complete()
    {
        DeltaScale = 1f; State = GesturePhase.Ended;
        Raise(TransformCompleted);
    }

    internal void Pressed(Vector2 screen)
    {
        if (PointersPressed is null) return;
        try { PointersPressed(screen); } catch (Exception e) { Debug.LogException(e); }
    }

    private static void Raise(Action? a)
    {
        if (a is null) return;
        try { a(); } catch (Exception e) { Debug.LogException(e); }
    }
}
