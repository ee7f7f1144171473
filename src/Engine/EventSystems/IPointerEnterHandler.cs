namespace Engine.EventSystems;

/// <summary>Receives pointer-enter events (stand-in until the UI toolkit lands).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
