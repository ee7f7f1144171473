using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A tap area laid over (or under) a scroll view that still lets the player scroll it: drags and wheel turns on the
/// area move <see cref="target"/>, and a press that becomes a drag is no longer a tap, so the area's click does not
/// run after it.
/// </summary>
public class ScrollDragArea : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The scroll view the drags and wheel turns go to.</summary>
    public ScrollRect? target;

    private bool Live => target != null && !target.IsDestroyed;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (Live) target!.OnInitializePotentialDrag(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        eventData.eligibleForClick = false;
        if (Live) target!.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Live) target!.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!Live) return;
        target!.OnEndDrag(eventData);
        Debug.Log($"{name}: a drag scrolled {target.name}");
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Live) target!.OnScroll(eventData);
    }
}
