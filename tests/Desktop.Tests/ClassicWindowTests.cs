
namespace Desktop.Tests;

/// <summary>
/// The classic build in a real window: the title screen draws its logo plate and start button, and a real click on
/// "はじめる" starts play, whose hint and question buttons then sit where the title has other buttons.
/// </summary>
[Collection("display")]
public class ClassicWindowTests
{
    private readonly DisplayFixture _display;
    public ClassicWindowTests(DisplayFixture display) => _display = display;

    private const int W = 450, H = 800;

    /// <summary>Window pixel (y from the top) of a canvas point given from the canvas centre.</summary>
    private static (int x, int y) ToWindow(float cx, float cy) =>
        WindowDriver.ToWindow(cx + 375, cy + 667, W, H);

    private static (byte r, byte g, byte b) At(StbImageSharp.ImageResult img, float cx, float cy)
    {
        var (x, y) = ToWindow(cx, cy);
        return AppRunner.Pixel(img, x, y);
    }

    // Share of the pixels of a canvas rectangle (centre and size) that match.
    private static double Share(StbImageSharp.ImageResult img, float cx, float cy, float w, float h, Func<(byte r, byte g, byte b), bool> match)
    {
        int hits = 0, all = 0;
        for (var x = cx - w / 2; x < cx + w / 2; x += 4)
        for (var y = cy - h / 2; y < cy + h / 2; y += 4)
        {
            all++;
            if (match(At(img, x, y))) hits++;
        }
        return (double)hits / all;
    }

    private static bool Coral((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 80 and < 160 && p.b is > 60 and < 140;
    private static bool White((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 225;

    // A returning player: stage 1, section 1, the opening already seen, so start goes straight to play.
    internal static BuildWindow ReturningPlayer(string name, int frames)
    {
        var stages = string.Join(",", Enumerable.Range(0, 6).Select(i =>
            $$"""{"level_number": {{i}}, "stage_id": {{i + 1}}, "status": {{(i == 0 ? 0 : 1)}}, "hint": "0,0,0", "clearLevel": 0}"""));
        return new BuildWindow("classic", name) { Frames = frames, Width = W, Height = H }
            .WithPrefs(new Dictionary<string, int>
            {
                ["FIRST_OPEN_FLAG"] = 1, ["SOUND_SETTING"] = 0, ["LAST_PLAYED_STAGE"] = 0, ["LAST_PLAYED_SECTION"] = 0, ["badge_count"] = 3,
            })
            .WithSave($$$"""{"game_manager": {"is_tutorial_played": true, "is_first_open": false, "level_save_data": [{{{stages}}}]}}""");
    }

    [SkippableFact]
    public void TitleDrawsItsLogoAndStartButton()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        var img = ReturningPlayer("classic-title", 400).Run(_display);

        // the logo plate: a coral frame around a white plate carrying the dark coral title
        Assert.True(White(At(img, -200, 360)), $"plate {At(img, -200, 360)}");
        Assert.True(Coral(At(img, -250, 330)), $"plate frame {At(img, -250, 330)}");
        var title = Share(img, 0, 345, 400, 150, p => p.r > 170 && p.g < 120 && p.b < 110);
        Assert.True(title > 0.08, $"title glyphs {title:P0}");
        // the start button: a coral pill with a white label
        var face = Share(img, 0, 0, 480, 100, Coral);
        var label = Share(img, 0, 0, 200, 60, White);
        Assert.True(face > 0.5, $"start button face {face:P0}");
        Assert.True(label > 0.1, $"start button label {label:P0}");
    }

    [SkippableFact]
    public void ClickOnStartOpensThePlayScreen()
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // the frames leave room for the click after the title takes taps; the play screen then waits on its question
        var window = ReturningPlayer("classic-start", 1200);
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### TopLayer ready");
            steps.ClickUntil((375, 667), "Data Check");
        });
        Assert.True(window.LogHas("Data Check"), "the start button never took the click");

        // play's yellow hint and blue question buttons (patches below their labels), where the title has its coral
        // review and teal privacy buttons; hue tests, so that they hold under the dimming behind the question
        var hint = Share(img, -91, -452, 60, 12, p => p.r > p.b + 30 && p.g > 0.7 * p.r);
        Assert.True(hint > 0.8, $"hint button {hint:P0}, {At(img, -91, -452)}");
        var question = Share(img, 91, -452, 60, 12, p => p.b > p.g + 20 && p.b > p.r + 40);
        Assert.True(question > 0.8, $"question button {question:P0}, {At(img, 91, -452)}");
        // and the title's start button is gone
        Assert.True(Share(img, 0, 0, 480, 100, Coral) < 0.2, "start button still drawn");
    }
}
