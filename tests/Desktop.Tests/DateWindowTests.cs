namespace Desktop.Tests;

/// <summary>
/// The dating story build in a real window, played by real clicks: a start button opens the partner list, whose
/// chat button is coral and whose date button stays grey before the chat episode was finished.
/// </summary>
[Collection("display")]
public class DateWindowTests
{
    private readonly DisplayFixture _display;
    public DateWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (float x, float y) C(float cx, float cy) => (cx + 375, cy + 667);

    private static (byte r, byte g, byte b) At(StbImageSharp.ImageResult img, float cx, float cy)
    {
        var (x, y) = WindowDriver.ToWindow(cx + 375, cy + 667, W, H);
        return AppRunner.Pixel(img, x, y);
    }

    [SkippableFact]
    public void A_start_button_opens_the_partner_list_with_its_play_buttons()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = new BuildWindow("date", "date-list") { Frames = 100_000, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(120) }
            .WithPrefs(new Dictionary<string, int> { ["SOUND_SETTING"] = 0 });
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### DateTopLayer ready");
            steps.WaitFor("### opening flip-book done");                       // it covers the title at start-up
            steps.ClickUntil(C(0, -130), "Data Check");                        // a start button
            steps.WaitFor("### DateStageSelectLayer switched in");             // the partner list, 0.1 s later
            steps.Quit();
        });
        bool Coral((byte r, byte g, byte b) c) => c.r > 200 && c.g < 160 && c.b < 140;
        bool Grey((byte r, byte g, byte b) c) => Math.Abs(c.r - c.g) < 30 && Math.Abs(c.g - c.b) < 40 && c.r > 120 && c.r < 220;
        Assert.True(Coral(At(img, -250, -478)), $"chat button {At(img, -250, -478)}");
        Assert.True(Grey(At(img, 250, -478)), $"date button {At(img, 250, -478)}");
    }
}
