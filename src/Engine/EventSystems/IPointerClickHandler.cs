namespace Engine.EventSystems;

/// <summary>Receives pointer-click events (stand-in until the UI toolkit lands).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
