/*
 * Drives the cushion and confirm screens through their own handlers in a booted title-screens
 * world, then checks which screen follows and what was counted or sent. xUnit builds a new
 * instance for each case, so the world is fresh, while the attribution sender is static and has to
 * be put back in Dispose.
 */
using Engine;
using Game.Data;
using Game.Screens;
using Xunit;

namespace Game.Tests.Classic;

public class CushionLayerTests : IDisposable
{
    private readonly TitleScreensWorld _w = new();

    public void Dispose()
    {
        // Replaces the delegate that captured a finished test's list; being static, it would
        // otherwise stay in place for later tests.
        AttributionEvent.Sender = _ => false;
        _w.Dispose();
    }

    [Theory]
    [InlineData(10, 1, "ShindanSummaryPlayLayer")]
    [InlineData(0, 0, "ConfirmLayer")]
    public void YesCountsTheAnswerAndLeadsOnByTheCappedQuestionCount(int stageCount, int sectionAfter, string next)
    {
        _w.Boot();
        // With StageCount 10 the answer to section 0 moves on to section 1; with 0 the section
        // stays at 0 and the confirm screen follows.
        RemoteDataManager.Instance!.GetStatus()!.StageCount = stageCount;
        _w.Game.SelectStageNumber = 0;
        _w.Game.CurrentSection = 0;
        _w.LayersManager.SetLayer("CushionLayer");

        _w.Screen<CushionLayer>("CushionLayer").OnPointerClickBtnYes();
        _w.Seconds(2f);

        Assert.Equal(next, _w.Current);
        Assert.Equal(sectionAfter, _w.Game.CurrentSection);
    }

    [Fact]
    public void EntrySendsTheAttributionEventOnceInBothForms()
    {
        _w.Boot();
        var sent = new List<string>();
        AttributionEvent.Sender = id => { sent.Add(id); return true; };
        new GameObject("TenjinManager").AddComponent<Game.Ads.TenjinManager>();
        RemoteDataManager.Instance!.GetData()[0].Section![0].CpeID = 102;
        RemoteDataManager.Instance.GetStatus()!.TenjinStageId = 102;
        _w.Game.SelectStageNumber = 0;
        _w.Game.CurrentSection = 0;

        _w.LayersManager.SetLayer("CushionLayer");
        // A repeated entry with the same id must leave the list and the SDK call count at one.
        _w.LayersManager.SetLayer("CushionLayer");

        Assert.Equal(["102"], sent);
        Assert.Equal(1, Engine.Sdk.SdkServices.FakeAttribution.Calls.Count("SendEvent", "level_start_102"));
        Assert.Equal(1, PlayerPrefs.GetInt("CPE_CLEAR_102"));
    }

    [Fact]
    public void ConfirmMovieWithoutAVideoOpensTheResultAtOnce()
    {
        _w.Boot();
        _w.LayersManager.SetLayer("ConfirmLayer");
        _w.Tap("Layers/ConfirmLayer/btn_movie");
        _w.Seconds(2f);
        Assert.Equal("ResultLayer", _w.Current);
    }
}
