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
        var window = new BuildWindow("shindan", "shindan-test") { Frames = 2400, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(120) };
        window.Run(_display, p =>
        {
            var id = WindowDriver.WaitForWindow(_display);
            // the log names each screen as it is left
            int Count(string message)
            {
                try
                {
                    using var reader = new StreamReader(new FileStream(window.LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                    var n = 0;
                    while (reader.ReadLine() is { } line)
                        if (line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries) is { Length: 4 } parts && parts[3] == message) n++;
                    return n;
                }
                catch (IOException) { return 0; }
            }
            void ClickUntil(float cx, float cy, string logged, int times = 1)
            {
                var (x, y) = window.ToWindow(cx, cy);
                for (var attempt = 0; attempt < 5 && Count(logged) < times && !p.HasExited; attempt++)
                {
                    WindowDriver.Click(_display, id, x, y);
                    var wait = DateTime.UtcNow.AddSeconds(2);
                    while (DateTime.UtcNow < wait && Count(logged) < times) Thread.Sleep(100);
                }
                Thread.Sleep(700);
            }
            var until = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < until && Count("SplashLayer") == 0) Thread.Sleep(100);
            Thread.Sleep(1500);
            ClickUntil(0, 0, "Data Check");                             // start
            ClickUntil(0, 242, "ShindanStageSelectLayer");              // the first test's row
            ClickUntil(0, -10, "ShindanPlayLayer", 1);                   // answer B
            ClickUntil(-140, -100, "ShindanCushionLayer", 1);            // yes: the second question
            ClickUntil(0, 130, "ShindanPlayLayer", 2);                   // answer A
            ClickUntil(-140, -100, "ShindanCushionLayer", 2);            // yes: the test is done
            ClickUntil(0, -60, "### Shindan Result Completed");         // the video, which pays after its countdown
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
