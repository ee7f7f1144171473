namespace Engine;

/// <summary>
/// The window in pixels and how the 750 × 1334 reference canvas sits in it: scaled to fit, keeping its
/// aspect ratio, centred with bars (letterbox). Screen pixels have their origin at the bottom left, y up.
/// </summary>
public static class Screen
{
    public static int width { get; private set; } = 750;
    public static int height { get; private set; } = 1334;

    /// <summary>Canvas size in canvas units.</summary>
    public static readonly Vector2 CanvasSize = new(750, 1334);

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float CanvasScale { get; private set; } = 1f;

    /// <summary>Screen position of the canvas's bottom-left corner.</summary>
    public static Vector2 CanvasOffset { get; private set; }

    public static float dpi => 96f;

    /// <summary>Sets the window size and recomputes the canvas placement.</summary>
    public static void SetResolution(int w, int h)
    {
        width = Math.Max(1, w); height = Math.Max(1, h);
        var s = MathF.Min(width / CanvasSize.x, height / CanvasSize.y);
        CanvasScale = s;
        CanvasOffset = new Vector2((width - CanvasSize.x * s) / 2f, (height - CanvasSize.y * s) / 2f);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas) => new(CanvasOffset.x + canvas.x * CanvasScale, CanvasOffset.y + canvas.y * CanvasScale);

    public static Vector2 ScreenToCanvas(Vector2 screen) => new((screen.x - CanvasOffset.x) / CanvasScale, (screen.y - CanvasOffset.y) / CanvasScale);

    /// <summary>Whether a screen point falls on the canvas (not on the bars).</summary>
    public static bool IsOnCanvas(Vector2 screen)
    {
        var c = ScreenToCanvas(screen);
        return c.x >= 0 && c.y >= 0 && c.x <= CanvasSize.x && c.y <= CanvasSize.y;
    }

    internal static void Reset() => SetResolution(750, 1334);
}
