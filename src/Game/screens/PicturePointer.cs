using Engine;

namespace Game.Screens;

/// <summary>
/// Where a pointer lands on the stage picture: window pixels to canvas-local units (origin at the canvas centre, y up),
/// then to picture pixels counted from the picture's top-left corner.
/// </summary>
public static class PicturePointer
{
    /// <summary>A window position (pixels, origin bottom left) in the canvas's local units, origin at its centre.</summary>
    public static Vector2 ScreenToCanvasLocal(Vector2 screen) => Screen.ScreenToCanvas(screen) - Screen.CanvasSize / 2f;

    /// <summary>Displayed width over picture width; 0 when the picture has no size.</summary>
    public static float Magnification(Vector2 displaySize, Vector2 originalSize) =>
        originalSize.x > 0 ? displaySize.x / originalSize.x : 0f;

    /// <summary>
    /// The canvas-local point <paramref name="local"/> as a picture pixel (x from the left, y from the top, z 0), for a
    /// picture centred on its anchored position <paramref name="anchored"/>, shown at <paramref name="displaySize"/>
    /// with <paramref name="magnification"/>, <paramref name="originalHeight"/> pixels high. Without a magnification
    /// the point is not a number, so no rectangle contains it. With <paramref name="mirrored"/> y counts from the
    /// bottom edge instead.
    /// </summary>
    public static Vector3 ToPicturePixel(Vector2 local, Vector2 anchored, Vector2 displaySize, float magnification, float originalHeight,
        bool mirrored = false)
    {
        if (!(magnification > 0)) return new Vector3(float.NaN, float.NaN, 0f);
        var p = (local + displaySize / 2f - anchored) / magnification;
        var y = originalHeight - p.y;
        return new Vector3(p.x, mirrored ? originalHeight - y : y, 0f);
    }
}
