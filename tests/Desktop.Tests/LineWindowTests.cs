namespace Desktop.Tests;

/// <summary>
/// The chat story in a real window, played by real clicks from the title: rows one per tap, the question's right
/// choice, the clear and next screens and back into the chat, where a real drag on the tap area scrolls back to the
/// first rows without playing one.
/// </summary>
[Collection("display")]
public class LineWindowTests
{
    private readonly DisplayFixture _display;
    public LineWindowTests(DisplayFixture display) => _display = display;

    /// <summary>A point of the full-screen tap area below the chat, where no row lies (canvas, origin bottom left).</summary>
    private static readonly (float x, float y) TapArea = (375, 350);

    [SkippableFact]
    public void Clicks_play_the_chat_through_its_question_and_a_drag_scrolls_back_to_the_first_rows()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // no frame limit to race: the steps wait on the log, and the run ends by a quit signal with its last frame
        var window = new BuildWindow("line", "line-chat") { Frames = 100_000, Timeout = TimeSpan.FromSeconds(240) }
            .WithPrefs(new Dictionary<string, int> { ["SOUND_SETTING"] = 0 });
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### LineTopLayer ready");
            steps.ClickUntil((375, 668), "chat: row 1 of 12");            // "はじめる"
            steps.WaitFor("### LinePlayLayer ready");
            for (var row = 2; row <= 5; row++) steps.ClickUntil(TapArea, $"chat: row {row} of 12");
            steps.ClickUntil((375, 249), "LinePlayLayer");                // the question's right choice: the clear screen
            steps.ClickUntil((375, 340), "### LineNextLayer ready");      // the clear screen's "つぎへ"
            steps.ClickUntil((375, 548), "### LinePlayLayer ready");      // "続きを読む": the chat as it was
            steps.ClickUntil(TapArea, "chat: row 8 of 12");
            // the finger down over the chat, beside the rows, twice: the oldest rows come back into view
            for (var i = 0; i < 2; i++) steps.DragUntil((700, 1060), (700, 460), "btn_progress: a drag scrolled ScrollView");
            Assert.False(steps.SeenSinceLastStep("chat: row 9 of 12"), "the drag played a row");
            steps.Quit();
        });
        Assert.DoesNotContain("chat: row 9 of 12", window.LogMessages());
        Assert.DoesNotContain(File.ReadLines(window.LogFile), l => l.StartsWith("E ", StringComparison.Ordinal));

        // the chat's first row, the cream narration strip, is back at the top of the view (its newest rows put a
        // white bubble or the light background there)
        static bool Cream((byte r, byte g, byte b) p) => p.r > 245 && p.g > 235 && p.b is > 215 and < 242;
        int cream = 0, all = 0;
        for (var x = 120f; x <= 630; x += 10)
        for (var y = 1140f; y <= 1148; y += 4)           // the strip's top margin, above its text
        {
            all++;
            var (px, py) = WindowDriver.ToWindow(x, y, window.Width, window.Height);
            if (Cream(AppRunner.Pixel(img, px, py))) cream++;
        }
        var (sx, sy) = WindowDriver.ToWindow(375, 1144, window.Width, window.Height);
        Assert.True(cream > all * 0.8, $"narration strip at the top: {cream} of {all} pixels, e.g. {AppRunner.Pixel(img, sx, sy)}");
    }
}
