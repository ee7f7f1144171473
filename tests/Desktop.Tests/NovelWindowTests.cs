namespace Desktop.Tests;

/// <summary>
/// The novel build in a real window, played by a real click: a returning player's start opens the first stage's
/// picture page with its intro, whose story is typed on the intro's card.
/// </summary>
[Collection("display")]
public class NovelWindowTests
{
    private readonly DisplayFixture _display;
    public NovelWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (byte r, byte g, byte b) At(StbImageSharp.ImageResult img, float cx, float cy)
    {
        var (x, y) = WindowDriver.ToWindow(cx + 375, cy + 667, W, H);
        return AppRunner.Pixel(img, x, y);
    }

    [SkippableFact]
    public void The_start_opens_the_first_page_with_its_intro_typed()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = new BuildWindow("novel", "novel-intro") { Frames = 1200, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(90) }
            .WithPrefs(new Dictionary<string, int> { ["FIRST_OPEN_FLAG"] = 1, ["SOUND_SETTING"] = 0 });
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### NovelTopLayer ready");              // the title's cover is off
            steps.ClickUntil((375, 667), "Data Check");            // the start
            steps.WaitFor("### NovelTopDialog shown");             // the intro; its story types on until the last frame
        });
        Assert.True(window.LogHas("### NovelTopDialog shown"), "the intro never came up; the log:\n"
            + string.Join("\n", File.ReadAllLines(window.LogFile).TakeLast(15)));

        // the story card (cream) holds dark glyphs of the typed script; the close button below it is coral
        var dark = 0;
        for (var x = -270f; x < 270; x += 4)
        for (var y = 230f; y > 130; y -= 4)
            if (At(img, x, y) is var c && c.r < 120 && c.g < 120) dark++;
        Assert.True(dark > 30, $"story glyph pixels {dark}");
        var close = At(img, -150, -270);
        Assert.True(close.r > 200 && close.g < 160, $"close button {close}");
    }
}
