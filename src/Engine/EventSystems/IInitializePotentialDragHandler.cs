namespace Engine.EventSystems;

/// <summary>Told at a press on an object that could be dragged, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
