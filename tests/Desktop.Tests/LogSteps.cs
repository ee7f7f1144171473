using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Drives a running window step by step on its log: each step waits for a message that comes after the one the last
/// step waited for, so a screen's name logged again later is told apart from its first time. The time-outs only bound
/// a hung run; no step waits a fixed time.
/// </summary>
public sealed class LogSteps
{
    private readonly Func<List<string>> _messages;
    private readonly int _width, _height;
    private readonly Process _process;
    private readonly DisplayFixture _display;
    private readonly string _windowId;
    private int _next;

    public LogSteps(BuildWindow window, Process process, DisplayFixture display, string windowId)
        : this(window.LogMessages, window.Width, window.Height, process, display, windowId) { }

    /// <summary>Steps on the log of any run (a demo without a build): its messages so far and its window's size.</summary>
    public LogSteps(Func<List<string>> messages, int width, int height, Process process, DisplayFixture display, string windowId)
    {
        _messages = messages; _width = width; _height = height; _process = process; _display = display; _windowId = windowId;
    }

    /// <summary>Steps on the log file of a run in a data folder.</summary>
    public static LogSteps InDataFolder(string dataDir, int width, int height, Process process, DisplayFixture display) =>
        new(() => BuildWindow.ReadLog(Path.Combine(dataDir, "log.txt")), width, height, process, display, WindowDriver.WaitForWindow(display));

    private bool Seen(string message)
    {
        var i = _messages().IndexOf(message, _next);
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

    private string Tail() => string.Join("\n", _messages().Skip(Math.Max(0, _next - 3)).Take(40));

    /// <summary>Whether the message came after the last step's (without moving on).</summary>
    public bool SeenSinceLastStep(string message) => _messages().IndexOf(message, _next) >= 0;

    /// <summary>Waits for the message; fails the test with the log from the last step on when it never comes.</summary>
    public void WaitFor(string message, double seconds = 90) =>
        Assert.True(WaitSeen(message, seconds), $"\"{message}\" never came; the log from the last step:\n{Tail()}");

    /// <summary>
    /// Clicks the canvas point (origin bottom left) and waits for the message the click leads to; a click the window
    /// lost is repeated, long after, so that a slow answer to the first one is not taken for a lost click.
    /// </summary>
    public void ClickUntil((float x, float y) canvas, string message, int tries = 3, double seconds = 20)
    {
        var (x, y) = WindowDriver.ToWindow(canvas.x, canvas.y, _width, _height);
        for (var i = 0; i < tries; i++)
        {
            WindowDriver.Click(_display, _windowId, x, y);
            if (WaitSeen(message, seconds)) return;
            if (_process.HasExited) break;
        }
        Assert.Fail($"\"{message}\" never came after the clicks at {canvas}; the log from the last step:\n{Tail()}");
    }

    /// <summary>
    /// A real drag from one canvas point to another (origin bottom left), repeated, long after, when the message it
    /// leads to never comes (the window lost it).
    /// </summary>
    public void DragUntil((float x, float y) from, (float x, float y) to, string message, int tries = 3, double seconds = 20)
    {
        var a = WindowDriver.ToWindow(from.x, from.y, _width, _height);
        var b = WindowDriver.ToWindow(to.x, to.y, _width, _height);
        for (var i = 0; i < tries; i++)
        {
            WindowDriver.Drag(_display, _windowId, a, b);
            if (WaitSeen(message, seconds)) return;
            if (_process.HasExited) break;
        }
        Assert.Fail($"\"{message}\" never came after the drags from {from} to {to}; the log from the last step:\n{Tail()}");
    }

    /// <summary>Ends the run from outside, as a quit signal does; the app writes its last frame when asked and exits 0.</summary>
    public void Quit() => Process.Start("kill", ["-TERM", _process.Id.ToString()])?.WaitForExit();
}
