/*
 * Checks the stage dialog's grouping, numbering and locking on the booted title screens. Each test
 * assigns groups to the loaded stages before showing the dialog, then reads or taps items by path.
 */
using Game.Ads;
using Game.Data;
using Game.Screens;
using Game.UI;
using Xunit;

namespace Game.Tests.Classic;

public class StageSelectDialogTests : IDisposable
{
    private readonly TitleScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    private const string Content = "Dialogs/StageSelectDialog/ScrollView/Viewport/Content/";

    /// <summary>
    /// Sets the groups by document index; stages beyond the given values keep theirs.
    /// </summary>
    private void Groups(params int[] groups)
    {
        var stages = RemoteDataManager.Instance!.GetData();
        for (var i = 0; i < groups.Length; i++) stages[i].Group = groups[i];
    }

    [Fact]
    public void ItemsOfTheChosenGroupAreNumberedWithinIt()
    {
        _w.Boot();
        Groups(1, 2, 1);
        _w.Game.SelectGroupNum = 1;

        UIManager.Instance!.ShowDialog("StageSelectDialog");

        // Items are named by document index but labelled by their place in the group. With groups
        // 1, 2, 1, item 2 is the second of group 1 and reads "2", while item 1 is hidden.
        Assert.True(_w.Find(Content + "0")!.activeSelf);
        Assert.False(_w.Find(Content + "1")!.activeSelf);
        Assert.Equal("1", Text(Content + "0/Button/stage_text"));
        Assert.Equal("2", Text(Content + "2/Button/stage_text"));
    }

    private string Text(string path) => _w.Find(path)!.GetComponent<Engine.UI.Text>()!.text;

    [Fact]
    public void ALockedItemOutsideDebugModeStartsNothing()
    {
        _w.Boot();
        Groups(0, 0, 0);
        _w.Game.isDebugMode = false;
        // Status 1 locks the item. Debug mode is switched off above so that the lock alone decides
        // the outcome.
        _w.Game.levelSaveDataList[1].status = 1;
        _w.LayersManager.SetLayer("TopLayer");
        UIManager.Instance!.ShowDialog("StageSelectDialog");

        _w.Tap(Content + "1/Button");
        _w.Seconds(0.6f);

        Assert.Equal("TopLayer", _w.Current);
    }
}
