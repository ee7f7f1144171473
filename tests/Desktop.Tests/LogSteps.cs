using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Drives a running window step by step on its log: each step waits for a message that comes after the one the last
/// step waited for, so a screen's name logged again later is told apart from its first time. The time-outs only bound
/// a hung run; no step waits a fixed time.
/// </summary>
public sealed class LogSteps
{
    private readonly BuildWindow _window;
    private readonly Process _process;
    private readonly DisplayFixture _display;
    private readonly string _windowId;
    private int _next;

    public LogSteps(BuildWindow window, Process process, DisplayFixture display, string windowId)
    {
        _window = window; _process = process; _display = display; _windowId = windowId;
    }

    private bool Seen(string message)
    {
        var i = _window.LogMessages().IndexOf(message, _next);
        if (i < 0) return false;
        _next = i + 1;
        return true;
    }

    private bool WaitSeen(string message, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            var exited = _process.HasExited;
            if (Seen(message)) return true;
            if (exited) return false;
            Thread.Sleep(50);
        }
        return Seen(message);
    }

    private string Tail() => string.Join("\n", _window.LogMessages().Skip(Math.Max(0, _next - 3)).Take(40));

    /// <summary>Waits for the message; fails the test with the log from the last step on when it never comes.</summary>
    public void WaitFor(string message, double seconds = 90) =>
        Assert.True(WaitSeen(message, seconds), $"\"{message}\" never came; the log from the last step:\n{Tail()}");

    /// <summary>
    /// Clicks the canvas point (origin bottom left) and waits for the message the click leads to; a click the window
    /// lost is repeated, long after, so that a slow answer to the first one is not taken for a lost click.
    /// </summary>
    public void ClickUntil((float x, float y) canvas, string message, int tries = 3, double seconds = 20)
    {
        var (x, y) = WindowDriver.ToWindow(canvas.x, canvas.y, _window.Width, _window.Height);
        for (var i = 0; i < tries; i++)
        {
            WindowDriver.Click(_display, _windowId, x, y);
            if (WaitSeen(message, seconds)) return;
            if (_process.HasExited) break;
        }
        Assert.Fail($"\"{message}\" never came after the clicks at {canvas}; the log from the last step:\n{Tail()}");
    }
}
