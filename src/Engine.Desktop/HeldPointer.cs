using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>
/// The pointer's position while a button is held. The window's mouse state takes its position from the windowing
/// library's motion events, which stop during a press on some X servers (Xvfb with synthetic input): a drag then
/// never moves. While the left button is held on X11 the position is read from the X server itself (the pointer on
/// the root window, less the window's place); elsewhere the window's state is used as it is.
/// </summary>
internal static class HeldPointer
{
    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    private static IntPtr _display;
    private static bool _tried;

    private static bool TryRoot(out int x, out int y)
    {
        x = y = 0;
        if (!_tried)
        {
            _tried = true;
            if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            {
                try { _display = XOpenDisplay(IntPtr.Zero); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _display = IntPtr.Zero; }
            }
        }
        if (_display == IntPtr.Zero) return false;
        return XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out x, out y, out _, out _, out _) != 0;
    }

    /// <summary>The state with its position read from the X server while the left button is held.</summary>
    public static MouseState Correct(MouseState state, GameWindow window)
    {
        if (state.LeftButton != ButtonState.Pressed || !TryRoot(out var rx, out var ry)) return state;
        var bounds = window.ClientBounds;
        return new MouseState(rx - bounds.X, ry - bounds.Y, state.ScrollWheelValue, state.LeftButton, state.MiddleButton,
            state.RightButton, state.XButton1, state.XButton2, state.HorizontalScrollWheelValue);
    }
}
