/*
 * Checks the start, review and music controls of the title screen. Every test boots a world,
 * switches to TopLayer, taps a control by its path and reads the result from the managers, the URL
 * recorder or the stored preference. xUnit creates the class anew for each test case and disposes
 * it afterwards, so no world is shared between cases.
 */
using Engine;
using Engine.Services;
using Game.Ads;
using Game.Data;
using Game.Screens;
using Xunit;

namespace Game.Tests.Classic;

public class TopLayerTests : IDisposable
{
    private readonly TitleScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static RecordingUrlOpener Urls => (RecordingUrlOpener)PlatformServices.UrlOpener;

    [Fact]
    public void StartAfterTheLastStageShowsTheIntroductionOnce()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("TopLayer");
        // Left over from the return to the list after the final stage.
        _w.Game.IsNext = true;
        // IsNext and IsRetry are both set, so the asserts below prove that the start clears them
        // and still picks stage 1, section 1.
        _w.Game.IsRetry = true;
        _w.Game.LastCompletedLevel = 1;
        _w.Game.LastCompletedSection = 1;

        _w.Tap("Layers/TopLayer/btn_start");
        _w.Seconds(0.2f);

        Assert.Equal("PlayLayer", _w.Current);
        Assert.False(_w.Game.IsNext);
        Assert.False(_w.Game.IsRetry);
        Assert.Equal((1, 1, "1"), (_w.Game.SelectStageNumber, _w.Game.CurrentSection, _w.Game.SelectStageName));
    }

    [Fact]
    public void StartAndReviewWaitForTheDocument()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("TopLayer");
        _w.Game.LoadDone = false;

        _w.Tap("Layers/TopLayer/btn_start");
        _w.Tap("Layers/TopLayer/btn_review");
        // This waits longer than the 0.2 seconds in which the test above reaches PlayLayer, so an
        // unchanged screen means the tap was ignored and not merely pending.
        _w.Seconds(0.5f);

        Assert.Equal("TopLayer", _w.Current);
        Assert.Empty(Urls.Opened);
    }

    [Theory]
    [InlineData("https://example.invalid/app", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void ReviewOpensOnlyWebLinks(string link, bool opened)
    {
        _w.Boot();
        _w.LayersManager.SetLayer("TopLayer");
        // The link is replaced when the title screen is already up, so the accepted case passes
        // only if the new value is what gets opened.
        RemoteDataManager.Instance!.GetStatus()!.ShareLink = link;

        _w.Tap("Layers/TopLayer/btn_review");

        Assert.Equal(opened ? [link] : Array.Empty<string>(), Urls.Opened);
    }

    [Fact]
    public void MusicSwitchTurnsEffectsOffTooAndIsStored()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("TopLayer");
        // The starting value is read, not assumed, so the test holds for either default: from on,
        // the tap must store 0, and from off, 1.
        var before = _w.Game.IsBGM;

        _w.Tap("Layers/TopLayer/btn_music");

        Assert.Equal(!before, _w.Game.IsBGM);
        Assert.Equal(before ? 0 : 1, PlayerPrefs.GetInt("SOUND_SETTING"));
        Assert.Equal(!before, Game.UI.SoundManager.Instance!.IsSoundEffectsOn);
    }
}
