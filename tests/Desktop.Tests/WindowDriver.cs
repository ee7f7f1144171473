using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Real pointer input for window tests (xdotool on the test display) and the mapping from canvas units (origin
/// bottom left, 750 × 1334) to window pixels (origin top left) of a letterboxed window.
/// </summary>
public static class WindowDriver
{
    /// <summary>xdotool's path, or null when it is not installed.</summary>
    public static string? Xdotool => DisplayFixture.FindOnPath("xdotool");

    public const string MissingXdotool = "xdotool is not installed (apt-get install xdotool)";

    /// <summary>Window pixel of a canvas point in a <paramref name="w"/> × <paramref name="h"/> window.</summary>
    public static (int x, int y) ToWindow(float cx, float cy, int w, int h)
    {
        var s = Math.Min(w / 750f, h / 1334f);
        var ox = (w - 750 * s) / 2; var oy = (h - 1334 * s) / 2;
        return ((int)MathF.Round(ox + cx * s), (int)MathF.Round(h - 1 - (oy + cy * s)));
    }

    /// <summary>Waits (up to 60 s: a loaded machine starts the app slowly) for the app's window and returns its id; fails the test when it never appears.</summary>
    public static string WaitForWindow(DisplayFixture display)
    {
        var window = "";
        var until = DateTime.UtcNow.AddSeconds(60);
        while (window.Length == 0 && DateTime.UtcNow < until)
        {
            window = Run(display, "search", "--onlyvisible", "--name", "Puzzle").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (window.Length == 0) Thread.Sleep(100);
        }
        Assert.True(window.Length > 0, "window did not appear");
        return window;
    }

    /// <summary>
    /// Moves to a window pixel and presses for a few frames before releasing, as a finger or a mouse button does
    /// (the window polls the mouse once a frame).
    /// </summary>
    public static void Click(DisplayFixture display, string window, int x, int y)
    {
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run(display, "mousedown", "1");
        Thread.Sleep(120);
        Run(display, "mouseup", "1");
    }

    /// <summary>Moves to a window pixel and holds the button down there.</summary>
    public static void Press(DisplayFixture display, string window, int x, int y)
    {
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run(display, "mousedown", "1");
        Thread.Sleep(120);
    }

    /// <summary>Moves the pointer (a held button stays held) to a window pixel.</summary>
    public static void MoveTo(DisplayFixture display, string window, int x, int y)
    {
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(60);
    }

    /// <summary>Lets the button go where the pointer is.</summary>
    public static void Release(DisplayFixture display)
    {
        Thread.Sleep(120);
        Run(display, "mouseup", "1");
    }

    /// <summary>A press at one window pixel, <paramref name="steps"/> moves to another and the release there.</summary>
    public static void Drag(DisplayFixture display, string window, (int x, int y) from, (int x, int y) to, int steps = 10)
    {
        Press(display, window, from.x, from.y);
        for (var i = 1; i <= steps; i++)
            MoveTo(display, window, from.x + (to.x - from.x) * i / steps, from.y + (to.y - from.y) * i / steps);
        Release(display);
    }

    private static string Run(DisplayFixture display, params string[] args)
    {
        var psi = new ProcessStartInfo(Xdotool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display!;
        using var p = Process.Start(psi)!;
        var o = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return o;
    }
}
