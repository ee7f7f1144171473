namespace Engine;

/// <summary>Pointer state of the current frame: touches and the mouse (stand-in until the UI toolkit's input lands).</summary>
public static class Input
{
    private static readonly List<Touch> Touches = new();

    public static int touchCount => Touches.Count;
    public static Touch GetTouch(int index) => Touches[index];
    public static Vector3 mousePosition { get; set; }

    public static bool GetMouseButtonDown(int button) => button == 0 && MouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && MouseUp;
    public static bool GetMouseButton(int button) => button == 0 && MouseHeld;

    internal static bool MouseDown, MouseUp, MouseHeld;

    /// <summary>Test and host hook: the touches of this frame.</summary>
    public static void SetTouches(params Touch[] touches) { Touches.Clear(); Touches.AddRange(touches); }
}
