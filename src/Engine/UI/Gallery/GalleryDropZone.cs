/*
 * Turns trigger contacts into a status text and a zone colour on enter and exit, while stay events
 * are only counted; WidgetGallery.Build assigns the text and the image.
 */
namespace Engine.UI.Gallery;

/// <summary>The gallery's drop zone: shows whether the draggable box touches it (contact events).</summary>
public sealed class GalleryDropZone : MonoBehaviour
{
    /// <summary>
    /// Both references are optional and checked separately, so the counters rise even with neither
    /// assigned.
    /// </summary>
    public Text? status;
    public Image? image;
    public int enters, stays, exits;

    public const string Touching = "接触中";
    public const string Apart = "離れています";

    private void OnTriggerEnter2D(Collider2D other)
    {
        enters++;
        if (status is not null) status.text = Touching;
        if (image is not null) image.color = new Color(0.5f, 0.85f, 0.5f);
    }

    private void OnTriggerStay2D(Collider2D other) => stays++;

    private void OnTriggerExit2D(Collider2D other)
    {
        exits++;
        if (status is not null) status.text = Apart;
        if (image is not null) image.color = new Color(0.85f, 0.85f, 0.9f);
    }
}
