/*
 * Starts the real app as a child process for each test and judges it from outside, by pixels of
 * its final screenshot, lines of its log.txt, or requests it sent to a local server. Shot covers
 * the runs that need only a screenshot, and At and Count turn canvas coordinates into pixel
 * samples with loose colour tests. The click test drives the window while it runs, and the
 * house-ad test keeps its own HTTP server alive for the whole run. Tests skip when the fixture
 * gives a skip reason.
 */
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>The placeholder ads in a real window: the bottom banner strip, the rewarded countdown and its payout, and a real click closing the interstitial.</summary>
[Collection("display")]
public class AdWindowTests
{
    private readonly DisplayFixture _display;
    public AdWindowTests(DisplayFixture display) => _display = display;

    /// <summary>
    /// Window size passed to the app and used again by At, so both must agree. The scale is
    /// min(450/750, 800/1334), about 0.5997, so one canvas unit covers about 0.6 pixel.
    /// </summary>
    private const int W = 450, H = 800;

    /// <summary>
    /// Reads the pixel under a canvas point. The canvas is 750 × 1334 with y counted from the
    /// bottom, while the image counts y from the top, hence the flip: canvas (375, 8) becomes pixel
    /// (225, 795).
    /// </summary>
    private static (byte r, byte g, byte b) At(ImageResult img, float cx, float cy)
    {
        var s = Math.Min(W / 750f, H / 1334f);
        // The scaled canvas is centred, so any leftover width or height is split evenly between
        // both sides.
        var ox = (W - 750 * s) / 2; var oy = (H - 1334 * s) / 2;
        var x = (int)MathF.Round(ox + cx * s);
        // Canvas y 0 maps to row 800, one past the last row, so the result is clamped to 799.
        var y = Math.Clamp((int)MathF.Round(H - (oy + cy * s)), 0, H - 1);
        return AppRunner.Pixel(img, x, y);
    }

    /// <summary>How many sampled canvas points of the box match.</summary>
    private static int Count(ImageResult img, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b), bool> match)
    {
        // Steps of 2 canvas units are about 1.2 pixels, so thresholds count samples, not pixels:
        // the 72 × 48 badge box gives 36 × 24 = 864 of them.
        var n = 0;
        for (var cx = x0; cx < x1; cx += 2)
        for (var cy = y0; cy < y1; cy += 2)
            if (match(At(img, cx, cy))) n++;
        return n;
    }

    /// <summary>
    /// Sums of the three channels from 120 to 600 are neither dark nor light, so smoothed glyph
    /// edges may count for neither.
    /// </summary>
    private static bool Dark((byte r, byte g, byte b) p) => p.r + p.g + p.b < 120;
    private static bool Light((byte r, byte g, byte b) p) => p.r + p.g + p.b > 600;

    /// <summary>
    /// Runs one ad demo for a fixed number of frames and returns its last screenshot; run also
    /// gives the data folder for log checks.
    /// </summary>
    private ImageResult Shot(string kind, int frames, out AppRunner.Result run)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var dir = AppRunner.TempDir("ad-" + kind);
        var shot = Path.Combine(dir, kind + ".png");
        run = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), null, "--ad-demo", kind, "--frames", frames.ToString(), "--screenshot", shot, "--size", $"{W}x{H}");
        // Checked before the picture is loaded, so a crash reports the app's output instead of a
        // missing file.
        Assert.True(run.ExitCode == 0, run.Output);
        return AppRunner.LoadPng(shot);
    }

    [SkippableFact]
    public void BannerStripDrawsAtTheBottomWithItsLabel()
    {
        var img = Shot("banner", 20, out _);
        // a dark strip 100 canvas units high across the whole width, the screen above it left alone
        Assert.True(Dark(At(img, 10, 8)) && Dark(At(img, 740, 92)) && Dark(At(img, 375, 8)), "strip corners");
        // Twelve units above the strip's top edge at 100, so a strip drawn too high fails here.
        Assert.True(Light(At(img, 375, 112)), $"screen above the strip {At(img, 375, 112)}");
        // the sun-coloured AD badge at its left end
        var sun = Count(img, 16, 26, 88, 74, p => p.r > 220 && p.g > 160 && p.b < 130);
        Assert.True(sun > 200, $"badge pixels: {sun}");
        // the label's glyphs: light strokes on the dark strip
        var glyphs = Count(img, 104, 30, 700, 70, Light);
        var strip = Count(img, 104, 30, 700, 70, Dark);
        Assert.True(glyphs > 60, $"label glyph pixels: {glyphs}");
        Assert.True(strip > glyphs, "the label box is mostly strip");
    }

    [SkippableFact]
    public void RewardedCountdownDrawsNumberProgressAndEarlyClose()
    {
        var img = Shot("rewarded", 70, out _); // 70 frames of a 5 s countdown: "4" shows, a quarter of the bar is full
        Assert.True(Dark(At(img, 20, 20)) && Dark(At(img, 730, 1310)), "full-screen backdrop");
        Assert.True(Light(At(img, 100, 400)), "card body");
        var coral = Count(img, 255, 630, 495, 870, p => p.r > 200 && p.g is > 80 and < 170 && p.b is > 70 and < 160);
        Assert.True(coral > 150, $"countdown glyph pixels: {coral}");
        var filled = At(img, 150, 466);
        var empty = At(img, 560, 466);
        // Two points at the same height on the bar, x 150 and x 560, must differ in hue: green on
        // the filled side, a pale tone with blue above green on the empty side.
        Assert.True(filled.g > 150 && filled.r < 120, $"progress filled part {filled}");
        Assert.True(empty.r > 150 && empty.b > 150 && empty.g < empty.b, $"progress empty part {empty}");
        var button = At(img, 190, 210);
        Assert.True(button.r > 120 && Math.Abs(button.r - button.b) < 40, $"early close button {button}");
    }

    [SkippableFact]
    public void RewardedCountdownPaysOutAtItsEnd()
    {
        // With 70 frames filling about a quarter of the bar, 5 s take about 300 frames; 360 leaves
        // some for the payout to be logged.
        Shot("rewarded", 360, out var run);
        var log = File.ReadAllText(Path.Combine(run.DataDir, "log.txt"));
        Assert.Contains("ad demo: rewarded video ended, reward paid", log);
    }

    [SkippableFact]
    public void RealClickOnTheCloseButtonEndsTheInterstitial()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var dir = AppRunner.TempDir("ad-click");
        // No frame limit is passed, so the run ends through Quit in the callback. The 60 s timeout
        // starts only once the callback has returned.
        var r = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(60), p =>
        {
            // the round close button's centre, canvas (674, 1258), until the close is logged; a click before the
            // window takes input is made again, and one more after the close meets only the empty screen
            var steps = LogSteps.InDataFolder(dir, W, H, p, _display);
            steps.ClickUntil((674, 1258), "ad demo: interstitial closed", tries: 8, seconds: 3);
            steps.Quit();
        }, "--ad-demo", "interstitial", "--size", $"{W}x{H}");
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("ad demo: interstitial closed", File.ReadAllText(Path.Combine(dir, "log.txt")));
    }

    /// <summary>A loopback house-ad server: the reply names a picture it serves itself (a framed panel, 500 × 700).</summary>
    private sealed class HouseAdServer : IDisposable
    {
        private readonly System.Net.HttpListener _listener = new();
        public string Url { get; }
        public List<string> Requests { get; } = new();

        public HouseAdServer()
        {
            // HttpListener needs a fixed port, so a socket bound to port 0 lets the system pick a
            // free one, then releases it before the listener starts.
            var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            probe.Start();
            var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var root = $"http://127.0.0.1:{port}/";
            Url = root + "api/index";
            _listener.Prefixes.Add(root);
            _listener.Start();
            var picture = Picture();
            var reply = System.Text.Encoding.UTF8.GetBytes($$"""{"app_url": "https://example.com/app", "image_url": "{{root}}ad.png"}""");
            _ = Task.Run(async () =>
            {
                while (_listener.IsListening)
                {
                    System.Net.HttpListenerContext c;
                    // Stopping the listener makes the pending wait throw, which ends the loop.
                    try { c = await _listener.GetContextAsync(); } catch { return; }
                    // Recorded before the reply is sent, under the lock the test also takes, since
                    // this loop runs on another thread.
                    lock (Requests) Requests.Add(c.Request.Url!.PathAndQuery);
                    // Every path other than /ad.png gets the JSON reply.
                    var body = c.Request.Url!.AbsolutePath == "/ad.png" ? picture : reply;
                    c.Response.ContentType = body == picture ? "image/png" : "application/json";
                    try { await c.Response.OutputStream.WriteAsync(body); c.Response.Close(); } catch { }
                }
            });
        }

        private static byte[] Picture()
        {
            const int w = 500, h = 700, frame = 24;
            var rgba = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The frame covers x 0 to 23 and 476 to 499, and likewise the top and bottom 24
                // rows.
                var edge = x < frame || y < frame || x >= w - frame || y >= h - frame;
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = edge ? ((byte)230, (byte)110, (byte)96, (byte)255) : ((byte)120, (byte)190, (byte)235, (byte)255);
            }
            using var ms = new MemoryStream();
            new StbImageWriteSharp.ImageWriter().WritePng(rgba, w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
            return ms.ToArray();
        }

        public void Dispose() { try { _listener.Stop(); _listener.Close(); } catch { } }
    }

    [SkippableFact]
    public void HouseAdShowsItsPictureOverTheTitle()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        using var server = new HouseAdServer();
        var dir = AppRunner.TempDir("house-ad");
        var shot = Path.Combine(dir, "house-ad.png");
        var run = AppRunner.Run(_display, dir, TimeSpan.FromSeconds(90), null,
            "--build", "classic", "--house-ad-url", server.Url, "--frames", "240", "--screenshot", shot, "--size", $"{W}x{H}");
        Assert.True(run.ExitCode == 0, run.Output);
        lock (server.Requests)
        {
            Assert.Contains("/api/index?func_id=1&interstitial_registration_id=placeholder-house", server.Requests);
            Assert.Contains("/ad.png", server.Requests);
        }
        var img = AppRunner.LoadPng(shot);
        // the picture in the middle of the canvas at its native 500 × 700: sky-blue inside, its coral frame at the edges
        static bool Sky((byte r, byte g, byte b) p) => Math.Abs(p.r - 120) < 25 && Math.Abs(p.g - 190) < 25 && Math.Abs(p.b - 235) < 25;
        static bool Coral((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 80 and < 140 && p.b is > 70 and < 125;
        // The box lies wholly inside the frame and gives 175 × 250 = 43,750 samples, of which over
        // 39,375 must be sky blue.
        Assert.True(Count(img, 200, 400, 550, 900, Sky) > 0.9 * (175 * 250), "picture inside");
        // Centred, the picture spans x 125 to 625, so 140 and 610 fall within its 24-unit side
        // frames.
        Assert.True(Coral(At(img, 130 + 10, 647)) && Coral(At(img, 620 - 10, 647)), $"picture frame {At(img, 140, 647)} {At(img, 610, 647)}");
        // around it the title lies under the backdrop's dim
        var around = At(img, 40, 1250);
        Assert.True(around.r + around.g + around.b < 450, $"dimmed title {around}");
    }
}
