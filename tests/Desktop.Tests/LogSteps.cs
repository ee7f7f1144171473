using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Drives a running window step by step on its log: each step waits for a message that comes after the one the last
/// step waited for, so a screen's name logged again later is told apart from its first time. Pointer input waits on
/// the window's input trace ("pointer down at …", "pointer held at …", "pointer up at …", logged as a frame reads
/// the pointer): the button goes down only once the pointer is there, the pointer moves on only once the frame has
/// seen it pressed or at its last place, and lets go only once the frame has seen it at the end, however slow the
/// frames are. The time-outs only bound a hung run; no step waits a fixed time.
/// </summary>
public sealed class LogSteps
{
    private readonly Func<List<string>> _messages;
    private readonly int _width, _height;
    private readonly Process _process;
    private readonly DisplayFixture _display;
    private readonly string _windowId;
    private int _next;
    private int _pointerNext;

    public LogSteps(BuildWindow window, Process process, DisplayFixture display, string windowId)
        : this(window.LogMessages, window.Width, window.Height, process, display, windowId) { }

    /// <summary>Steps on the log of any run (a demo without a build): its messages so far and its window's size.</summary>
    public LogSteps(Func<List<string>> messages, int width, int height, Process process, DisplayFixture display, string windowId)
    {
        _messages = messages; _width = width; _height = height; _process = process; _display = display; _windowId = windowId;
    }

    /// <summary>Steps on the log file of a run in a data folder.</summary>
    public static LogSteps InDataFolder(string dataDir, int width, int height, Process process, DisplayFixture display) =>
        new(() => BuildWindow.ReadLog(Path.Combine(dataDir, "log.txt")), width, height, process, display, WindowDriver.WaitForWindow(display, process));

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

    private string Tail() => string.Join("\n", _messages().Skip(Math.Max(0, _next - 3)).Take(60));

    /// <summary>Whether the message came after the last step's (without moving on).</summary>
    public bool SeenSinceLastStep(string message) => _messages().IndexOf(message, _next) >= 0;

    /// <summary>Waits for the message; fails the test with the log from the last step on when it never comes.</summary>
    public void WaitFor(string message, double seconds = 90) =>
        Assert.True(WaitSeen(message, seconds), $"\"{message}\" never came; the log from the last step:\n{Tail()}");

    // Waits for the window's next trace line of this kind (its own place in the log: the lines a press leads to may
    // come before the release's trace line, and the steps still see them).
    private void WaitPointer(string what, double seconds = 120)
    {
        var prefix = $"pointer {what} at ";
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var exited = _process.HasExited;
            var messages = _messages();
            var i = messages.FindIndex(_pointerNext, m => m.StartsWith(prefix, StringComparison.Ordinal));
            if (i >= 0) { _pointerNext = i + 1; return; }
            Assert.False(exited || DateTime.UtcNow >= until,
                $"the window never read the pointer {what}; the log from the last step:\n{Tail()}");
            Thread.Sleep(20);
        }
    }

    /// <summary>A press and release at a window pixel, each one read by a frame before the next.</summary>
    private void Click(int x, int y)
    {
        WindowDriver.Point(_display, _windowId, x, y);
        Held(() => WaitPointer("down"));
        WaitPointer("up");
    }

    // Presses the button for the steps and lets it go after them, also when one fails: a button left down on the
    // display the window tests share would press into every later test's window.
    private void Held(Action whileDown)
    {
        WindowDriver.ButtonDown(_display);
        try { whileDown(); }
        finally { WindowDriver.ButtonUp(_display); }
    }

    /// <summary>A press at one window pixel, moves in <paramref name="steps"/> steps to another and the release there.</summary>
    private void Drag((int x, int y) from, (int x, int y) to, int steps = 10)
    {
        WindowDriver.Point(_display, _windowId, from.x, from.y);
        Held(() =>
        {
            WaitPointer("down");
            var last = from;
            for (var i = 1; i <= steps; i++)
            {
                var at = (x: from.x + (to.x - from.x) * i / steps, y: from.y + (to.y - from.y) * i / steps);
                if (at == last) continue;
                WindowDriver.Point(_display, _windowId, at.x, at.y);
                WaitPointer("held");
                last = at;
            }
        });
        WaitPointer("up");
    }

    /// <summary>
    /// Clicks the canvas point (origin bottom left) and waits for the message the click leads to; a click the screen
    /// did not take yet (still fading in, say) is repeated, long after, so that a slow answer to the first one is not
    /// taken for an ignored click.
    /// </summary>
    public void ClickUntil((float x, float y) canvas, string message, int tries = 3, double seconds = 30)
    {
        var (x, y) = WindowDriver.ToWindow(canvas.x, canvas.y, _width, _height);
        for (var i = 0; i < tries; i++)
        {
            Click(x, y);
            if (WaitSeen(message, seconds)) return;
            if (_process.HasExited) break;
        }
        Assert.Fail($"\"{message}\" never came after the clicks at {canvas}; the log from the last step:\n{Tail()}");
    }

    /// <summary>
    /// A real drag from one canvas point to another (origin bottom left), repeated, long after, when the message it
    /// leads to never comes (the screen did not take it yet).
    /// </summary>
    public void DragUntil((float x, float y) from, (float x, float y) to, string message, int tries = 3, double seconds = 30)
    {
        var a = WindowDriver.ToWindow(from.x, from.y, _width, _height);
        var b = WindowDriver.ToWindow(to.x, to.y, _width, _height);
        for (var i = 0; i < tries; i++)
        {
            Drag(a, b);
            if (WaitSeen(message, seconds)) return;
            if (_process.HasExited) break;
        }
        Assert.Fail($"\"{message}\" never came after the drags from {from} to {to}; the log from the last step:\n{Tail()}");
    }

    /// <summary>A real drag from one canvas point to another (origin bottom left), once.</summary>
    public void Drag((float x, float y) from, (float x, float y) to) =>
        Drag(WindowDriver.ToWindow(from.x, from.y, _width, _height), WindowDriver.ToWindow(to.x, to.y, _width, _height));

    /// <summary>Ends the run from outside, as a quit signal does; the app writes its last frame when asked and exits 0.</summary>
    public void Quit() => Process.Start("kill", ["-TERM", _process.Id.ToString()])?.WaitForExit();
}
