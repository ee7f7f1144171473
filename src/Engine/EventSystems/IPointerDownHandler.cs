namespace Engine.EventSystems;

/// <summary>Told when a press starts on the object (or on a child that does not take presses itself).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
