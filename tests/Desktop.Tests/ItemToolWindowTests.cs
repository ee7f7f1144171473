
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
            // each click comes once the screen it hits takes taps, as the log tells
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### ItemToolStageSelectLayer ready");
            steps.ClickUntil((375, 667 + 145), "Play stage 1 section 1");   // the first row
            steps.WaitFor("ItemToolStageSelectLayer");                       // the play screen with its title card
            steps.ClickUntil((375, 667), "### QuestionDialog shown");        // the title card's close asks the question
            steps.ClickUntil((375, 667 - 108), "EtokiPlayLayer");            // the question dialog's button
            steps.WaitFor("### play resumed");
            var (ox, oy) = PicturePixel(544 + 56 + 4, 518);
            steps.ClickUntil((375 + ox, 667 + oy), "ItemToolPlayLayer");     // beside the rectangle: the miss screen
            steps.ClickUntil((375, 667 - 330), "ItemToolMissLayer");         // the miss screen's button: on to retry
            steps.WaitFor("### ItemToolRetryLayer ready");
            steps.ClickUntil((375 - 135, 667 - 300), "ItemToolRetryLayer");  // retry: the question again
            steps.WaitFor("### ItemToolPlayLayer ready");
            steps.ClickUntil((375, 667 - 108), "EtokiPlayLayer");
            steps.WaitFor("### play resumed");
            var (ix, iy) = PicturePixel(544 + 56 - 3, 518);
            steps.ClickUntil((375 + ix, 667 + iy), "ItemToolPlayLayer");     // inside: the clear screen
            steps.ClickUntil((375, 667 - 330), "ItemToolClearLayer");        // the clear screen's button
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
