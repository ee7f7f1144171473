namespace Engine.EventSystems;

/// <summary>Told at each pointer move while the object is dragged.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
