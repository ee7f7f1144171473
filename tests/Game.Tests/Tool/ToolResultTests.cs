/*
 * Drives the booted tool build through its result screens and checks the state those screens leave
 * behind. Every test case gets its own ToolRun from the constructor, and Dispose ends it. The rank
 * tests set names, thresholds and points on the ToolManager and call SetClass directly. The road
 * tests set stage, section and frontier by hand, open the clear or miss screen without playing,
 * then tap through to the play screen or the stage list. The game objects are reached through
 * statics, so only one run can be alive at a time.
 */
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Modes.Drag;
using Game.Screens;

namespace Game.Tests.Tool;

/// <summary>
/// The Tool rank and the road after a judged section on the real screens: the rank of the points and its dialog, and
/// where the clear, miss, cushion and next screens lead with what they write (class points, first try, frontier,
/// clear count, the stored continue point, the attribution event).
/// </summary>
public sealed class ToolResultTests : IDisposable
{
    private const string L = ToolRun.L;
    private readonly ToolRun _run = new();
    private static ToolManager Tools => ToolRun.Tools;

    /// <summary>
    /// Waits for three things, because opening a layer during the splash or a fade would collide
    /// with the game's own screen change. A missing Fade counts as not fading, since the pattern
    /// only rejects a Fade that is running.
    /// </summary>
    public ToolResultTests() =>
        _run.WaitFor(() => ToolRun.Game.LoadDone && _run.Screen != "ToolSplashLayer" && ToolRun.Screens.Fade is not { IsFading: true }, "the first screen");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Thresholds are upper bounds and include their own value: 20 points pass 10 and stop at 20,
    /// giving index 1. 31 points are above all three and stay at index 2, the last threshold, not
    /// the fourth name. Without thresholds the last name, index 3, is used.
    /// </summary>
    public static TheoryData<int[], int, int> Ranks => new()
    {
        { [10, 20, 30], 0, 0 }, { [10, 20, 30], 20, 1 }, { [10, 20, 30], 31, 2 }, { [], 31, 3 },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void The_rank_is_the_first_threshold_the_points_reach_else_the_last(int[] thresholds, int points, int rank)
    {
        Tools.ClassNames = ["いち", "に", "さん", "よん"];
        Tools.ClassPoints = [.. thresholds];
        Tools.ClassPoint = points;
        // With false the rank is still worked out and stored in NowClass, but no dialog may open.
        Tools.SetClass(false);
        Assert.Equal(Tools.ClassNames[rank], Tools.NowClass);
        Assert.False(ToolRun.Ui.IsShowing("ClassDialog"));
    }

    /// <summary>
    /// The names stand at thresholds 10, 20 and 30, so 25 points give the third name, a rise from
    /// the second, and 5 points give the first, a fall with the teal frame. 15 points give the
    /// second name again, so nothing opens.
    /// </summary>
    public static TheoryData<string, int, bool, string?> Changes => new()
    {
        // the name shown before, the points now → the dialog and its background (up or same: the coral frame)
        { "に", 25, true, "ui/dialog_frame" },
        { "に", 5, true, "ui/dialog_frame_teal" },
        { "に", 15, false, null },
        { "", 15, true, "ui/dialog_frame" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_rank_shows_its_dialog_without_touching_the_ads_and_the_points_are_stored(string before, int points, bool dialog, string? background)
    {
        Tools.ClassNames = ["いち", "に", "さん"];
        Tools.ClassPoints = [10, 20, 30];
        Tools.NowClass = before;
        Tools.ClassPoint = points;
        // Counted just before SetClass, so that calls made while the game booted don't matter and
        // only a new one fails the test.
        var adCalls = AdvertisingManager.Instance!.Calls.Entries.Count;
        Tools.SetClass(true);
        Assert.Equal(dialog, ToolRun.Ui.IsShowing("ClassDialog"));
        // Rows that expect no dialog carry a null background, as there is no picture to look up.
        if (background != null) Assert.Equal(Resources.Load<Sprite>(background), _run.Find<Image>(ToolRun.D + "ClassDialog/bg")!.sprite);
        Assert.Equal(adCalls, AdvertisingManager.Instance!.Calls.Entries.Count);
        Assert.Equal(points, PlayerPrefs.GetInt("ClassPoint"));
        Assert.Equal("etoki", PlayerPrefs.GetString("GameType"));
    }

    /// <summary>One judged section and where its road leads.</summary>
    public sealed record Road(
        string What, bool Clear, int Status, bool Cushion, bool NextNext, int Stage, int Section,
        string[] Screens, int PointsDelta, (int, int) Frontier, int ClearLevel, (int, int) Stored, string AfterNext);

    /// <summary>
    /// Opening the answer page, ToolNextLayer, is what moves the frontier and sets the clear count
    /// to section + 1, so section 1 gives 2. The first road ends at the cushion and therefore keeps
    /// frontier (0, 0) and count 0. Roads with status 2 expect no change of points.
    /// </summary>
    public static TheoryData<Road> Roads => new()
    {
        // the player stands on the frontier of an open stage; a cleared stage's frontier is further on, at stage 4
        new Road("clear, middle section, cushion (no clear count, the frontier stays)", true, 0, true, false, 0, 0,
            ["ToolClearLayer", "ToolCushionLayer"], +1, (0, 0), 0, (0, 0), "ToolPlayLayer"),
        new Road("clear, last section of a middle stage, cushion", true, 0, true, false, 0, 1,
            ["ToolClearLayer", "ToolCushionLayer", "ToolNextLayer"], +1, (1, 0), 2, (1, 0), "ToolPlayLayer"),
        new Road("clear, middle section, no cushion", true, 0, false, false, 0, 0,
            ["ToolClearLayer", "ToolNextLayer"], +1, (0, 1), 1, (0, 1), "ToolPlayLayer"),
        new Road("clear on a cleared stage", true, 2, false, false, 1, 0,
            ["ToolClearLayer", "ToolNextLayer"], 0, (3, 0), 1, (3, 0), "ToolPlayLayer"),
        new Road("miss, retry", false, 0, true, false, 0, 0,
            ["ToolMissLayer", "ToolRetryLayer"], -1, (0, 0), 0, (9, 9), "ToolPlayLayer"),
        new Road("miss, straight to the answer page (counted as cleared)", false, 0, true, true, 0, 0,
            ["ToolMissLayer", "ToolNextLayer"], -1, (0, 1), 1, (0, 1), "ToolPlayLayer"),
        new Road("miss on a cleared stage", false, 2, false, false, 1, 1,
            ["ToolMissLayer", "ToolRetryLayer"], 0, (3, 0), 0, (9, 9), "ToolPlayLayer"),
        new Road("clear, the last section of the last stage: back to stage 1 and the list", true, 0, true, false, 3, 0,
            ["ToolClearLayer", "ToolCushionLayer", "ToolNextLayer"], +1, (0, 0), 1, (0, 0), "ToolStageSelectLayer"),
    };

    /// <summary>
    /// Sets up the state a played section would leave, opens the first screen of the road and
    /// follows its buttons, comparing points early and progress at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void The_road_after_a_judged_section(Road road)
    {
        var g = ToolRun.Game;
        Tools.useCushionLayer = road.Cushion;
        ((ToolMissLayer)ToolRun.Screens.GetLayer("ToolMissLayer")!)._nextNextLayer = road.NextNext;
        g.SelectStageNumber = road.Stage;
        g.SelectStageName = road.Stage.ToString();
        g.CurrentSection = road.Section;
        // A cleared stage needs a frontier beyond it, here stage index 3, section 0. Otherwise the
        // frontier is the very section being judged, which lets the answer page advance it.
        g.LastCompletedLevel = road.Status == 2 ? 3 : road.Stage;
        g.LastCompletedSection = road.Status == 2 ? 0 : road.Section;
        g.GetPlayData().status = road.Status;
        g.levelSaveDataList[road.Stage].status = road.Status;
        // No road writes 9, so an expected (9, 9) proves that the retry roads leave the stored
        // continue point alone.
        PlayerPrefs.SetInt("LAST_PLAYED_STAGE", 9);
        PlayerPrefs.SetInt("LAST_PLAYED_SECTION", 9);
        // Read before the first screen opens, because opening it already adds or takes the point.
        var points = Tools.ClassPoint;

        ToolRun.Screens.SetLayer(road.Screens[0]);
        _run.Step(2);
        Assert.Equal(points + road.PointsDelta, Tools.ClassPoint);
        Assert.Equal(road.Clear, g.firstCheck[road.Stage + "_" + road.Section]);
        // The first screen is already open, so only the ones after it are reached by a tap.
        foreach (var next in road.Screens.Skip(1))
        {
            // The changed points can bring up the rank dialog, which has to be gone before the
            // button is tapped.
            _run.CloseClassDialog();
            // The path is built from the current screen on each pass, so the tap always lands on
            // the screen just reached.
            _run.Tap(L + _run.Screen + "/btn_next");
            _run.WaitForScreen(next);
        }
        // the section's attribution event goes out once, from whichever of the cushion and the answer page comes first
        Assert.Equal(road is { Stage: 0, Section: 0 } && road.Screens.Length > 1 && road.Screens[1] != "ToolRetryLayer" ? 1 : 0,
            _run.Events("attribution").Count(e => e == "101"));

        _run.CloseClassDialog();
        _run.Tap(L + _run.Screen + (road.Screens[^1] == "ToolRetryLayer" ? "/btn_retry" : "/btn_next"));
        _run.WaitForScreen(road.AfterNext);
        Assert.Equal(road.Frontier, (g.LastCompletedLevel, g.LastCompletedSection));
        Assert.Equal(road.ClearLevel, g.GetLevelSaveData(road.Stage).clearLevel);
        Assert.Equal(road.Stored, (PlayerPrefs.GetInt("LAST_PLAYED_STAGE"), PlayerPrefs.GetInt("LAST_PLAYED_SECTION")));
        // After the last section of the last stage the selection must wrap round to the first
        // stage and section.
        if (road.AfterNext == "ToolStageSelectLayer") Assert.Equal((0, 0), (g.SelectStageNumber, g.CurrentSection));
    }

    /// <summary>
    /// The miss records false under the key "0_0", and the later clear must not turn it into true.
    /// </summary>
    [Fact]
    public void A_second_clear_of_a_section_keeps_its_first_try()
    {
        var g = ToolRun.Game;
        g.SelectStageNumber = 0;
        g.CurrentSection = 0;
        ToolRun.Screens.SetLayer("ToolMissLayer");
        _run.Step(2);
        ToolRun.Screens.SetLayer("ToolClearLayer");
        _run.Step(2);
        Assert.False(g.firstCheck["0_0"]);
    }

    [Fact]
    public void An_answer_page_without_its_picture_still_moves_the_progress()
    {
        // The run made by the constructor has to end before another build boots. xUnit still calls
        // Dispose on this class afterwards, so ending a ToolRun twice must stay harmless.
        _run.Dispose();
        using var run = new ToolRun(variant: Path.Combine(Game.Tests.Framework.Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "tool-variant"));
        run.WaitFor(() => ToolRun.Game.LoadDone && run.Screen != "ToolSplashLayer" && ToolRun.Screens.Fade is not { IsFading: true }, "the first screen");
        var g = ToolRun.Game;
        g.SelectStageNumber = 0;
        // Section 1 is the last one of stage 0, so the answer page must open stage 1 at section 0,
        // mark stage 0 with status 2 and count 2 cleared sections.
        g.CurrentSection = 1;
        g.LastCompletedLevel = 0;
        g.LastCompletedSection = 1;
        ToolRun.Screens.SetLayer("ToolNextLayer");
        run.Step(2);
        Assert.Equal(StageProgress.SectionAt(0, 1)!.Answer, run.TextAt(L + "ToolNextLayer/explane/Text"));
        Assert.Equal((1, 0), (g.LastCompletedLevel, g.LastCompletedSection));
        Assert.Equal(2, g.GetLevelSaveData(0).status);
        Assert.Equal(2, g.GetLevelSaveData(0).clearLevel);
        // The absent picture must not be logged as an error either.
        Assert.Empty(run.Errors);
    }
}
