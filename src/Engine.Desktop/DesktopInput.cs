using Engine.EventSystems;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>
/// Hands the window's mouse and keys to the engine's input queue (the mouse is one touch). With the trace on, each
/// press, move while held and release is logged with its screen pixel ("pointer down at (x, y)", "pointer held at
/// (x, y)", "pointer up at (x, y)") once the window has read it, so a driver outside can wait for the game to have
/// seen its input instead of guessing how long a frame takes.
/// </summary>
public sealed class DesktopInput(bool trace = false) : IDesktopInput
{
    public void PointerDown(Vector2 screen) { Trace("down", screen); Input.queue.PointerDown(screen); }

    public void PointerMove(Vector2 screen, bool pressed)
    {
        if (pressed) Trace("held", screen);
        Input.queue.PointerMove(screen);
    }

    public void PointerUp(Vector2 screen) { Trace("up", screen); Input.queue.PointerUp(screen); }

    private void Trace(string what, Vector2 screen)
    {
        if (trace) Debug.Log(TraceLine(what, screen));
    }

    /// <summary>The trace's line for a pointer event at a screen pixel.</summary>
    public static string TraceLine(string what, Vector2 screen) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"pointer {what} at ({screen.x:0}, {screen.y:0})");

    public void Wheel(float delta, Vector2 screen) => Input.queue.Wheel(delta, screen);

    public void Key(Keys key, bool down)
    {
        var code = Map(key);
        if (code != KeyCode.None) Input.queue.Key(code, down);
    }

    /// <summary>MonoGame key to the game's key code; None for keys the game does not read.</summary>
    public static KeyCode Map(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => (KeyCode)((int)KeyCode.A + (key - Keys.A)),
        >= Keys.D0 and <= Keys.D9 => (KeyCode)((int)KeyCode.Alpha0 + (key - Keys.D0)),
        >= Keys.F1 and <= Keys.F12 => (KeyCode)((int)KeyCode.F1 + (key - Keys.F1)),
        Keys.Escape => KeyCode.Escape,
        Keys.Back => KeyCode.Backspace,
        Keys.Tab => KeyCode.Tab,
        Keys.Enter => KeyCode.Return,
        Keys.Space => KeyCode.Space,
        Keys.Delete => KeyCode.Delete,
        Keys.Up => KeyCode.UpArrow,
        Keys.Down => KeyCode.DownArrow,
        Keys.Left => KeyCode.LeftArrow,
        Keys.Right => KeyCode.RightArrow,
        Keys.Home => KeyCode.Home,
        Keys.End => KeyCode.End,
        Keys.PageUp => KeyCode.PageUp,
        Keys.PageDown => KeyCode.PageDown,
        Keys.LeftShift => KeyCode.LeftShift,
        Keys.RightShift => KeyCode.RightShift,
        Keys.LeftControl => KeyCode.LeftControl,
        Keys.RightControl => KeyCode.RightControl,
        Keys.LeftAlt => KeyCode.LeftAlt,
        Keys.RightAlt => KeyCode.RightAlt,
        _ => KeyCode.None,
    };
}
