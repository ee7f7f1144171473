using Game.Tests.Framework;
using Game.UI.Stubs;

namespace Game.Tests.Classic;

/// <summary>
/// Every stand-in screen of the classic build (screens of modes not built yet, reached by name): it was created by
/// the screen framework (its canvas is set), shows its name, and its back button leads to a real screen.
/// </summary>
public sealed class StandInScreenTests
{
    private const string L = BuildRun.Layers;

    [Fact]
    public void Each_stand_in_shows_its_name_and_its_back_button_leads_out()
    {
        (string screen, string back)[] cases =
        [
            // the picture-riddle list is not in this build: its add-on screens lead to the classic list
            ("GachaPlayLayer", "StageSelectLayer"),
        ];
        using var run = new BuildRun("classic");
        run.WaitForScreen("TopLayer");
        var standIns = BuildRun.Screens.LayerNames.Where(n => BuildRun.Screens.GetLayer(n) is StubPlayLayer).Order();
        Assert.Equal(cases.Select(c => c.screen).Order(), standIns);

        foreach (var (screen, back) in cases)
        {
            BuildRun.Screens.ChangeLayer(screen, true);
            run.WaitForScreen(screen);
            var layer = (StubPlayLayer)BuildRun.Screens.GetLayer(screen)!;
            Assert.NotNull(layer.TargetCanvas);
            Assert.Equal(screen, run.TextAt(L + screen + "/" + StubPlayLayer.NameLabel));
            run.Tap(L + screen + "/" + StubPlayLayer.BackButton);
            Assert.Equal(back, run.WaitToLeave(screen));
            Assert.False(BuildRun.Game.isPlaying, screen + " left play on");
        }

        // the header's back arrow over a stand-in leads the same way
        BuildRun.Screens.ChangeLayer("GachaPlayLayer", true);
        run.WaitForScreen("GachaPlayLayer");
        run.Tap("Canvas/Header/btn_back");
        Assert.Equal("StageSelectLayer", run.WaitToLeave("GachaPlayLayer"));
        Assert.Empty(run.Errors);
    }
}
