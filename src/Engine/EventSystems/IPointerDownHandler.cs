namespace Engine.EventSystems;

/// <summary>Receives pointer-down events (stand-in until the UI toolkit lands).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
