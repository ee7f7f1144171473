using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The widget gallery in a real window: what it draws, and a real pointer click reaching its button.</summary>
[Collection("display")]
public class GalleryWindowTests
{
    private readonly DisplayFixture _display;
    public GalleryWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    /// <summary>Screen pixel (y from the top) of a canvas point in a W × H window.</summary>
    private static (int x, int y) ToWindow(float cx, float cy)
    {
        var s = Math.Min(W / 750f, H / 1334f);
        var ox = (W - 750 * s) / 2; var oy = (H - 1334 * s) / 2;
        return ((int)MathF.Round(ox + cx * s), (int)MathF.Round(H - (oy + cy * s)));
    }

    [SkippableFact]
    public void GalleryDrawsWidgetsAndJapaneseText()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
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
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var xdotool = DisplayFixture.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        var dir = AppRunner.TempDir("click");
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), p =>
        {
            // wait for the window, then click the button's centre (canvas 170, 645)
            var window = "";
            var until = DateTime.UtcNow.AddSeconds(20);
            while (window.Length == 0 && DateTime.UtcNow < until)
            {
                window = RunTool(_display, xdotool!, "search", "--onlyvisible", "--name", "Puzzle").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
                if (window.Length == 0) Thread.Sleep(100);
            }
            Assert.True(window.Length > 0, "window did not appear");
            Thread.Sleep(500);
            var (x, y) = ToWindow(170, 645);
            RunTool(_display, xdotool!, "mousemove", "--window", window, x.ToString(), y.ToString());
            Thread.Sleep(150);
            // a press held for a few frames, as a finger or a mouse button is (the window polls once a frame)
            RunTool(_display, xdotool!, "mousedown", "1");
            Thread.Sleep(120);
            RunTool(_display, xdotool!, "mouseup", "1");
        }, "--gallery", "--frames", "300", "--size", $"{W}x{H}");
        Assert.True(r.ExitCode == 0, r.Output);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("gallery button clicked: 1", log);
    }

    private static string RunTool(DisplayFixture display, string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display!;
        using var p = Process.Start(psi)!;
        var o = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return o;
    }
}
