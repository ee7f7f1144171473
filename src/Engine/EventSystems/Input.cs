using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// The frame's input for game code: the mouse as button 0 and as a single touch (positions in screen pixels,
/// origin bottom left), keys (Escape is the phone's back key), the wheel, and a pinch (from the wheel or a
/// control-drag) as a scale change per frame and as two touches. The host feeds <see cref="queue"/>.
/// </summary>
public static class Input
{
    private static EventSystem S => UISystem.Current.Events;

    /// <summary>Where the host puts raw input for the next frame.</summary>
    public static InputQueue queue => S.queue;

    public static Vector3 mousePosition => S.MousePosition;
    public static bool mousePresent => true;
    public static Vector2 mouseScrollDelta => S.ScrollDelta;

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && S.Held[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && S.Down[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && S.Up[button];

    public static bool touchSupported => false;
    public static bool multiTouchEnabled { get; set; } = true;
    public static int touchCount => S.TouchCount;

    public static Touch GetTouch(int index)
    {
        var s = S;
        if (index < 0 || index >= s.TouchCount) { Debug.LogError($"Input.GetTouch: index {index} out of range ({s.TouchCount} touches)"); return default; }
        return s.Touches[index];
    }

    public static Touch[] touches { get { var s = S; var a = new Touch[s.TouchCount]; Array.Copy(s.Touches, a, a.Length); return a; } }

    /// <summary>Scale change of the pinch in this frame (1: none; above 1: spreading, zoom in).</summary>
    public static float pinchScale => S.PinchScale;
    /// <summary><see cref="pinchScale"/> - 1.</summary>
    public static float pinchDelta => S.PinchScale - 1f;
    public static GesturePhase pinchPhase => S.PinchPhase;
    /// <summary>Centre of the pinch in screen pixels.</summary>
    public static Vector2 pinchCenter => S.PinchCenter;

    public static bool GetKey(KeyCode key) => Key(S.KeyHeld, key);
    public static bool GetKeyDown(KeyCode key) => Key(S.KeyDown, key);
    public static bool GetKeyUp(KeyCode key) => Key(S.KeyUp, key);
    public static bool GetKey(string name) => Key(S.KeyHeld, KeyFromName(name));
    public static bool GetKeyDown(string name) => Key(S.KeyDown, KeyFromName(name));
    public static bool GetKeyUp(string name) => Key(S.KeyUp, KeyFromName(name));

    public static bool anyKey { get { var s = S; return Array.IndexOf(s.KeyHeld, true) >= 0 || s.Held[0] || s.Held[1] || s.Held[2]; } }
    public static bool anyKeyDown { get { var s = S; return Array.IndexOf(s.KeyDown, true) >= 0 || s.Down[0] || s.Down[1] || s.Down[2]; } }

    private static bool Key(bool[] table, KeyCode key) { var k = (int)key; return k > 0 && k < table.Length && table[k]; }

    /// <summary>The key of a name as game code writes it: "r", "5", "escape", "space", "return", "up", "left ctrl", ...; None when unknown.</summary>
    public static KeyCode KeyFromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return KeyCode.None;
        var n = name.Trim().ToLowerInvariant();
        if (n.Length == 1)
        {
            var c = n[0];
            if (c is >= 'a' and <= 'z') return (KeyCode)c;
            if (c is >= '0' and <= '9') return (KeyCode)c;
            if (c == ' ') return KeyCode.Space;
        }
        switch (n)
        {
            case "escape": case "esc": case "back": return KeyCode.Escape;
            case "space": return KeyCode.Space;
            case "return": case "enter": return KeyCode.Return;
            case "backspace": return KeyCode.Backspace;
            case "tab": return KeyCode.Tab;
            case "delete": return KeyCode.Delete;
            case "up": return KeyCode.UpArrow;
            case "down": return KeyCode.DownArrow;
            case "left": return KeyCode.LeftArrow;
            case "right": return KeyCode.RightArrow;
            case "left shift": return KeyCode.LeftShift;
            case "right shift": return KeyCode.RightShift;
            case "left ctrl": return KeyCode.LeftControl;
            case "right ctrl": return KeyCode.RightControl;
            case "left alt": return KeyCode.LeftAlt;
            case "right alt": return KeyCode.RightAlt;
        }
        if (n.Length is 2 or 3 && n[0] == 'f' && int.TryParse(n.AsSpan(1), out var f) && f is >= 1 and <= 12) return KeyCode.F1 + (f - 1);
        if (Enum.TryParse<KeyCode>(name, true, out var parsed)) return parsed;
        return KeyCode.None;
    }
}
