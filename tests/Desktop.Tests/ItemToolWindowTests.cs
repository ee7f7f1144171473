
namespace Desktop.Tests;

/// <summary>
/// The two-picture build in a real letterboxed window (wider than the canvas): real clicks just outside and just
/// inside the answer rectangle of the first section reach the miss and clear screens, so the picture tap maps through
/// the window's bars and the picture's magnification.
/// </summary>
[Collection("display")]
public class ItemToolWindowTests
{
    private readonly DisplayFixture _display;
    public ItemToolWindowTests(DisplayFixture display) => _display = display;

    // the first section's rectangle (the kitchen's key): centre (544, 518), 112 wide; the picture is shown at 0.8
    // with its centre 16 above the canvas centre
    private static (float x, float y) PicturePixel(float px, float py) => ((px - 375) * 0.8f, 16 + (400 - py) * 0.8f);

    [SkippableFact]
    public void Clicks_beside_and_inside_the_answer_rectangle_miss_and_clear_in_a_letterboxed_window()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = new BuildWindow("itemtool", "itemtool-letterbox") { Frames = 6000, Width = 600, Height = 800, Timeout = TimeSpan.FromSeconds(120) }
            .WithPrefs(new Dictionary<string, int> { ["FIRST_OPEN_FLAG"] = 0, ["SOUND_SETTING"] = 0 });
        var run = AppRunner.Run(_display, window.DataDir, window.Timeout, p =>
        {
            var id = WindowDriver.WaitForWindow(_display);
            bool Wait(string line, double seconds = 10)
            {
                var until = DateTime.UtcNow.AddSeconds(seconds);
                while (DateTime.UtcNow < until && !window.LogHas(line) && !p.HasExited) Thread.Sleep(100);
                return window.LogHas(line);
            }
            void Click(float cx, float cy, int pause = 900)
            {
                var (x, y) = window.ToWindow(cx, cy);
                WindowDriver.Click(_display, id, x, y);
                Thread.Sleep(pause);
            }
            void ToQuestionAndClose(bool card)
            {
                if (card) Click(0, 0, 2000);   // the title card
                Click(0, -108, 1500);          // the question dialog's button
            }
            if (!Wait("SplashLayer", 20)) return;
            Thread.Sleep(1500);
            Click(0, 145, 500);                // the first row
            if (!Wait("Play stage 1 section 1")) return;
            Thread.Sleep(2000);
            ToQuestionAndClose(card: true);
            var (ox, oy) = PicturePixel(544 + 56 + 4, 518);
            Click(ox, oy, 2500);
            Click(0, -330, 1500);              // the miss screen's button: on to the retry screen
            Click(-135, -300, 2500);           // retry
            ToQuestionAndClose(card: false);
            var (ix, iy) = PicturePixel(544 + 56 - 3, 518);
            Click(ix, iy, 2500);
            Click(0, -330, 1500);              // the clear screen's button
            // the window's quit: the quit sequence, exit 0
            System.Diagnostics.Process.Start("kill", ["-TERM", p.Id.ToString()])?.WaitForExit();
        }, "--build", window.Build, "--frames", window.Frames.ToString(), "--size", $"{window.Width}x{window.Height}");
        Assert.True(run.ExitCode == 0, run.Output);
        // the result screens' buttons sent their events: the miss first, then the clear of the same section
        var events = File.ReadAllLines(Path.Combine(window.DataDir, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _)).Select(e => e.GetProperty("event").GetString())
            .Where(e => e is "Miss_1_1" or "Clear_1_1").ToList();
        Assert.Equal(["Miss_1_1", "Clear_1_1"], events);
    }
}
