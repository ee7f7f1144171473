/*
 * Checks the paged stage grid: page count, paging buttons, item positions and starting a stage
 * from a later page. Each test boots, extends the document with StagesUpTo and only then opens the
 * layer, so that the pages are built from the longer list. Items are named by their index in the
 * whole document and sit under their page, 30 to a page, so the second page begins with Page1/30.
 */
using Game.Data;
using Game.Screens;
using Xunit;

namespace Game.Tests.Classic;

public class StageSelectPageLayerTests : IDisposable
{
    private readonly TitleScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Copies of the document's first stage until there are <paramref name="count"/>.</summary>
    private static void StagesUpTo(int count)
    {
        // Works on the loaded list itself, so the screens see the added stages. The copies share
        // the first stage's section list, and a list that is already long enough is left alone.
        var data = RemoteDataManager.Instance!.GetRemoteData()!;
        var list = data.Data_a ?? data.Data!;
        while (list.Count < count) list.Add(new StageData { StageId = list.Count + 1, StageName = "追加", Section = list[0].Section });
        var game = Game.Core.GameManager.Instance!;
        // The save records were made for the shorter document, so both collections are emptied and
        // rebuilt to give each added stage a record.
        game.levelSaveDatas.Clear();
        game.levelSaveDataList.Clear();
        game.CreateLevelSaveData();
    }

    private StageSelectPageLayer Grid => _w.Screen<StageSelectPageLayer>("StageSelectPageLayer");
    private bool Shown(string button) => _w.Find("Layers/StageSelectPageLayer/" + button)!.activeSelf;

    [Fact]
    public void PagingReachesEveryPageAndShowsTheButtonsByBounds()
    {
        _w.Boot();
        StagesUpTo(95);
        _w.LayersManager.SetLayer("StageSelectPageLayer");
        // 95 stages fill three pages of 30 and leave 5 for a fourth, so the page index runs from 0
        // to 3.
        Assert.Equal(4, Grid.PageCount);

        for (var p = 1; p <= 3; p++)
        {
            _w.Tap("Layers/StageSelectPageLayer/btn_next_page");
            _w.Seconds(0.7f);
            Assert.Equal(p, Grid.CurrentPage);
            // Each page moves the content 750 to the left, so page 2 stands at -1500.
            Assert.Equal(-750f * p, _w.Find("Layers/StageSelectPageLayer/StageItemPage/Content")!.transform.localPosition.x, 1);
            Assert.True(Shown("btn_back_page"));
        }
        Assert.False(Shown("btn_next_page"));
        // The button is hidden on the last page, so its handler is called directly to show that
        // the page index stops at 3.
        Grid.OnPointerBtnNextPage();
        Assert.Equal(3, Grid.CurrentPage);

        _w.Tap("Layers/StageSelectPageLayer/btn_back_page");
        _w.Seconds(0.7f);
        Assert.Equal(2, Grid.CurrentPage);
        Assert.True(Shown("btn_next_page"));
    }

    /// <summary>
    /// The count is stages / 30 in whole numbers, plus one: 29 gives 1, and exactly 30 gives 2.
    /// </summary>
    [Theory]
    [InlineData(30, 2)]
    [InlineData(29, 1)]
    public void PageCountIsOneMoreThanFullPages(int stages, int pages)
    {
        _w.Boot();
        StagesUpTo(stages);
        _w.LayersManager.SetLayer("StageSelectPageLayer");
        Assert.Equal(pages, Grid.PageCount);
        Assert.Equal("01", _w.Find("Layers/StageSelectPageLayer/StageItemPage/Content/Page0/0/Button/stage_id")!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void ButtonsFollowTheGridLayout()
    {
        _w.Boot();
        StagesUpTo(40);
        _w.LayersManager.SetLayer("StageSelectPageLayer");
        var content = "Layers/StageSelectPageLayer/StageItemPage/Content/";
        // Six columns run from -325 to 325 in steps of 130. Item 24 is the first of the fifth row,
        // four steps of 130 below 310. Item 30 is back at the top left because positions are
        // relative to the page.
        Assert.Equal((-325f, 310f), Pos(content + "Page0/0"));
        Assert.Equal((325f, 310f), Pos(content + "Page0/5"));
        Assert.Equal((-325f, -210f), Pos(content + "Page0/24"));
        Assert.Equal((-325f, 310f), Pos(content + "Page1/30"));
    }

    private (float, float) Pos(string path)
    {
        var p = _w.Find(path)!.transform.localPosition;
        // Rounding keeps small floating-point differences from failing the exact tuple comparison.
        return (MathF.Round(p.x), MathF.Round(p.y));
    }

    [Fact]
    public void AStageOnALaterPageStartsWhenOpenAndNotWhenLocked()
    {
        _w.Boot();
        StagesUpTo(40);
        // Only stage 32 is opened; 31 keeps the locked record it was created with, so the two taps
        // differ in status alone.
        _w.Game.levelSaveDataList[32].status = 0;
        _w.LayersManager.SetLayer("StageSelectPageLayer");
        var page1 = "Layers/StageSelectPageLayer/StageItemPage/Content/Page1/";

        _w.Tap(page1 + "31/Button");
        _w.Seconds(0.5f);
        Assert.Equal("StageSelectPageLayer", _w.Current);

        _w.Tap(page1 + "32/Button");
        _w.Seconds(0.5f);
        Assert.Equal("PlayLayer", _w.Current);
        // The selection is the index in the whole document, 32, and not the place on the page,
        // which would be 2.
        Assert.Equal((32, 0), (_w.Game.SelectStageNumber, _w.Game.CurrentSection));
    }
}
