namespace Engine.EventSystems;

/// <summary>A pointer event: where it happened (stand-in until the UI toolkit lands).</summary>
public class PointerEventData
{
    public Vector2 position;
}
