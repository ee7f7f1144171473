namespace Engine.EventSystems;

/// <summary>Receives pointer-exit events (stand-in until the UI toolkit lands).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
