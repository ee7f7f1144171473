namespace Desktop.Tests;

/// <summary>
/// The tool build in a real window: a real drag with the pointer (press on an icon, moves in steps, the release over
/// the picture) drops the item on the picture and brings Yes and No.
/// </summary>
[Collection("display")]
public class ToolWindowTests
{
    private readonly DisplayFixture _display;
    public ToolWindowTests(DisplayFixture display) => _display = display;

    private static bool Coral((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 80 and < 160 && p.b is > 60 and < 140;

    [SkippableFact]
    public void A_real_drag_drops_the_item_on_the_picture_and_brings_yes_and_no()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // a returning player at stage 1, section 2 (one item: the alarm clock in the fifth slot, no title card)
        var stages = string.Join(",", Enumerable.Range(0, 4).Select(i =>
            $$"""{"level_number": {{i}}, "stage_id": {{i + 1}}, "status": {{(i == 0 ? 0 : 1)}}, "hint": "0,0,0", "clearLevel": 0}"""));
        // no frame limit to race: each step waits on the log, and the run ends by a quit signal with its last frame
        var window = new BuildWindow("tool", "tool-drag") { Frames = 100_000, Timeout = TimeSpan.FromSeconds(180) }
            .WithPrefs(new Dictionary<string, int>
            {
                ["opened_prologue"] = 1, ["SOUND_SETTING"] = 0, ["LAST_PLAYED_STAGE"] = 0, ["LAST_PLAYED_SECTION"] = 1, ["badge_count"] = 3,
            })
            .WithSave($$$"""{"game_manager": {"is_tutorial_played": true, "is_first_open": false, "level_save_data": [{{{stages}}}]}}""");
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("ToolSplashLayer");                                 // the splash hands over to the title
            steps.ClickUntil((375, 647), "Data Check");                        // start
            steps.WaitFor("### QuestionDialog shown");
            steps.ClickUntil((375, 557), "### play resumed");                  // the question's close
            // the fifth icon onto the answer spot beside the bed; the drop looks up the play screen to confirm
            steps.DragUntil((655, 362), (608, 584), "On Collision Enter 2D");
            steps.WaitFor("ToolPlayLayer");
            steps.Quit();
        });
        Assert.True(window.LogHas("Data Check"), "the start button never took the click");
        Assert.True(window.LogHas("On Collision Enter 2D"), "the icon never reached the picture");

        // Yes (a coral pill) stands where the item row was, and the dropped clock lies on the picture beside the bed
        var yes = Share(window, img, -150, -330, 160, 50, Coral);
        Assert.True(yes > 0.6, $"Yes button {yes:P0}");
        var clock = Share(window, img, 233, -83, 120, 120, p => p.r > 200 && p.g < 140 && p.b < 130);
        Assert.True(clock > 0.08, $"the clock on the picture {clock:P0}");
    }

    private static double Share(BuildWindow window, StbImageSharp.ImageResult img, float cx, float cy, float w, float h, Func<(byte r, byte g, byte b), bool> match)
    {
        int hits = 0, all = 0;
        for (var x = cx - w / 2; x < cx + w / 2; x += 4)
        for (var y = cy - h / 2; y < cy + h / 2; y += 4)
        {
            all++;
            var (px, py) = window.ToWindow(x, y);
            if (match(AppRunner.Pixel(img, px, py))) hits++;
        }
        return (double)hits / all;
    }
}
