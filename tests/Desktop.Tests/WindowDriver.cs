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

    /// <summary>
    /// Waits for the app's window and returns its id; fails the test when it never appears. A loaded machine starts the
    /// app slowly: the wait goes on while <paramref name="app"/> runs (up to 5 minutes, to bound a hung start), and
    /// ends at once when it has exited.
    /// </summary>
    public static string WaitForWindow(DisplayFixture display, Process? app = null)
    {
        var window = "";
        var until = DateTime.UtcNow.AddMinutes(app is null ? 1 : 5);
        while (window.Length == 0 && DateTime.UtcNow < until)
        {
            var exited = app?.HasExited == true;
            window = Run(display, "search", "--onlyvisible", "--name", "Puzzle").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (window.Length == 0 && exited) break;
            if (window.Length == 0) Thread.Sleep(100);
        }
        Assert.True(window.Length > 0, app?.HasExited == true ? $"the app exited (code {app.ExitCode}) before its window appeared" : "window did not appear");
        return window;
    }

    /// <summary>Moves the pointer to a window pixel (no button change).</summary>
    public static void Point(DisplayFixture display, string window, int x, int y) =>
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());

    /// <summary>Presses the button where the pointer is.</summary>
    public static void ButtonDown(DisplayFixture display) => Run(display, "mousedown", "1");

    /// <summary>Lets the button go where the pointer is.</summary>
    public static void ButtonUp(DisplayFixture display) => Run(display, "mouseup", "1");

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
