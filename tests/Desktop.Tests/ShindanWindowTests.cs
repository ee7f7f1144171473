namespace Desktop.Tests;

/// <summary>
/// The personality-test build in a real window, played by real clicks from the title through the first test: the
/// list's first row, an answer and its cushion's yes for each question, the video before the result; the result's
/// character card and its text stand on the screen at the end.
/// </summary>
[Collection("display")]
public class ShindanWindowTests
{
    private readonly DisplayFixture _display;
    public ShindanWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (byte r, byte g, byte b) At(StbImageSharp.ImageResult img, float cx, float cy)
    {
        var (x, y) = WindowDriver.ToWindow(cx + 375, cy + 667, W, H);
        return AppRunner.Pixel(img, x, y);
    }

    [SkippableFact]
    public void Clicks_from_the_title_through_a_test_reach_its_result()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // no frame limit to race: each step waits on the log (screens are named as they are looked up or left), and
        // the run ends by a quit signal with its last frame
        var window = new BuildWindow("shindan", "shindan-test") { Frames = 100_000, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(240) };
        window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### ShindanTopLayer ready");
            steps.ClickUntil((375, 667), "Data Check");                         // start
            steps.ClickUntil((375, 909), "ShindanStageSelectLayer");            // the first test's row
            steps.ClickUntil((375, 657), "ShindanPlayLayer");                   // answer B
            steps.ClickUntil((235, 567), "### ShindanPlayLayer ready");         // yes: the second question
            steps.ClickUntil((375, 797), "ShindanPlayLayer");                   // answer A
            steps.ClickUntil((235, 567), "### ShindanConfirmLayer ready");      // yes: the test is done
            steps.ClickUntil((375, 607), "### Shindan Result Completed");       // the video, which pays after its countdown
            steps.WaitFor("### ShindanResultLayer ready");
            steps.Quit();
        });
        Assert.True(window.LogHas("### Shindan Result Completed") && window.LogHas("ShindanConfirmLayer"), "the result never came; the log:\n"
            + string.Join("\n", File.ReadAllLines(window.LogFile).Where(l => !l.Contains("ShowBanner")).TakeLast(30)));

        // the first result's card: a pink backdrop with the character's coral shirt; the text panel below it
        var shot = AppRunner.LoadPng(window.Screenshot);
        var backdrop = At(shot, -170, 420);
        Assert.True(backdrop.r > 230 && backdrop.g is > 150 and < 220 && backdrop.b is > 160 and < 225, $"card backdrop {backdrop}");
        var shirt = At(shot, 0, 80);
        Assert.True(shirt.r > 220 && shirt.g < 150 && shirt.b < 140, $"card shirt {shirt}");
        var dark = 0;
        for (var x = -290f; x < 290; x += 4)
        for (var y = -40f; y > -140; y -= 4)
            if (At(shot, x, y) is var c && c.r < 120 && c.g < 120) dark++;
        Assert.True(dark > 30, $"result text glyph pixels {dark}");
    }
}
