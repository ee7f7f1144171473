
namespace Desktop.Tests;

/// <summary>The widget gallery in a real window: what it draws, and a real pointer click reaching its button.</summary>
[Collection("display")]
public class GalleryWindowTests
{
    private readonly DisplayFixture _display;
    public GalleryWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (int x, int y) ToWindow(float cx, float cy) => WindowDriver.ToWindow(cx, cy, W, H);

    [SkippableFact]
    public void GalleryDrawsWidgetsAndJapaneseText()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var dir = AppRunner.TempDir("gallery");
        var shot = Path.Combine(dir, "gallery.png");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), null, "--gallery", "--frames", "20", "--screenshot", shot, "--size", $"{W}x{H}");
        Assert.True(r.ExitCode == 0, r.Output);
        var img = AppRunner.LoadPng(shot);

        // the red "NEW" badge in the top right corner
        var badge = ToWindow(640, 1268);
        var b = AppRunner.Pixel(img, badge.x, badge.y);
        Assert.True(b.r > 180 && b.g < 90 && b.b < 90, $"badge colour {b}");

        // the title's Japanese glyphs: dark strokes over the light background within the title box
        var dark = 0; var light = 0;
        for (var cx = 25; cx < 420; cx += 2)
        for (var cy = 1255; cy < 1315; cy += 2)
        {
            var (x, y) = ToWindow(cx, cy);
            var p = AppRunner.Pixel(img, x, y);
            if (p.r + p.g + p.b < 200) dark++; else if (p.r + p.g + p.b > 600) light++;
        }
        Assert.True(dark > 150, $"title glyph pixels: {dark}");
        Assert.True(light > dark, "title box is mostly background");
    }

    [SkippableFact]
    public void RealPointerClickReachesTheButton()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var dir = AppRunner.TempDir("click");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), p =>
        {
            // the button's centre (canvas 170, 645) until the gallery logs the click; no frame limit to race, the run
            // ends by a quit signal. A click before the window takes input is lost and made again; a second one that
            // lands after all only counts on.
            var steps = LogSteps.InDataFolder(dir, W, H, p, _display);
            steps.ClickUntil((170, 645), "gallery button clicked: 1", tries: 8, seconds: 3);
            steps.Quit();
        }, "--gallery", "--size", $"{W}x{H}");
        Assert.True(r.ExitCode == 0, r.Output);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("gallery button clicked: 1", log);
    }
}
