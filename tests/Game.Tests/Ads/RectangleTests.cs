/*
 * Exercises the medium-rectangle managers against scripted ad views, whose load results come
 * either from a preset outcome or by hand from the test. The first manager holds three views and
 * is judged as a whole: its flags, the hidden state of its views and the rebuild after 180
 * seconds. The other managers are checked for their retry time by the number of views created,
 * because a rebuild adds new views to the same list. The last two tests go through the advertising
 * facade, for the choice of ad units and for the frame with its banner fallback.
 */
using Engine.Sdk;
using Game.Ads;
using Vexo.Core.ConversionValue;

namespace Game.Tests.Ads;

/// <summary>Medium-rectangle slots: the first manager's report sequences, rebuilds, impressions and the frame.</summary>
public class RectangleTests
{
    // view reports in order: L = loaded, F = failed, by view index 0-2
    [Theory]
    [InlineData("L0", true, false, false)]
    [InlineData("F0", false, true, true)]
    [InlineData("F0 L1", true, false, true)]      // loaded again, a rebuild is still pending
    [InlineData("F0 F1 F2", false, true, true)]   // one rebuild only
    [InlineData("L0 F2", false, true, true)]
    public void First_manager_report_sequences(string reports, bool loaded, bool loading, bool rebuildAt180)
    {
        using var s = new AdsScene();
        // The delay of 1000 s lies far beyond the roughly 181 s the test runs, so only reports
        // sent by hand count.
        s.Views.DefaultLoad = LoadOutcome.Loaded(1000f); // nothing reports unless the test says so
        var m = RectangleManager.Instance!;
        m.Setup();
        var views = s.Views.Views;
        foreach (var r in reports.Split(' '))
        {
            // The digit after the letter is the view index: in "F2", '2' - '0' gives 2.
            var v = views[r[1] - '0'];
            if (r[0] == 'L') v.ReportLoaded(); else v.ReportFailed("no fill");
            // A frame after each report lets the manager deal with it before the next one arrives.
            s.Frames(1);
        }
        s.Frames(1);
        Assert.Equal(loaded, m.isLoaded);
        Assert.Equal(loading, m.isLoading);
        Assert.All(views, v => Assert.False(v.Visible));
        // Stops just short of 180 s, where no rebuild may have happened yet; the next step crosses
        // it.
        s.Step(179f);
        Assert.Equal(3, s.Views.Views.Count);
        s.Step(1.5f);
        // A rebuild adds three views to the first three. Three failures still give 6 and not 12,
        // so they share one rebuild.
        Assert.Equal(rebuildAt180 ? 6 : 3, s.Views.Views.Count);
    }

    [Fact]
    public void A_load_report_leaves_the_shown_view_up_and_impressions_count_only_loaded_views()
    {
        using var s = new AdsScene();
        s.Views.DefaultLoad = LoadOutcome.Loaded(1000f);
        var m = RectangleManager.Instance!;
        m.Setup();
        var views = s.Views.Views;
        views[0].ReportLoaded();
        s.Frames(2);
        // This position uses view 1. The show is remembered, so the view appears and is counted
        // once its ad arrives.
        m.ShowRectangle(RectangleManager.RectanglePosition.BeforeResult); // view 1 holds no ad yet
        Assert.Equal(0, VexoCVController.I.CountData.DispayRectangle);
        views[1].ReportLoaded();
        s.Frames(2);
        Assert.True(views[1].Visible);
        Assert.Equal(1, VexoCVController.I.CountData.DispayRectangle);
        views[2].ReportLoaded();
        s.Frames(2);
        // Checks that a load in another slot doesn't take the shown view down.
        Assert.True(views[1].Visible);
    }

    [Theory]
    [InlineData(typeof(RectangleManager2nd), 30f)]
    [InlineData(typeof(RectangleManager3rd), 30f)]
    [InlineData(typeof(TrapRectangleManager), 30f)]
    [InlineData(typeof(TrapRectangleManager2nd), 0f)]
    [InlineData(typeof(TrapRectangleManager3rd), 0f)]
    public void Single_view_managers_rebuild_after_failures_as_set(Type manager, float retry)
    {
        using var s = new AdsScene();
        s.Views.DefaultLoad = LoadOutcome.Failed(3, 0f);
        var m = (Engine.MonoBehaviour)Engine.EngineObject.FindObjectOfType(manager)!;
        // Setup is called by name through reflection because the managers are given only as types.
        // It must stay public and without parameters, or the lookup or the call fails.
        manager.GetMethod("Setup")!.Invoke(m, null);
        // The load fails at once, so a 30 s retry is still pending at 29.5 s and done at 30.5 s. A
        // retry time of 0 means no rebuild at all.
        s.Step(29.5f);
        Assert.Single(s.Views.Views);
        s.Step(1f);
        Assert.Equal(retry > 0 ? 2 : 1, s.Views.Views.Count);
    }

    [Fact]
    public void Test_units_only_for_the_first_manager_and_the_first_trap_manager()
    {
        using var s = new AdsScene(st => { st.AdmobTestAdOn = 1; st.AdmobRatio2 = 10; st.AdmobRatio3 = 10; });
        s.Ads.SetUpAdvertising();
        var units = s.Views.Views.Select(v => v.AdUnitId).ToArray();
        // The order is the order of creation, so changing the sequence of the setup breaks this
        // comparison even when the units are right.
        Assert.Equal([RectangleManager.TestUnitAndroid, RectangleManager.TestUnitAndroid, RectangleManager.TestUnitAndroid,
            RectangleManager.TestUnitAndroid, AdsScene.Rect2, AdsScene.Rect2, AdsScene.Rect3, AdsScene.Rect3], units);
    }

    [Fact]
    public void Frame_is_made_once_and_rectangle_off_shows_the_banner()
    {
        using var s = new AdsScene(st => st.RectangleOn = 0);
        s.Ads.SetUpAdvertising();
        s.Step(1f);
        s.Ads.ShowRectangle();
        s.Ads.ShowRectangle();
        // The search starts at the parent of the layers, where the frame is attached; a missing
        // frame gives an empty array and fails Single.
        Assert.Single(s.Layers.transform.parent!.gameObject.transform.Find(AdvertisingManager.FrameName) is { } f ? [f] : Array.Empty<object>());
        s.Step(0.2f);
        Assert.True(s.Mediation.BannerVisible);
        s.Ads.HideRectangle();
        s.Frames(1);
        Assert.Null(s.Layers.transform.parent!.Find(AdvertisingManager.FrameName));
    }
}
