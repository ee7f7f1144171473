/*
 * Runs the desktop program as a separate process in its test-pattern mode, then checks the
 * screenshot it saved. Each case picks a window size, works out where the 750 by 1334 canvas lands
 * in it, and samples pixels at known canvas points. The display comes from the shared fixture, and
 * the test is skipped when that fixture gives a skip reason.
 */
namespace Desktop.Tests;

[Collection("display")]
public class WindowTests
{
    private readonly DisplayFixture _display;
    public WindowTests(DisplayFixture display) => _display = display;

    [SkippableTheory]
    [InlineData(450, 800)]
    [InlineData(800, 600)]
    public void TestPatternDrawsWithLetterbox(int w, int h)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var dir = AppRunner.TempDir("pattern");
        var shot = Path.Combine(dir, "shot.png");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), null, "--test-pattern", "--frames", "20", "--screenshot", shot, "--size", $"{w}x{h}");
        Assert.True(r.ExitCode == 0, r.Output);
        var img = AppRunner.LoadPng(shot);
        Assert.Equal(w, img.Width);
        Assert.Equal(h, img.Height);
        var scale = Math.Min(w / 750f, h / 1334f);
        // At 800x600 the height limits: scale is about 0.45 and ox about 231. Canvas y grows
        // upwards but image rows grow downwards, so Canvas subtracts from h.
        var ox = (w - 750 * scale) / 2; var oy = (h - 1334 * scale) / 2;
        (int x, int y) Canvas(float cx, float cy) => ((int)(ox + cx * scale), (int)(h - (oy + cy * scale)));
        var red = Canvas(50, 50); var blue = Canvas(700, 1284); var green = Canvas(375, 667);
        Assert.Equal((255, 0, 0), Rgb(AppRunner.Pixel(img, red.x, red.y)));
        Assert.Equal((0, 0, 255), Rgb(AppRunner.Pixel(img, blue.x, blue.y)));
        var g = AppRunner.Pixel(img, green.x, green.y);
        Assert.True(g.g > 130 && g.r < 80, $"centre panel colour {g}");
        // clipped strip: yellow on the left half only
        var left = Canvas(100, 1050); var right = Canvas(600, 1050);
        var l = AppRunner.Pixel(img, left.x, left.y); var rt = AppRunner.Pixel(img, right.x, right.y);
        Assert.True(l.r > 240 && l.g > 220 && l.b < 20, $"strip inside the clip {l}");
        Assert.True(rt.b > 150, $"strip outside the clip must not draw {rt}");
        // At 450x800 ox is only about 0.1, leaving no bar to sample.
        if (ox > 4)
        {
            var bar = AppRunner.Pixel(img, 1, h / 2);
            Assert.True(bar.r < 40 && bar.g < 40, $"letterbox bar colour {bar}");
        }
    }

    private static (int, int, int) Rgb((byte r, byte g, byte b) p) => (p.r, p.g, p.b);
}
