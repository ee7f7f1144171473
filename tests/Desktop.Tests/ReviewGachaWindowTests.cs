using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The review-mode variants with the chat replay and the gacha in a real window, played by real clicks: the replay
/// from the Etoki title through its choice to the clear panel; the gacha from the Etoki title through the capsule
/// machine, the item card, the result and the collection grid, and a second start on the same data folder whose grid
/// shows the items owned; the two-choice title's gacha route through a series of draws into the picture-riddle play
/// screen. One boot per variant (two for the second start); each run ends by a quit signal.
/// </summary>
[Collection("display")]
public class ReviewGachaWindowTests
{
    private readonly DisplayFixture _display;
    public ReviewGachaWindowTests(DisplayFixture display) => _display = display;

    // canvas points (origin bottom left)
    private static readonly (float x, float y) EtokiStart = (375, 671);
    private static readonly (float x, float y) DrawTap = (375, 334);           // the draw screen's full-screen tap area
    private static readonly (float x, float y) CardNext = (505, 271);
    private static readonly (float x, float y) ResultNext = (375, 471);
    private static readonly (float x, float y) ResultGrid = (375, 331);
    private static readonly (float x, float y) GridBack = (57, 1167);

    private BuildWindow Window(string build, string name)
    {
        WindowSkip.If(_display.SkipReason is not null, _display.SkipReason);
        WindowSkip.If(WindowDriver.Xdotool is null, WindowDriver.MissingXdotool);
        // no frame limit to race: the steps wait on the log, and the run ends by a quit signal with its last frame
        var window = new BuildWindow(build, name) { Frames = 100_000, Timeout = TimeSpan.FromSeconds(240) };
        return window.WithPrefs(new Dictionary<string, int> { ["SOUND_SETTING"] = 0 });
    }

    private static void NoErrors(BuildWindow window) =>
        Assert.DoesNotContain(File.ReadLines(window.LogFile), l => l.StartsWith("E ", StringComparison.Ordinal));

    private static (byte r, byte g, byte b) At(BuildWindow window, StbImageSharp.ImageResult img, float x, float y)
    {
        var (px, py) = WindowDriver.ToWindow(x, y, window.Width, window.Height);
        return AppRunner.Pixel(img, px, py);
    }

    [SkippableFact]
    public void The_replay_plays_its_rows_and_a_right_choice_shows_the_clear_panel_under_its_own_bar()
    {
        var window = Window("etoki-linechat", "review-linechat");
        var tapArea = (375f, 200f);                                            // below the chat's rows, above the banner
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            steps.WaitFor("### EtokiTopLayer ready");
            steps.ClickUntil(EtokiStart, "chat replay: row 1 of 11");
            steps.WaitFor("### AddModeLineChat ready");
            for (var row = 2; row <= 4; row++) steps.ClickUntil(tapArea, $"chat replay: row {row} of 11");
            steps.ClickUntil((375, 342), "chat replay: the clear panel");      // the question's right choice
            steps.Quit();
        });
        NoErrors(window);
        // the replay's pink bar stands at the top, where the app header would be
        static bool Pink((byte r, byte g, byte b) c) => c.r > 200 && c.g is > 110 and < 170 && c.b is > 125 and < 185;
        var bar = At(window, img, 560, 1240);
        // the clear panel's dimming darkens it; the hue stays
        Assert.True(Pink(bar) || bar.r > bar.g + 40 && bar.r > bar.b + 25, $"the bar at the top: {bar}");
    }

    [SkippableFact]
    public void The_capsule_machine_reveals_an_item_that_a_second_start_s_grid_still_shows()
    {
        var window = Window("etoki-gacha", "review-gacha");
        window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            FromTitleToTheDraw(steps, "EtokiTopLayer", EtokiStart);
            DrawOnce(steps);
            steps.ClickUntil(ResultGrid, "### GachaStageSelectLayer switched in");
            steps.ClickUntil(GridBack, "### EtokiTopLayer switched in");
            steps.Quit();
        });
        NoErrors(window);
        var first = Owned(window);
        Assert.Single(first, o => o);

        // the second start on the same data folder (its log begins anew): one more draw, then the grid pushed to
        // its last row
        File.Delete(window.LogFile);
        var img = window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            FromTitleToTheDraw(steps, "EtokiTopLayer", EtokiStart);
            DrawOnce(steps);
            steps.ClickUntil(ResultGrid, "### GachaStageSelectLayer switched in");
            steps.Drag((375, 400), (375, 1000));
            steps.Quit();
        });
        NoErrors(window);
        var owned = Owned(window);
        Assert.Equal(2, owned.Count(o => o));
        Assert.True(owned[Array.IndexOf(first, true)], "the first start's item was lost");
        // each cell: an owned one shows its cream plate (and picture), an unowned one the white card with "?"
        var shown = Enumerable.Range(0, 15).Select(i => Cream(At(window, img, CellX(i) - 60, CellY(i) - 85))).ToArray();
        Assert.Equal(owned, shown);
    }

    /// <summary>The title's start, once the title takes clicks, into the draw screen once its cross-fade is over.</summary>
    private static void FromTitleToTheDraw(LogSteps steps, string title, (float x, float y) start)
    {
        steps.WaitFor($"### {title} ready");
        steps.ClickUntil(start, "### GachaPlayLayer switched in");
        steps.WaitFor("### GachaPlayLayer ready");
    }

    /// <summary>A draw from the draw screen through the item card to the result screen.</summary>
    private static void DrawOnce(LogSteps steps)
    {
        steps.ClickUntil(DrawTap, "gacha: the draw is revealed");
        steps.WaitFor("### GachaNextLayer switched in", 120);                 // the capsule's way takes 7.7 s
        steps.ClickUntil(CardNext, "### GachaResultLayer switched in");
    }

    // the grid pushed to its end: five rows of 200 with 24 between under a 20 top margin, 156 above its 960 view
    private static float CellX(int i) => 151 + 224 * (i % 3);
    private static float CellY(int i) => 247 + 224 * (4 - i / 3);

    private static bool Cream((byte r, byte g, byte b) c) => c.r > 240 && c.g is > 230 and < 252 && c.b is > 210 and < 244;

    private static bool[] Owned(BuildWindow window)
    {
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(window.DataDir, "save.json")))!["game_manager"]!;
        return Enumerable.Range(0, 15).Select(i => save["acquiredItem_" + i]?.GetValue<bool>() == true).ToArray();
    }

    [SkippableFact]
    public void The_two_choice_title_s_gacha_route_ends_its_series_in_the_picture_riddle_play_screen()
    {
        var window = Window("nitaku-gacha", "review-nitaku-gacha");
        window.Run(_display, p =>
        {
            var steps = new LogSteps(window, p, _display, WindowDriver.WaitForWindow(_display, p));
            FromTitleToTheDraw(steps, "NitakuTopLayer", (240, 541));          // "はじめる"
            DrawOnce(steps);
            steps.ClickUntil(ResultNext, "確認 : 1, 2");
            steps.WaitFor("### GachaPlayLayer ready");
            DrawOnce(steps);
            steps.ClickUntil(ResultNext, "確認 : 2, 2");                        // the series' end
            steps.WaitFor("### EtokiPlayLayer ready");
            steps.ClickUntil((375, 760), "### QuestionDialog shown");           // the case's title card
            steps.ClickUntil((375, 559), "### play resumed");                   // "さがす!"
            steps.ClickUntil((540, 634), "### EtokiClearLayer switched in");    // the key on the counter
            steps.Quit();
        });
        NoErrors(window);
        Assert.Equal(2, Owned(window).Count(o => o));
    }
}
