namespace Engine.UI.Gallery;

/// <summary>Counts the gallery button's clicks and shows the count.</summary>
public sealed class GalleryCounter : MonoBehaviour
{
    public Text? label;
    public int count;

    public void Click()
    {
        count++;
        if (label is not null) label.text = "押した回数: " + count;
        Debug.Log("gallery button clicked: " + count);
    }
}
