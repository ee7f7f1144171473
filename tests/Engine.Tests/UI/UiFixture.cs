/*
 * Gives the UI tests a common way to build canvases and boxes, and components that write what they
 * receive to one shared log. A test calls Reset first, builds its scene with Canvas and Box, adds
 * the logging components it needs, and then compares Log with the expected "object.Kind" strings.
 * Log is static and keeps the order of arrival, so entries stay until Reset or the test clears
 * them.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small UI scenes for the tests and records the pointer events handlers receive.</summary>
internal static class UiFixture
{
    public static readonly List<string> Log = new();

    public static GameObject Canvas(string name = "Canvas", int order = 0) => UIFactory.Canvas(name, order);

    /// <summary>
    /// x and y place the box's bottom-left corner relative to its parent's. With image false the
    /// box has no graphic, so a raycast finds nothing to hit on it.
    /// </summary>
    public static GameObject Box(Transform parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var g = UIFactory.Child(parent, name, x, y, w, h);
        if (image) UIFactory.AddImage(g, Color.white);
        return g;
    }

    public static void Reset() { World.Reset(); Log.Clear(); }
}

/// <summary>Takes every pointer event kind and logs "object.Kind".</summary>
internal sealed class AllHandlers : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public PointerEventData? last;
    /// <summary>
    /// Every handler goes through here, so last is the data of the latest event of any kind, and
    /// the log entry uses the object's name at that moment.
    /// </summary>
    private void Add(string kind, PointerEventData d) { last = d; UiFixture.Log.Add(name + "." + kind); }
    public void OnPointerDown(PointerEventData d) => Add("Down", d);
    public void OnPointerUp(PointerEventData d) => Add("Up", d);
    public void OnPointerClick(PointerEventData d) => Add("Click", d);
    public void OnPointerEnter(PointerEventData d) => Add("Enter", d);
    public void OnPointerExit(PointerEventData d) => Add("Exit", d);
    public void OnBeginDrag(PointerEventData d) => Add("BeginDrag", d);
    public void OnDrag(PointerEventData d) => Add("Drag", d);
    public void OnEndDrag(PointerEventData d) => Add("EndDrag", d);
    public void OnScroll(PointerEventData d) => Add("Scroll", d);
}

/// <summary>Takes clicks only.</summary>
internal sealed class ClickOnly : MonoBehaviour, IPointerClickHandler
{
    /// <summary>
    /// With no other handler interface on it, this component leaves presses, drags and scrolls
    /// unlogged.
    /// </summary>
    public void OnPointerClick(PointerEventData d) => UiFixture.Log.Add(name + ".Click");
}

/// <summary>Takes scroll events only.</summary>
internal sealed class ScrollOnly : MonoBehaviour, IScrollHandler
{
    public void OnScroll(PointerEventData d) => UiFixture.Log.Add(name + ".Scroll");
}

/// <summary>Logs the contact messages it gets.</summary>
internal sealed class ContactLog : MonoBehaviour
{
    /// <summary>
    /// These methods are private and are called by the world step as engine messages, so their
    /// names and parameter types must stay as they are. A trigger entry names the other collider's
    /// object after the colon.
    /// </summary>
    private void OnTriggerEnter2D(Collider2D other) => UiFixture.Log.Add(name + ".Enter:" + other.name);
    private void OnTriggerStay2D(Collider2D other) => UiFixture.Log.Add(name + ".Stay:" + other.name);
    private void OnTriggerExit2D(Collider2D other) => UiFixture.Log.Add(name + ".Exit:" + other.name);
    /// <summary>
    /// The collision's gameObject is the other party, as in "Item.CollisionEnter:Zone". There is no
    /// handler for a lasting collision, so solid contacts log their start and end but nothing in
    /// between.
    /// </summary>
    private void OnCollisionEnter2D(Collision2D c) => UiFixture.Log.Add(name + ".CollisionEnter:" + c.gameObject.name);
    private void OnCollisionExit2D(Collision2D c) => UiFixture.Log.Add(name + ".CollisionExit:" + c.gameObject.name);
}
