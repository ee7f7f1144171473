namespace Engine.EventSystems;

/// <summary>Told when the drag ends (the press is released).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
