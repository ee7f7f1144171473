using StbImageSharp;

namespace Desktop.Tests;

/// <summary>The native dialog over a screen in a real window, and the game's screen capture reading that window.</summary>
[Collection("display")]
public class DialogWindowTests
{
    private readonly DisplayFixture _display;
    public DialogWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (int x, int y) ToWindow(float cx, float cy, int w = W, int h = H) => WindowDriver.ToWindow(cx, cy, w, h);

    private ImageResult Shoot(string name, params string[] args)
    {
        var dir = AppRunner.TempDir(name);
        var shot = Path.Combine(dir, "shot.png");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), null, [.. args, "--frames", "20", "--screenshot", shot, "--size", $"{W}x{H}"]);
        Assert.True(r.ExitCode == 0, r.Output);
        return AppRunner.LoadPng(shot);
    }

    private static int Sum((byte r, byte g, byte b) p) => p.r + p.g + p.b;

    [SkippableFact]
    public void DialogDrawsOverTheScreenWithADimPanelButtonsAndText()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var plain = Shoot("gallery-plain", "--gallery");
        var shot = Shoot("dialog-demo", "--dialog-demo");

        // outside the panel the screen is still there, under the dim: Ink (58, 52, 80) over it at 55 %
        foreach (var (cx, cy) in new[] { (10f, 1180f), (640f, 1290f), (375f, 60f), (700f, 200f) })
        {
            var (x, y) = ToWindow(cx, cy);
            var before = AppRunner.Pixel(plain, x, y); var after = AppRunner.Pixel(shot, x, y);
            static bool Dimmed(byte b, byte a, int ink) => Math.Abs(a - (b * 0.45 + ink * 0.55)) <= 12;
            Assert.True(Dimmed(before.r, after.r, 58) && Dimmed(before.g, after.g, 52) && Dimmed(before.b, after.b, 80), $"({cx}, {cy}): {before} -> {after}");
        }

        // the panel is the white dialog body in the middle of the canvas, with dark glyphs of the message on it
        var white = 0; var glyph = 0; var coral = 0; var teal = 0;
        for (var cy = 420f; cy < 920f; cy += 3)
        for (var cx = 80f; cx < 670f; cx += 3)
        {
            var (x, y) = ToWindow(cx, cy);
            var p = AppRunner.Pixel(shot, x, y);
            if (p.r > 245 && p.g > 245 && p.b > 245) white++;
            else if (Sum(p) < 330 && p.b > p.g) glyph++;
            else if (p.r > 220 && p.g is > 90 and < 150 && p.b < 130 && cx < 375) coral++; // the yes button (left)
            else if (p.r < 110 && p.g > 160 && p.b > 140 && cx > 375) teal++; // the no button (right)
        }
        Assert.True(white > 8000, $"white panel samples {white}");
        Assert.True(glyph > 500, $"message glyph samples {glyph}");
        Assert.True(coral > 1200, $"coral yes-button samples {coral}");
        Assert.True(teal > 1200, $"teal no-button samples {teal}");

        // nothing of the dialog is in the plain gallery there
        var (mx, my) = ToWindow(375, 667);
        Assert.NotEqual(AppRunner.Pixel(plain, mx, my), AppRunner.Pixel(shot, mx, my));
    }

    // Frame 0 is captured at the end of the first update, before the window has drawn or presented anything: what a
    // start so slow that its first updates run back to back before the first draw captures (a window whose GL drawable
    // still had the size it was made with left the top of such a capture black).
    [SkippableTheory]
    [InlineData("--dialog-demo", 450, 800, 10)]
    [InlineData("--dialog-demo", 450, 800, 0)]
    [InlineData("--test-pattern", 800, 600, 10)]
    [InlineData("--test-pattern", 800, 600, 0)]
    public void ScreenCaptureWritesTheWindowsFrame(string mode, int w, int h, int frame)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var dir = AppRunner.TempDir("capture");
        var shot = Path.Combine(dir, "shot.png");
        var capture = Path.Combine(dir, "sub", "capture.png");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), null, mode, "--capture", capture, "--capture-frame", $"{frame}",
            "--frames", "20", "--screenshot", shot, "--size", $"{w}x{h}");
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains($"capture written: {capture} ({w}x{h})", r.Output);

        var cap = AppRunner.LoadPng(capture);
        var last = AppRunner.LoadPng(shot);
        Assert.Equal((w, h), (cap.Width, cap.Height));
        // a still screen: the captured frame is the frame the window showed at the end, pixel for pixel near enough
        long diff = 0;
        for (var i = 0; i < cap.Data.Length; i += 4)
            diff += Math.Abs(cap.Data[i] - last.Data[i]) + Math.Abs(cap.Data[i + 1] - last.Data[i + 1]) + Math.Abs(cap.Data[i + 2] - last.Data[i + 2]);
        var mean = diff / (double)(w * h * 3);
        Assert.True(mean < 2, $"mean difference to the window's last frame {mean:0.00}");
        // and it is not the headless stand-in picture (a gradient from black at the top left)
        var corner = AppRunner.Pixel(cap, 0, 0);
        Assert.NotEqual((byte)0, (byte)(corner.r | corner.g));
        if (mode == "--test-pattern")
        {
            var (x, y) = ToWindow(50, 50, w, h);
            Assert.Equal((255, 0, 0), ((int, int, int))(AppRunner.Pixel(cap, x, y).r, AppRunner.Pixel(cap, x, y).g, AppRunner.Pixel(cap, x, y).b));
        }
    }
}
