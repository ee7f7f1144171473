namespace Desktop.Tests;

/// <summary>
/// The two drag variants in a real window of the default size, one boot each, driven step by step on the log: a real
/// pointer drag (press on an icon, moves, the release over the picture) drops the item. On itemshinri the photograph
/// is taken of the scaled block that fits the 450 × 800 window, with the dropped coin in its centre, and the result
/// follows; on item the right item in its place clears and the answer page follows.
/// </summary>
[Collection("display")]
public class DragVariantWindowTests
{
    private readonly DisplayFixture _display;
    public DragVariantWindowTests(DisplayFixture display) => _display = display;

    // canvas points from the canvas centre, as the layouts give them, for the log steps (origin bottom left)
    private static (float x, float y) C(float cx, float cy) => (cx + 375, cy + 667);

    [SkippableFact]
    public void Itemshinri_a_real_drag_is_photographed_in_the_fitted_block_and_the_result_follows()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = new BuildWindow("itemshinri", "itemshinri-drag") { Frames = 100_000, Timeout = TimeSpan.FromSeconds(150) }
            .WithPrefs(new Dictionary<string, int> { ["SOUND_SETTING"] = 0 });
        var shot = Path.Combine(window.DataDir, "ScreenShot.png");
        var run = AppRunner.Run(_display, window.DataDir, window.Timeout, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### ItemShinriTopLayer ready");
            steps.ClickUntil(C(0, -20), "### TutorialDialog shown");             // start: the card and the how-to dialog
            steps.ClickUntil(C(312, 262), "### play resumed");                    // the how-to dialog's close
            steps.ClickUntil(C(0, 0), "### QuestionDialog shown");                // the card's close runs the question step
            steps.ClickUntil(C(0, -108), "### play resumed");                     // the question dialog's button
            steps.DragUntil(C(-85, -250), C(0, 150), "On Collision Enter 2D");  // the coin onto the middle of the picture
            steps.ClickUntil(C(-150, -365), "### ScreenShot Path = " + shot);     // Yes: the photograph 0.1 s later
            steps.WaitFor("### ItemShinriConfirmLayer set");
            steps.ClickUntil(C(0, -60), "### ItemShinriNextLayer ready");         // the result button
            steps.Quit();
        }, "--build", window.Build, "--frames", window.Frames.ToString());
        Assert.True(run.ExitCode == 0, run.Output);

        // the whole block fits the window: 450 wide, its centre the picture's middle with the coin (gold) on it
        var img = AppRunner.LoadPng(shot);
        Assert.Equal((450, 450), (img.Width, img.Height));
        int gold = 0, all = 0;
        for (var x = 205; x < 245; x += 2)
        for (var y = 205; y < 245; y += 2)
        {
            all++;
            var (r, g, b) = AppRunner.Pixel(img, x, y);
            if (r > 180 && g > 120 && b < 110) gold++;
        }
        Assert.True(gold > all / 4, $"the coin's gold in the photograph's centre: {gold} of {all}");
    }

    [SkippableFact]
    public void Item_a_real_drag_of_the_right_item_to_its_place_clears_and_the_answer_page_follows()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        var window = new BuildWindow("item", "item-drag") { Frames = 100_000, Timeout = TimeSpan.FromSeconds(150) }
            .WithPrefs(new Dictionary<string, int> { ["SOUND_SETTING"] = 0 });
        var run = AppRunner.Run(_display, window.DataDir, window.Timeout, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### ItemTopLayer ready");
            steps.ClickUntil(C(0, -20), "### PlayTitleLayer shown");              // start: the card
            steps.ClickUntil(C(0, 0), "### QuestionDialog shown");                // the card's close runs the question step
            steps.ClickUntil(C(0, -108), "### play resumed");
            // the key (slot 3) onto its place on the counter: picture pixel (544, 518) of the 750 × 800 picture at 0.8
            steps.DragUntil(C(0, -250), C((544 - 375) * 0.8f, 150 + (400 - 518) * 0.8f), "On Collision Enter 2D");
            steps.ClickUntil(C(-150, -365), "### ItemClearLayer set");            // Yes: judged, the clear screen
            steps.ClickUntil(C(0, -330), "### ItemNextLayer ready");              // next: the answer page
            steps.Quit();
        }, "--build", window.Build, "--frames", window.Frames.ToString());
        Assert.True(run.ExitCode == 0, run.Output);
        var events = File.ReadAllLines(Path.Combine(window.DataDir, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _)).Select(e => e.GetProperty("event").GetString())
            .Where(e => e is "Miss_1_1" or "Clear_1_1").ToList();
        Assert.Equal(["Clear_1_1"], events);
    }
}
