namespace Engine;

/// <summary>One touch of the current frame (stand-in until the UI toolkit's input lands).</summary>
public struct Touch
{
    public Vector2 position;
    public TouchPhase phase;
    public int fingerId;
}
