namespace Engine.UI;

/// <summary>A drawing layer. Root canvases, and nested ones that override sorting, draw in <see cref="sortingOrder"/> (ties keep scene order).</summary>
public sealed class Canvas : UIBehaviour
{
    public int sortingOrder;
    /// <summary>A nested canvas with this set draws in its own sort order rather than with its parent.</summary>
    public bool overrideSorting;
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public bool pixelPerfect;
    public string sortingLayerName = "Default";

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => Screen.CanvasScale;

    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The top-most canvas above this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var best = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) best = c;
            return best;
        }
    }

    /// <summary>Runs layout now, so sizes set this frame can be read back at once.</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.RunLayout();

    internal bool SortsOnItsOwn => overrideSorting || transform.parent is null;
}
