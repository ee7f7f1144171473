/*
 * Checks the second network through its fake bridges and the third through the fake Pangle SDK.
 * Each test sets ratios or default reports first, since setup and loading use them, then calls a
 * manager or the advertising facade and steps time until the reports arrive. A bridge's reports
 * reach a manager by object name, so the name in its settings has to match a living object. The
 * trap tests go through ShowTrapRectangle, which draws a network by ratio, waits for the trap time
 * and then shows the layer.
 */
using Engine.Sdk;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>The second network's reports by method name, and the third network's express banners in the trap.</summary>
public class NetworkPlacementTests
{
    /// <summary>
    /// Call this only after the manager has been set up: the null check is waived, so a missing
    /// bridge fails at its first use.
    /// </summary>
    private static FakeAdgBridge BridgeOf(string name) => SdkServices.FakeAdg.BridgeFor(name)!;

    [Fact]
    public void Second_network_settings_are_per_manager()
    {
        using var s = new AdsScene(st => st.AdgRatio = 10);
        SdkServices.FakeMediation.Tablet = true;
        s.Ads.SetUpAdvertising();
        // Reads the settings as they stood at the first Init, so later changes to the live
        // settings don't affect the comparison.
        var normal = BridgeOf("AdgRectangleManager").InitSnapshots[0];
        var trap = BridgeOf("AdgTrapRectangleManager").InitSnapshots[0];
        Assert.Equal(("CENTER", "BOTTOM"), (normal.HorizontalAlign, normal.VerticalAlign));
        Assert.Equal(("CENTER", "CENTER"), (trap.HorizontalAlign, trap.VerticalAlign));
        Assert.Equal([0, 10, 0, -25], normal.Margins);
        Assert.Equal(1.5f, normal.Scale);
        Assert.True(normal.StartHidden);
        Assert.Equal("RECT", trap.AdType);
    }

    /// <summary>
    /// A failed load and a missing connection are tried again; the exceeded error limit ends the
    /// loading for good within the time tested.
    /// </summary>
    [Theory]
    [InlineData(AdgReport.ADGFailedToReceiveAd, true)]
    [InlineData(AdgReport.ADGNeedConnection, true)]
    [InlineData(AdgReport.ADGExceedErrorLimit, false)]
    public void Reports_arrive_by_method_name_and_failures_retry_after_ten_seconds(AdgReport report, bool retries)
    {
        using var s = new AdsScene(st => st.AdgRatio = 10);
        SdkServices.FakeAdg.DefaultReport = report;
        AdgRectangleManager.Instance!.SetupADG();
        var bridge = BridgeOf("AdgRectangleManager");
        s.Step(0.5f);
        Assert.True(s.Log.Contains($"AdgRectangleManager: {report}"));
        // The first report lands within the first half second, so a ten-second retry is due by
        // 10.5 s. It fails again, and the third load is due by 20.7 s, giving counts of 2 and then
        // 3.
        s.Step(10f);
        Assert.Equal(retries ? 2 : 1, bridge.LoadCount);
        s.Step(10.2f);
        Assert.Equal(retries ? 3 : 1, bridge.LoadCount);
    }

    [Fact]
    public void A_misnamed_receiver_loses_the_reports()
    {
        using var s = new AdsScene();
        var bridge = (FakeAdgBridge)SdkServices.Adg.CreateBridge();
        // One letter is missing from the name, so the lookup finds no receiver and the report ends
        // as a log line.
        bridge.Settings.ObjectName = "AdgRectangleManagr";
        bridge.Init();
        s.Step(0.5f);
        Assert.False(s.Log.Contains("ADGReceiveAd from"));
        Assert.True(s.Log.Contains("no object named"));
    }

    [Fact]
    public void Show_before_the_first_ad_initialises_again_and_a_later_receive_only_pauses()
    {
        using var s = new AdsScene(st => st.AdgRatio = 10);
        // This report brings no ad and starts no retry, so the second Init counted below can only
        // come from the show call.
        SdkServices.FakeAdg.DefaultReport = AdgReport.ADGExceedErrorLimit;
        var m = AdgTrapRectangleManager.Instance!;
        m.SetupADG();
        m.ShowADGRectangle(0);
        var bridge = BridgeOf("AdgTrapRectangleManager");
        Assert.Equal(2, bridge.InitCount);
        Assert.True(bridge.Visible);
        // Position 0 moves the trap banner to the bottom, although its setup settings centre it
        // vertically.
        Assert.Equal(("CENTER", "BOTTOM"), bridge.Location);
        bridge.Send(AdgReport.ADGReceiveAd);
        s.Frames(2);
        // The late ad must not hide a banner that has already been asked for; only its rotation
        // stops.
        Assert.True(bridge.Visible);
        Assert.True(bridge.RotationPaused);
    }

    [Fact]
    public void Trap_banner_of_the_third_network_is_destroyed_on_close_and_the_next_loaded()
    {
        // With the first ratio at 0 and the third network's at 100, the draw has one possible
        // result.
        using var s = new AdsScene(st => { st.AdmobRatio1 = 0; st.TrapPangleRatio = 100; st.TrapTime = 0.5f; });
        s.Ads.UsePangleMode = true;
        s.Ads.SetUpAdvertising();
        s.Step(0.5f);
        var pangle = SdkServices.FakePangle;
        Assert.Equal(3, pangle.Slots.Count);
        Assert.All(pangle.Slots, sl => Assert.Equal((300, 250), (sl.ExpressWidth, sl.ExpressHeight)));
        s.Ads.ShowTrapRectangle();
        Assert.True(AdvertisingManager.TrapButtonLock);
        s.Ads.ShowTrapRectangle(); // a second trap while one waits is ignored
        // Just longer than the trap time of 0.5 s, so the wait ends and the lock is released.
        s.Step(0.6f);
        Assert.False(AdvertisingManager.TrapButtonLock);
        var shown = Assert.Single(pangle.ShownAds);
        Assert.Equal(30000, shown.SlideIntervalMs);
        s.Ads._trapObj!.GetComponent<TrapLayer>()!.OnPointerUpBtnClose();
        s.Step(0.5f);
        Assert.True(shown.Destroyed);
        Assert.Empty(pangle.ShownAds);
        // Three slots from the setup plus the one requested after the close.
        Assert.Equal(4, pangle.Slots.Count);
        Assert.Null(s.Ads._trapObj);
    }

    [Fact]
    public void Trap_draw_of_a_network_that_was_not_set_up_falls_back_to_a_set_up_slot()
    {
        // Weights of 1 and 99 put a draw of 50 in the third network's share, whichever share is
        // counted first.
        using var s = new AdsScene(st => { st.AdmobRatio1 = 0; st.TrapAdmobRatio2 = 1; st.TrapPangleRatio = 99; });
        s.Views.DefaultLoad = LoadOutcome.Loaded(0f);
        s.Ads.SetUpAdvertising(); // third network off: its slot stays empty
        s.Step(0.5f);
        s.Ads.DrawPercent = () => 50;
        s.Ads.ShowTrapRectangle();
        s.Frames(2);
        Assert.False(s.Log.Contains("mExpressBannerAd == nul"));
        Assert.NotNull(s.Ads._trapObj);
        // The pattern also fails on a null view, so this proves both that the second manager has a
        // view and that it is visible.
        Assert.True(TrapRectangleManager2nd.Instance!.rectangleView is FakeBannerView { Visible: true });
    }

    [Fact]
    public void Dismissing_a_shown_banner_destroys_it_and_clears_the_field()
    {
        using var s = new AdsScene();
        var m = TrapPangleManager.Instance!;
        m.LoadBannerAd(1);
        s.Step(0.2f);
        m.ShowBannerAd();
        var ad = SdkServices.FakePangle.Ads[0];
        SdkServices.FakePangle.Dislike(ad, 1, "not interested");
        s.Frames(2);
        Assert.True(ad.Destroyed);
        // The field has to be emptied along with the ad, or a later show would reach for a
        // destroyed banner.
        Assert.Null(m.mExpressBannerAd);
    }
}
