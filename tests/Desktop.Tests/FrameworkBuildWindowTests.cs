namespace Desktop.Tests;

/// <summary>The framework gallery build in a real window: its settings dialog over the first screen, dimmed behind.</summary>
[Collection("display")]
public class FrameworkBuildWindowTests
{
    private readonly DisplayFixture _display;
    public FrameworkBuildWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public void The_settings_dialog_draws_over_the_dimmed_first_screen()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var dir = AppRunner.TempDir("framework");
        var shot = Path.Combine(dir, "shot.png");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(90), null,
            "--build", "_framework", "--frames", "240", "--screenshot", shot, "--size", "450x800", "--data-dir", dir);
        Assert.True(r.ExitCode == 0, r.Output);
        var img = AppRunner.LoadPng(shot);
        const int w = 450, h = 800;
        var scale = Math.Min(w / 750f, h / 1334f);
        var ox = (w - 750 * scale) / 2; var oy = (h - 1334 * scale) / 2;
        (byte r, byte g, byte b) At(float cx, float cy) => AppRunner.Pixel(img, (int)(ox + cx * scale), (int)(h - (oy + cy * scale)));

        var panel = At(375, 667);                 // the dialog's centre, between its buttons
        Assert.True(panel.r > 235 && panel.g > 235 && panel.b > 235, $"dialog panel {panel}");
        foreach (var (x, y) in new[] { (20f, 20f), (730f, 1314f), (20f, 1314f) })
        {
            var dim = At(x, y);                   // outside the dialog: the screen under the two dimming images
            Assert.True(dim.r < 70 && dim.g < 70 && dim.b < 80, $"dimmed screen at {x},{y}: {dim}");
        }
        var music = At(375, 907);                 // the music switch, on
        Assert.True(music.g > music.r + 40 && music.b > music.r, $"music button {music}");
        var close = At(375, 337);                 // the grey close button
        Assert.True(Math.Abs(close.r - close.b) < 30 && close.r > 120 && close.r < 230, $"close button {close}");
        var review = At(230, 707);                // a blue link button left of the centre
        Assert.True(review.b > review.r + 60, $"review button {review}");
    }
}
