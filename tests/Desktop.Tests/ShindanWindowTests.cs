namespace Desktop.Tests;

/// <summary>
/// The personality-test builds in a real window, played by real clicks, one boot each. The Shindan build from the
/// title through the first test: the list's first row, an answer and its cushion's yes for each question, the video
/// before the result; the result's character card and its text stand on the screen at the end. The summary build
/// from the title through its first stage: the riddle, the clear screen, the template cushion, the summary
/// questions between cushions (one no on the way), the confirm screen and the result with its picture and text.
/// </summary>
[Collection("display")]
public class ShindanWindowTests
{
    private readonly DisplayFixture _display;
    public ShindanWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    private static (byte r, byte g, byte b) At(StbImageSharp.ImageResult img, float cx, float cy)
    {
        var (x, y) = WindowDriver.ToWindow(cx + 375, cy + 667, W, H);
        return AppRunner.Pixel(img, x, y);
    }

    [SkippableFact]
    public void Clicks_from_the_title_through_a_test_reach_its_result()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // no frame limit to race: each step waits on the log (screens are named as they are looked up or left), and
        // the run ends by a quit signal with its last frame
        var window = new BuildWindow("shindan", "shindan-test") { Frames = 100_000, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(240) };
        window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### ShindanTopLayer ready");
            steps.ClickUntil((375, 667), "Data Check");                         // start
            steps.ClickUntil((375, 909), "ShindanStageSelectLayer");            // the first test's row
            steps.ClickUntil((375, 657), "ShindanPlayLayer");                   // answer B
            steps.ClickUntil((235, 567), "### ShindanPlayLayer ready");         // yes: the second question
            steps.ClickUntil((375, 797), "ShindanPlayLayer");                   // answer A
            steps.ClickUntil((235, 567), "### ShindanConfirmLayer ready");      // yes: the test is done
            steps.ClickUntil((375, 607), "### Shindan Result Completed");       // the video, which pays after its countdown
            steps.WaitFor("### ShindanResultLayer ready");
            steps.Quit();
        });
        Assert.True(window.LogHas("### Shindan Result Completed") && window.LogHas("ShindanConfirmLayer"), "the result never came; the log:\n"
            + string.Join("\n", File.ReadAllLines(window.LogFile).Where(l => !l.Contains("ShowBanner")).TakeLast(30)));

        // the first result's card: a pink backdrop with the character's coral shirt; the text panel below it
        var shot = AppRunner.LoadPng(window.Screenshot);
        var backdrop = At(shot, -170, 420);
        Assert.True(backdrop.r > 230 && backdrop.g is > 150 and < 220 && backdrop.b is > 160 and < 225, $"card backdrop {backdrop}");
        var shirt = At(shot, 0, 80);
        Assert.True(shirt.r > 220 && shirt.g < 150 && shirt.b < 140, $"card shirt {shirt}");
        var dark = 0;
        for (var x = -290f; x < 290; x += 4)
        for (var y = -40f; y > -140; y -= 4)
            if (At(shot, x, y) is var c && c.r < 120 && c.g < 120) dark++;
        Assert.True(dark > 30, $"result text glyph pixels {dark}");
    }

    [SkippableFact]
    public void Clicks_through_the_summary_builds_first_stage_reach_its_result()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = new BuildWindow("shindan-summary", "shindan-summary") { Frames = 100_000, Width = W, Height = H, Timeout = TimeSpan.FromSeconds(240) }
            .WithPrefs(new Dictionary<string, int> { ["FIRST_OPEN_FLAG"] = 1, ["SOUND_SETTING"] = 0 });
        (float x, float y) yes = (235, 547), no = (515, 547), answerA = (375, 797), answerC = (375, 517);
        window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### TopLayer ready");
            steps.ClickUntil((375, 667), "Data Check");                                   // start: stage 1's riddle
            steps.WaitFor("### QuestionDialog shown");
            steps.ClickUntil((375, 557), "### play resumed");                             // the question's close
            steps.ClickUntil((544, 634), "### ClearLayer switched in");                   // the riddle's answer
            // a cross-faded screen takes taps once its cover is off ("ready"); an instant switch at once
            steps.ClickUntil((375, 337), "### CushionLayer ready");                       // next: the cushion
            steps.ClickUntil(yes, "### ShindanSummaryPlayLayer ready");                   // yes: Q.2
            steps.ClickUntil(answerA, "### CushionLayer switched in");
            steps.ClickUntil(no, "### ShindanSummaryPlayLayer ready");                    // no: Q.2 again
            steps.ClickUntil(answerC, "### CushionLayer switched in");
            steps.ClickUntil(yes, "### ShindanSummaryPlayLayer ready");                   // yes: Q.3
            steps.ClickUntil(answerC, "### CushionLayer switched in");
            steps.ClickUntil(yes, "### ConfirmLayer ready");                              // yes: the questions are done
            steps.ClickUntil((375, 607), "### ResultLayer ready");                        // the result button
            steps.Quit();
        });

        // the result's text panel holds the dark glyphs of stage 1's result text
        var shot = AppRunner.LoadPng(window.Screenshot);
        var dark = 0;
        for (var x = -290f; x < 290; x += 4)
        for (var y = -230f; y > -320; y -= 4)
            if (At(shot, x, y) is var c && c.r < 120 && c.g < 120) dark++;
        Assert.True(dark > 30, $"result text glyph pixels {dark}");
    }
}
