namespace Engine.EventSystems;

/// <summary>Told when a press goes down and up on the same object without becoming a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
