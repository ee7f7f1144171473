namespace Desktop.Tests;

/// <summary>
/// The quiz build in a real window, played by real clicks: start, the list's first row, the tutorial's close; the
/// question is typed and the four answer buttons stand in their colours below it.
/// </summary>
[Collection("display")]
public class QuizWindowTests
{
    private readonly DisplayFixture _display;
    public QuizWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (byte r, byte g, byte b) At(StbImageSharp.ImageResult img, float cx, float cy)
    {
        var (x, y) = WindowDriver.ToWindow(cx + 375, cy + 667, W, H);
        return AppRunner.Pixel(img, x, y);
    }

    [SkippableFact]
    public void Clicks_from_the_title_reach_the_typed_question_and_its_four_answers()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // a returning player who has seen the opening: start leads straight to the list
        var window = new BuildWindow("quiz", "quiz-answers") { Frames = 1500, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(90) }
            .WithPrefs(new Dictionary<string, int> { ["FIRST_OPEN_FLAG"] = 1, ["SOUND_SETTING"] = 0 });
        var img = window.Run(_display, p =>
        {
            var id = WindowDriver.WaitForWindow(_display);
            void ClickUntil(float cx, float cy, string logged)
            {
                var (x, y) = window.ToWindow(cx, cy);
                for (var attempt = 0; attempt < 5 && !window.LogHas(logged) && !p.HasExited; attempt++)
                {
                    WindowDriver.Click(_display, id, x, y);
                    Thread.Sleep(800);
                }
            }
            var until = DateTime.UtcNow.AddSeconds(20);
            // the splash logs its name when it hands over to the title
            while (DateTime.UtcNow < until && !window.LogHas("SplashLayer")) Thread.Sleep(100);
            Thread.Sleep(1500);
            ClickUntil(0, 0, "Data Check");
            Thread.Sleep(1200);
            ClickUntil(0, 155, "Play stage 1 section 1");
            Thread.Sleep(1500);
            // the tutorial's close (a click after it closed lands on the question panel); the question is typed after it
            var (cx, cy) = window.ToWindow(312, 267);
            for (var attempt = 0; attempt < 6 && !window.LogHas("=== choices in ===") && !p.HasExited; attempt++)
            {
                WindowDriver.Click(_display, id, cx, cy);
                Thread.Sleep(1500);
            }
        });
        Assert.True(window.LogHas("=== choices in ==="), "the answers never came in; the log:\n"
            + string.Join("\n", File.ReadAllLines(window.LogFile).TakeLast(15)));

        // the four answer buttons in their colours: coral, sky, teal, sun
        bool Coral((byte r, byte g, byte b) c) => c.r > 200 && c.g < 160 && c.b < 140;
        bool Sky((byte r, byte g, byte b) c) => c.b > 180 && c.r < 150;
        bool Teal((byte r, byte g, byte b) c) => c.g > 150 && c.r < 120 && c.b > 110;
        bool Sun((byte r, byte g, byte b) c) => c.r > 220 && c.g > 170 && c.b < 120;
        Assert.True(Coral(At(img, -172, -95)), $"answer 1 {At(img, -172, -95)}");
        Assert.True(Sky(At(img, 172, -95)), $"answer 2 {At(img, 172, -95)}");
        Assert.True(Teal(At(img, -172, -250)), $"answer 3 {At(img, -172, -250)}");
        Assert.True(Sun(At(img, 172, -250)), $"answer 4 {At(img, 172, -250)}");
        // the typed question: dark glyph pixels on the question panel
        var dark = 0;
        for (var x = -280f; x < 280; x += 4)
        for (var y = 250f; y > 170; y -= 4)
            if (At(img, x, y) is var c && c.r < 120 && c.g < 120) dark++;
        Assert.True(dark > 30, $"question glyph pixels {dark}");
    }
}
