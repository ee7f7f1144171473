/*
 * Moves its own rect by the pointer's travel while a drag lasts, and counts the drag events it
 * gets.
 */
using Engine.EventSystems;

namespace Engine.UI.Gallery;

/// <summary>A box in the gallery that follows the pointer while dragged.</summary>
public sealed class GalleryDragBox : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int dragFrames;
    public bool dragging;

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        var t = rectTransform;
        // Pointer travel is turned into canvas units: 30 at a scale of 2 moves the box 15.
        t.anchoredPosition += eventData.delta / Screen.CanvasScale;
        dragFrames++;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;
}
