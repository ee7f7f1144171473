/*
 * Boots the two-choice build or its two-picture variant, writes stage records straight into the
 * game's save list, and sets the list layer so that the rows and counter reflect them. Records
 * therefore go in after the boot has reached its first screen and before SetLayer. Three tests
 * boot a TwoChoiceFixture folder, while the quick-tap test runs the plain build.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two stage lists on their builds' scenes: a row's marks and colours by its record and the stage's bad endings,
/// the counters, the locked row with the debug unlock on and off, and two quick taps.
/// </summary>
public sealed class TwoChoiceStageListTests
{
    private const string L = BuildRun.Layers;

    /// <summary>
    /// Rows are objects named by 0-based index, so "1/Button" after this path is the second stage.
    /// </summary>
    private static string Rows(string list) => L + list + "/ScrollView/Viewport/Content/";

    /// <summary>
    /// An empty mark means that no icon is lit. Status 3 comes back as 1, because opening the list
    /// turns that record into a locked one.
    /// </summary>
    public static TheoryData<bool, int, bool, string, int> Rows_ => new()
    {
        // two-picture build, record status, every bad ending seen → the mark shown, the record after
        { false, 0, false, "open_icon", 0 },
        { false, 1, false, "lock", 1 },
        { false, 2, false, "clear/clear_icon", 2 },
        { false, 2, true, "clear/complete_icon", 2 },
        { false, 3, false, "lock", 1 },
        { true, 0, false, "", 0 },
        { true, 2, false, "clear/chear_icon", 2 },
        { true, 2, true, "clear/complete_icon", 2 },
        { true, 3, true, "lock", 1 },
    };

    [Theory]
    [MemberData(nameof(Rows_))]
    public void A_rows_mark_follows_its_record_and_its_bad_endings(bool itemTool, int status, bool complete, string mark, int after)
    {
        // Declared before the run, so it is disposed after it and the folder outlives the game
        // using it.
        using var fixture = new TwoChoiceFixture(itemTool: itemTool);
        using var run = fixture.Boot();
        var list = itemTool ? "ItemToolStageSelectLayer" : "NitakuStageSelectLayer";
        run.WaitForScreen(itemTool ? list : "NitakuTopLayer");
        BuildRun.Game.levelSaveDataList[1].status = status;
        // The key counts stages from 1 while the save list counts from 0: index 1 pairs with
        // "bad_complete_2".
        if (complete) PlayerPrefs.SetInt("bad_complete_2", 1);
        // The two-picture build is already on its list here, so setting the layer again is what
        // makes the changed record show.
        BuildRun.Screens.SetLayer(list);
        var row = Rows(list) + "1/Button/";
        string[] marks = ["open_icon", "lock", "clear/clear_icon", "clear/chear_icon", "clear/complete_icon"];
        // Compares the whole set of lit marks, so a second icon left on fails as well as a missing
        // one.
        Assert.Equal(mark == "" ? [] : new[] { mark }, marks.Where(m => run.IsActive(row + m)).ToArray());
        Assert.Equal(after, BuildRun.Game.levelSaveDataList[1].status);
        var title = run.Find<Text>(row + "title_text")!.color;
        var want = status switch { 0 => 0x3A3450, 2 => 0x2A9486, _ => 0x8C889C };
        // Packs the rounded channels as 0xRRGGBB: red 58, green 52, blue 80 gives 0x3A3450.
        Assert.Equal(want, (int)Math.Round(title.r * 255) << 16 | (int)Math.Round(title.g * 255) << 8 | (int)Math.Round(title.b * 255));
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(false, "<color=#ff1493><size=40>5</size></color>/12")]
    [InlineData(true, "5/12")]
    public void The_counter_shows_the_cleared_sections_of_all(bool itemTool, string text)
    {
        // three stages of four sections, five cleared
        using var fixture = new TwoChoiceFixture(edit: doc =>
        {
            var stages = doc["data"]!.AsArray();
            while (stages.Count > 3) stages.RemoveAt(stages.Count - 1);
            foreach (var stage in stages)
            {
                var sections = stage!["section"]!.AsArray();
                // Pads by cloning the first section, so a stage needs one to start with. The clone
                // goes through text because a JsonNode can have only one parent, and ids continue
                // from the count: 2, 3, 4.
                while (sections.Count < 4)
                {
                    var copy = JsonNode.Parse(sections[0]!.ToJsonString())!;
                    copy["sectionId"] = sections.Count + 1;
                    sections.Add(copy);
                }
            }
        }, itemTool: itemTool);
        using var run = fixture.Boot();
        var list = itemTool ? "ItemToolStageSelectLayer" : "NitakuStageSelectLayer";
        run.WaitForScreen(itemTool ? list : "NitakuTopLayer");
        // 4 + 1 cleared out of 3 × 4 sections gives the expected 5/12; the third stage keeps its
        // fresh record.
        BuildRun.Game.levelSaveDataList[0].clearLevel = 4;
        BuildRun.Game.levelSaveDataList[1].clearLevel = 1;
        BuildRun.Screens.SetLayer(list);
        Assert.Equal(text, run.TextAt(L + list + "/stage_text"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_row_opens_only_in_debug_mode_and_the_list_stays_the_modes(bool debug)
    {
        using var fixture = new TwoChoiceFixture(new() { ["GameManager.isDebugMode"] = debug ? "true" : "false" }, itemTool: true);
        using var run = fixture.Boot();
        run.WaitForScreen("ItemToolStageSelectLayer");
        var row = Rows("ItemToolStageSelectLayer") + "3/Button";
        Assert.True(run.IsActive(row + "/lock"));
        run.Tap(row);
        // Leaves time for a screen change that must not come: even in debug mode this tap only
        // unlocks the row, setting its status to 0.
        run.StepSeconds(1f);
        Assert.Equal("ItemToolStageSelectLayer", run.Screen);
        Assert.Equal(debug ? 0 : 1, BuildRun.Game.levelSaveDataList[3].status);
        Assert.Equal(!debug, run.IsActive(row + "/lock"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Two_quick_taps_start_only_the_first_stage()
    {
        using var run = new TwoChoiceRun();
        run.WaitForScreen("NitakuTopLayer");
        // Unlocks the second stage, so its lock can't be what stops the second tap.
        BuildRun.Game.levelSaveDataList[1].status = 0;
        BuildRun.Screens.SetLayer("NitakuStageSelectLayer");
        var analytics = run.Events().Count(e => e.StartsWith("Play_"));
        // Calls the handler directly, with one frame before the next call, so the second press
        // arrives while the first start is under way.
        BuildRun.Screens.GetLayer("NitakuStageSelectLayer")!.GetComponent<Game.Modes.Choice.NitakuStageSelectLayer>()!.OnPointerClickBtnListItem("0");
        run.Step();
        BuildRun.Screens.GetLayer("NitakuStageSelectLayer")!.GetComponent<Game.Modes.Choice.NitakuStageSelectLayer>()!.OnPointerClickBtnListItem("1");
        run.WaitForScreen("NitakuPlayLayer");
        run.StepSeconds(1f);
        Assert.Equal(0, BuildRun.Game.SelectStageNumber);
        // Counted against the number taken before the taps, so only one new play event may appear.
        Assert.Equal(analytics + 1, run.Events().Count(e => e.StartsWith("Play_")));
        Assert.Empty(run.Errors);
    }
}
