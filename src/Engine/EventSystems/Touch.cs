namespace Engine.EventSystems;

/// <summary>One touch of the current frame (the mouse is touch 0; a pinch shows as two touches).</summary>
public struct Touch
{
    public int fingerId;
    /// <summary>Position in screen pixels (origin bottom left).</summary>
    public Vector2 position;
    public Vector2 rawPosition;
    public Vector2 deltaPosition;
    public float deltaTime;
    public int tapCount;
    public TouchPhase phase;
    public float pressure;
}
