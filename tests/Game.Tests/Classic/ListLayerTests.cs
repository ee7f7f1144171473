/*
 * Opens the list screen in a booted title-screens world and calls its callbacks directly, checking
 * where the header's back button leads and how flicks move the page. The page number lives in the
 * UI manager, not in the test.
 */
using Game.Core;
using Game.Screens;
using Game.UI;
using Xunit;

namespace Game.Tests.Classic;

public class ListLayerTests : IDisposable
{
    private readonly TitleScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void HeaderBackReturnsToTheScreenTheListWasOpenedFrom()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("StageSelectLayer");
        _w.LayersManager.ChangeLayer("ListLayer", true);
        _w.Seconds(2f);
        Assert.Equal("ListLayer", _w.Current);

        UIManager.Instance!.HeaderBar!.BackCallback!.Invoke();
        _w.Seconds(2f);

        Assert.Equal("StageSelectLayer", _w.Current);
    }

    [Fact]
    public void FlicksPageWithinOneToFourAndThePageIsKeptAcrossVisits()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("ListLayer");
        var list = _w.Screen<ListLayer>("ListLayer");
        var ui = UIManager.Instance!;

        list.FlickRightCallback();
        Assert.Equal(1, ui.NowPage);
        // Five flicks from page 1 would reach 6, so the page has to stop at 4.
        for (var i = 0; i < 5; i++) list.FlickLeftCallback();
        Assert.Equal(4, ui.NowPage);
        list.FlickRightCallback();

        _w.LayersManager.SetLayer("TopLayer");
        _w.LayersManager.SetLayer("ListLayer");
        // One flick back from 4 gave 3, and leaving for the title and returning must not reset it.
        Assert.Equal(3, ui.NowPage);

        _w.Tap("Layers/ListLayer/SuspectList");
        Assert.Equal(UIManager.DialogType.Suspect, list.SelectDialog);
    }
}
