namespace Engine.UI;

/// <summary>Conversions between screen pixels (origin bottom left) and rects. Every canvas maps to the window the same way, so the camera argument is accepted and not needed.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rect's local space (pivot at the origin). False when the rect cannot be inverted.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (rect is null) return false;
        var m = rect.localToWorldMatrix;
        if (MathF.Abs(m.Determinant) < 1e-12f) return false;
        localPoint = m.Inverse().MultiplyPoint(Screen.ScreenToCanvas(screenPoint));
        return true;
    }

    /// <summary>The screen point in canvas units (the world space of the UI).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Screen.ScreenToCanvas(screenPoint);
        return rect is not null;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => RectangleContainsScreenPoint(rect, screenPoint, null);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>A canvas (world) point in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) => Screen.CanvasToScreen(worldPoint);

    public static Vector2 PixelAdjustPoint(Vector2 point, Transform elementTransform, Canvas? canvas) => point;
}
