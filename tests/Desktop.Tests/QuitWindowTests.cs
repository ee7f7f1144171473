using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The window process keeps the player's progress through every way it ends: a returning player at stage 1 answers its
/// first section right with real clicks, then the window gets the close message, runs out of frames, or is sent SIGTERM
/// or SIGINT; the process exits 0 with the answered section in "save.json" and its backup, and a second start reads it
/// back.
/// </summary>
[Collection("display")]
public class QuitWindowTests
{
    private readonly DisplayFixture _display;
    public QuitWindowTests(DisplayFixture display) => _display = display;

    // Canvas points (origin bottom left) of what the clicks hit.
    private static readonly (float x, float y) Start = (375, 667), QuestionClose = (375, 557), Answer = (544, 634), ClearNext = (375, 337);

    public static TheoryData<string> Endings => new() { "close message", "SIGTERM", "SIGINT", "frames" };

    [SkippableTheory]
    [MemberData(nameof(Endings))]
    public void ProgressSurvivesTheEndAndASecondStartReadsItBack(string ending)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = ClassicWindowTests.ReturningPlayer("quit-" + ending.Replace(' ', '-'), frames: 0);
        var saveFile = Path.Combine(window.DataDir, "save.json");
        var before = File.ReadAllText(saveFile);

        var args = new List<string> { "--build", "classic", "--size", $"{window.Width}x{window.Height}" };
        // the frame limit is set where the clicks are long done; the other endings come after them
        args.AddRange(ending == "frames" ? ["--frames", "2400"] : ["--frames", "100000"]);
        var r = AppRunner.Run(_display, window.DataDir, TimeSpan.FromSeconds(150), p =>
        {
            var id = WindowDriver.WaitForWindow(_display, p);
            AnswerTheFirstSectionRight(window, id, p);
            switch (ending)
            {
                case "close message": Close(_display.Display!, id); break;
                case "SIGTERM": Signal(p, 15); break;
                case "SIGINT": Signal(p, 2); break;
            }
        }, args.ToArray());

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}");
        var save = File.ReadAllText(saveFile);
        Assert.NotEqual(before, save);
        Assert.Equal(save, File.ReadAllText(Path.Combine(window.DataDir, "save_backup.json")));
        Assert.Equal(1, (int)JsonNode.Parse(save)!["game_manager"]!["last_section_completed"]!);

        // a second start on the folder reads the save back and keeps it
        var again = AppRunner.Run(_display, window.DataDir, TimeSpan.FromSeconds(60), null,
            "--build", "classic", "--frames", "120", "--size", $"{window.Width}x{window.Height}");
        Assert.True(again.ExitCode == 0, again.Output);
        Assert.Contains($"Save file loaded from save.json ({new FileInfo(saveFile).Length} bytes)", again.Output.Replace("\r", ""));
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(saveFile))!["game_manager"]!["last_section_completed"]!);
    }

    // Moments of start-up a signal comes at: before the window exists (the app's first log line is written), the
    // first frame's set-up (the save manager's start), the splash handing over to the title. Each is a point the log
    // shows, so the signal lands in that phase however slow the machine is.
    public static TheoryData<string> StartMoments => new() { "log file", "Save Backup file path: ", "### TopLayer switched in" };

    [SkippableTheory]
    [MemberData(nameof(StartMoments))]
    public void A_signal_while_the_app_starts_ends_it_through_the_quit_sequence(string moment)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var window = ClassicWindowTests.ReturningPlayer("quit-at-start", frames: 0);
        var r = AppRunner.Run(_display, window.DataDir, TimeSpan.FromSeconds(120), p =>
        {
            var until = DateTime.UtcNow.AddSeconds(90);
            while (DateTime.UtcNow < until && !p.HasExited && !Reached(window, moment)) Thread.Sleep(10);
            Assert.True(Reached(window, moment), $"the start never reached \"{moment}\"");
            Signal(p, 15);
        }, "--build", "classic", "--frames", "100000", "--size", $"{window.Width}x{window.Height}");
        // not the runtime's default end of a signal: the quit sequence ran and the player's save is whole
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}");
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(Path.Combine(window.DataDir, "save.json")))!["game_manager"]!["level_save_data"]);
        // the window waited for the driver before it closed (a quit amid a frame being drawn could hang it otherwise)
        Assert.DoesNotContain(Engine.Desktop.GpuWork.NotWaited, r.Output);
    }

    private static bool Reached(BuildWindow window, string moment) => moment == "log file"
        ? File.Exists(window.LogFile)
        : window.LogMessages().Any(m => m.StartsWith(moment, StringComparison.Ordinal));

    // Start, close the question, tap the answer, leave the clear screen: each click comes once the screen it hits
    // takes taps, as the log tells (a cross-fade's end, a dialog slid in, play handed back).
    private void AnswerTheFirstSectionRight(BuildWindow window, string id, Process p)
    {
        var steps = new LogSteps(window, p, _display, id);
        steps.WaitFor("### TopLayer ready");
        steps.ClickUntil(Start, "Data Check");
        steps.WaitFor("### QuestionDialog shown");
        steps.ClickUntil(QuestionClose, "EtokiPlayLayer");
        steps.WaitFor("### play resumed");
        steps.ClickUntil(Answer, "PlayLayer");          // the clear screen, switched to at once
        steps.ClickUntil(ClearNext, "ClearLayer");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static void Signal(Process p, int signal) => Assert.Equal(0, kill(p.Id, signal));

    // ---- the window manager's close message (WM_DELETE_WINDOW), sent as a window manager sends it ----

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public ulong serial;
        [FieldOffset(16)] public int send_event;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong message_type;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long data0;
        [FieldOffset(64)] public long data1;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessageEvent e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    private static void Close(string display, string windowId)
    {
        var d = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            var e = new ClientMessageEvent
            {
                type = 33, // ClientMessage
                send_event = 1,
                display = d,
                window = ulong.Parse(windowId),
                message_type = XInternAtom(d, "WM_PROTOCOLS", false),
                format = 32,
                data0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
                data1 = 0, // CurrentTime
            };
            Assert.NotEqual(0, XSendEvent(d, e.window, false, 0, ref e));
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
