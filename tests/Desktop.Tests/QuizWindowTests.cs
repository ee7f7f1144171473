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
        // a returning player who has seen the opening: start leads straight to the list. No frame limit to race:
        // each step waits on the log, and the run ends by a quit signal with its last frame.
        var window = new BuildWindow("quiz", "quiz-answers") { Frames = 100_000, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(180) }
            .WithPrefs(new Dictionary<string, int> { ["FIRST_OPEN_FLAG"] = 1, ["SOUND_SETTING"] = 0 });
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### QuizTopLayer ready");
            steps.ClickUntil((375, 667), "Data Check");                        // start
            steps.ClickUntil((375, 822), "Play stage 1 section 1");            // the list's first row
            steps.WaitFor("### TutorialDialog shown");
            steps.ClickUntil((687, 934), "### play resumed");                  // the tutorial's close
            steps.WaitFor("=== choices in ===");                               // the question typed, the answers in
            steps.WaitFor("=== choices settled ===");                          // and grown to their size
            steps.Quit();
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
