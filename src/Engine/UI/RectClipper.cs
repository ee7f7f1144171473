namespace Engine.UI;

/// <summary>Base of the components that clip their children to the object's rect (drawing and pointer hits).</summary>
public abstract class RectClipper : UIBehaviour
{
    /// <summary>The clip area in canvas units (the axis-aligned bounds of the rect).</summary>
    internal Rect ClipRect => rectTransform.WorldRect;

    /// <summary>Whether the object's own graphic is drawn.</summary>
    internal virtual bool DrawsOwnGraphic => true;
}
