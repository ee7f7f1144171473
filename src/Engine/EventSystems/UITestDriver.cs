using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// Drives the pointer in headless runs through the same queue and raycast as the window: taps on an object's centre
/// or a canvas point, presses, drags over several frames, wheel turns and keys. Each call steps the world.
/// </summary>
public static class UITestDriver
{
    private static InputQueue Q => UISystem.Current.Events.queue;
    private static void Step() => World.Current.Step();

    /// <summary>Centre of an object's rect in canvas units.</summary>
    public static Vector2 CanvasCenterOf(GameObject go)
    {
        var t = go.transform;
        return t.TransformPoint(t.rect.center);
    }

    /// <summary>What a tap at a canvas point would hit.</summary>
    public static GameObject? RaycastCanvas(Vector2 canvasPoint) => UISystem.Current.Raycast(canvasPoint);

    /// <summary>Taps the centre of the active object at <paramref name="path"/> (a scene path or name). Returns the object the tap hit (null when nothing, or when the path finds nothing).</summary>
    public static GameObject? Tap(string path)
    {
        var go = GameObject.Find(path);
        if (go is null) { Debug.LogWarning($"Tap: no active object at \"{path}\""); return null; }
        return Tap(go);
    }

    /// <summary>Taps the centre of an object; logs a warning when something else is on top there.</summary>
    public static GameObject? Tap(GameObject go)
    {
        var p = CanvasCenterOf(go);
        var hit = RaycastCanvas(p);
        if (hit is null || !hit.transform.IsChildOf(go.transform))
            Debug.LogWarning($"Tap on {go.transform.GetPath()}: the pointer hits {(hit is null ? "nothing" : hit.transform.GetPath())} there");
        TapCanvas(p);
        return hit;
    }

    /// <summary>Press and release at a canvas point, one frame each. Returns what was hit.</summary>
    public static GameObject? TapCanvas(Vector2 canvasPoint)
    {
        var hit = RaycastCanvas(canvasPoint);
        Press(canvasPoint);
        Release(canvasPoint);
        return hit;
    }

    /// <summary>Presses at a canvas point and steps a frame.</summary>
    public static void Press(Vector2 canvasPoint) { Q.PointerDown(Screen.CanvasToScreen(canvasPoint)); Step(); }

    /// <summary>Moves the pointer to a canvas point and steps a frame.</summary>
    public static void MoveTo(Vector2 canvasPoint) { Q.PointerMove(Screen.CanvasToScreen(canvasPoint)); Step(); }

    /// <summary>Releases at a canvas point and steps a frame.</summary>
    public static void Release(Vector2 canvasPoint) { Q.PointerUp(Screen.CanvasToScreen(canvasPoint)); Step(); }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="frames"/> even steps (one a frame) and releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        frames = Math.Max(1, frames);
        Press(from);
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.LerpUnclamped(from, to, i / (float)frames));
        if (release) Release(to);
    }

    /// <summary>Turns the wheel at a canvas point and steps a frame.</summary>
    public static void Scroll(Vector2 canvasPoint, float notches) { Q.Wheel(notches, Screen.CanvasToScreen(canvasPoint)); Step(); }

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public static void PressKey(KeyCode key) { Q.Key(key, true); Step(); Q.Key(key, false); Step(); }
}
