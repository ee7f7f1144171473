using Game.Core;
using Game.Tests.Framework;

namespace Game.Tests.Etoki;

/// <summary>The list in group mode: group buttons in place of the stage items, each opening its group's stage dialog.</summary>
public sealed class EtokiGroupListTests
{
    private static string Fixture => Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "etoki-groups");

    [Fact]
    public void AGroupButtonOpensItsStagesAndAPickStartsPlay()
    {
        using var run = EtokiRun.OnTitle(Fixture);
        run.Tap(BuildRun.Layers + "EtokiTopLayer/btn_list");
        run.WaitForScreen("EtokiStageSelectLayer");
        Assert.True(run.IsActive(EtokiRun.Rows + "GroupList_0") && run.IsActive(EtokiRun.Rows + "GroupList_1"));
        Assert.Null(run.Find(EtokiRun.Rows + "0"));   // no stage items in group mode
        Assert.Equal("0/11", run.TextAt(EtokiRun.List + "stage_text"));

        run.Tap(EtokiRun.Rows + "GroupList_0");
        run.WaitForDialog("StageSelectDialog");
        Assert.Equal(0, BuildRun.Game.SelectGroupNum);
        const string items = BuildRun.Dialogs + "StageSelectDialog/ScrollView/Viewport/Content/";
        Assert.True(run.IsActive(items + "0") && run.IsActive(items + "1"));
        Assert.False(run.IsActive(items + "2"));
        run.Tap(items + "0/Button");
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 0), (BuildRun.Game.SelectStageNumber, BuildRun.Game.CurrentSection));
        Assert.Equal(("事件01", "消えた鍵"), run.TapCard());

        // the header's back from play leads to the list, whose back action leads to the title
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("EtokiTopLayer");
        Assert.Empty(run.Errors);
    }
}
