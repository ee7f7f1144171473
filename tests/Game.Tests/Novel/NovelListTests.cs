/*
 * Checks how grouped stages are picked and listed, and how the overlays of the picture page hand
 * over to the question. Each test writes a temporary NovelFixture with the stages it needs, boots
 * a NovelRun from it and disposes the run before the folder, as "using" declarations unwind in
 * reverse. The first test edits the scene text to add a series list and follows two groups into
 * the stage list; the second switches overlays on through build overrides and closes them one at a
 * time.
 */
using Game.Core;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Novel;

/// <summary>
/// The series and stage lists on a scene with grouped stages (the series list registered before the stage list),
/// and the title card and frontispiece switches of the picture page.
/// </summary>
public sealed class NovelListTests
{
    private static GameManager Game => BuildRun.Game;

    /// <summary>
    /// Inserts the series list ahead of the stage list in two places: the list of layer references
    /// and the layer templates. Both searches include the indentation, and Replace returns the text
    /// unchanged when nothing matches, so a reformatted scene would simply lack the series list.
    /// </summary>
    private static string WithSeriesList(string scene) => scene
        .Replace("            - {ref: \"Canvas/Layers/NovelStageSelectLayer\"}",
            "            - {ref: \"Canvas/Layers/NovelSeriesLayer\"}\n            - {ref: \"Canvas/Layers/NovelStageSelectLayer\"}")
        .Replace("          - template: screens/NovelStageSelectLayer",
            "          - template: screens/NovelSeriesLayer\n          - template: screens/NovelStageSelectLayer");

    /// <summary>
    /// Gives the names of the active rows in child order. Hidden rows are skipped, so rows left
    /// over from another group must be inactive to stay out of the result.
    /// </summary>
    private static List<string> ShownRows(NovelRun run)
    {
        var content = run.Find(NovelRun.Rows.TrimEnd('/'))!.transform;
        var rows = new List<string>();
        for (var i = 0; i < content.childCount; i++)
            if (content.GetChild(i).gameObject.activeSelf) rows.Add(content.GetChild(i).name);
        return rows;
    }

    [Fact]
    public void TheSeriesListPicksAGroupAndTheListShowsItsStagesByTheirOwnIndices()
    {
        // By index, group 1 holds stages 0 and 1, group 2 holds 2 to 4 and group 3 holds 5. Groups
        // 1 and 2 differ in size, so the second visit needs more rows than the first.
        using var fixture = new NovelFixture(
            [new("P", Group: 1), new("PP", Group: 1), new("P", Group: 2), new("PQ", Group: 2), new("P", Group: 2), new("P", Group: 3)],
            scene: WithSeriesList);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        Assert.Empty(run.Errors);

        // group 1 first: two rows
        BuildRun.Screens.SetLayer("NovelSeriesLayer");
        run.StepSeconds(1f);
        Assert.All(new[] { 1, 2, 3 }, k => Assert.False(run.IsActive(BuildRun.Layers + $"NovelSeriesLayer/ScrollView/Viewport/Content/{k}/Button/clear_icon")));
        run.Tap(BuildRun.Layers + "NovelSeriesLayer/ScrollView/Viewport/Content/1/Button");
        run.WaitForScreen("NovelStageSelectLayer");
        Assert.Equal(1, Game.SelectGroupNumber);
        Assert.Equal(["0", "1"], ShownRows(run));

        // group 2, a larger one: its rows are made, named by the stages' own indices, with their own records
        Game.levelSaveDataList[3].status = 2;
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("NovelTopLayer");
        BuildRun.Screens.SetLayer("NovelSeriesLayer");
        run.StepSeconds(1f);
        run.Tap(BuildRun.Layers + "NovelSeriesLayer/ScrollView/Viewport/Content/2/Button");
        run.WaitForScreen("NovelStageSelectLayer");
        Assert.Equal(2, Game.SelectGroupNumber);
        Assert.Equal(["2", "3", "4"], ShownRows(run));
        Assert.Equal(3, ((StageSelectLayer)BuildRun.Screens.GetLayer("NovelStageSelectLayer")!).StageNum);
        Assert.Equal("第3話", run.TextAt(NovelRun.Rows + "2/Button/title_text"));
        Assert.True(run.IsActive(NovelRun.Rows + "3" + StageListItems.Clear));
        Assert.False(run.IsActive(NovelRun.Rows + "2" + StageListItems.Clear));

        // a pick plays that stage
        run.TapRow(3);
        run.WaitForScreen("NovelEtokiLayer");
        // The selection counts from 0 and the event from 1: row 3 is stage 4, section 1, hence
        // Play_4_1.
        Assert.Equal(3, Game.SelectStageNumber);
        Assert.Contains("Play_4_1", run.Events("analytics"));
        Assert.Empty(run.Errors);
    }

    public static TheoryData<bool, bool> Overlays => new() { { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void TheTitleCardAndTheFrontispieceAloneOrTogetherLeadToOneQuestionStep(bool card, bool frontispiece)
    {
        using var fixture = new NovelFixture([new("PP", Intro: "")], new()
        {
            ["NovelManager.NovelManager.useEffect"] = "false",
            ["NovelManager.NovelManager.useTitle"] = card ? "true" : "false",
            ["NovelManager.NovelManager.useFrontispiece"] = frontispiece ? "true" : "false",
        });
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        var page = NovelRun.PicturePage;
        var steps = page.ReviewStepCount;
        NovelPageTests.Enter(run, "NovelStageSelectLayer", "NovelEtokiLayer", 0, 1);
        // Entering the page must not count a question step while an overlay is still up.
        Assert.Equal(steps, page.ReviewStepCount);
        var overUi = run.Find("Canvas/OverUI")!.transform;
        Assert.Equal((card ? 1 : 0) + (frontispiece ? 1 : 0), overUi.childCount);
        // the card first (it lies over the frontispiece), then the frontispiece
        if (card) overUi.GetComponentInChildren<PlayTitleLayer>()!.Close();
        run.StepSeconds(1f);
        // A card alone has now led to the question, giving steps + 1. With a frontispiece still
        // open the count stays at steps, and closing that one adds the single step.
        Assert.Equal(frontispiece ? steps : steps + 1, page.ReviewStepCount);
        if (frontispiece) overUi.GetComponentInChildren<FrontispieceLayer>()!.Close();
        run.StepSeconds(1f);
        Assert.Equal(steps + 1, page.ReviewStepCount);
        Assert.True(BuildRun.Ui.IsShowing("QuestionDialog"));
        run.Close("QuestionDialog");
        Assert.True(Game.isPlaying);
        Assert.Empty(run.Errors);
    }
}
