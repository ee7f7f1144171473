namespace Engine.EventSystems;

/// <summary>Receives pointer-up events (stand-in until the UI toolkit lands).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
