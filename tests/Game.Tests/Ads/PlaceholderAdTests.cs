/*
 * Plays the desktop placeholder ads as a player meets them: the game's ad calls make the fake SDKs
 * report, the installed presenter draws panels for them, and taps found by raycast close them
 * again. Scene builds the game scene, installs the presenter and waits for the full-screen ads to
 * load, so each test that calls it can show one at once. Results are read in three places: the
 * presenter's state, the objects under its root, and the calls and reports recorded by the
 * mediation. One theory needs no scene and checks only the size calculation.
 */
using Engine;
using Engine.EventSystems;
using Engine.Sdk;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>The placeholder ads a player sees on the desktop, driven through the game's own ad calls and real taps.</summary>
public class PlaceholderAdTests
{
    private const string Root = PlaceholderAdPresenter.RootName;
    private const string FullScreen = Root + "/FullScreens/" + PlaceholderAdPresenter.FullScreenName;

    /// <summary>
    /// The caller must dispose the scene. The presenter is installed before the step, so it is
    /// present when the loads finish.
    /// </summary>
    private static (AdsScene scene, PlaceholderAdPresenter ads) Scene()
    {
        var s = new AdsScene();
        var p = PlaceholderAdPresenter.Install();
        s.Step(1f); // full-screen ads loaded
        return (s, p);
    }

    /// <summary>
    /// The cast drops any fraction, so the label text and the waiting times below assume a
    /// countdown of whole seconds.
    /// </summary>
    private static int RewardedCountdown => (int)SdkServices.FakeMediation.RewardedCountdownSeconds;

    [Fact]
    public void Rewarded_countdown_runs_to_its_end_then_pays_out_and_closes()
    {
        var (s, ads) = Scene();
        using var _ = s;
        var ran = 0;
        // The callback is stored before the show, as the show call itself takes none.
        s.Max.RewardCallback = () => ran++;
        s.Max.ShowRewardedAd();
        s.Frames(3);
        Assert.Equal(FullScreenAdKind.Rewarded, ads.FullScreenShown);
        Assert.False(s.MusicPlaying);
        // The label is looked up once while the ad is up and read again later, so it has to remain
        // the same object throughout the countdown.
        var countdown = GameObject.Find(FullScreen + "/Card/" + PlaceholderAdPresenter.CountdownName)!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(RewardedCountdown.ToString(System.Globalization.CultureInfo.InvariantCulture), countdown.text);

        s.Step(RewardedCountdown - 0.5f);
        Assert.Equal(FullScreenAdKind.Rewarded, ads.FullScreenShown);
        // A little under half a second is left and the label still reads 1, so the remaining time
        // is rounded up, not down.
        Assert.Equal("1", countdown.text);
        Assert.Equal(0, ran);

        // Crosses the end of the countdown: less than 0.5 s was left and 1 s passes.
        s.Step(1f);
        Assert.Null(ads.FullScreenShown);
        Assert.Null(GameObject.Find(FullScreen));
        Assert.Equal(1, ran);
        Assert.True(s.MusicPlaying);
        Assert.Equal(1, s.Mediation.Calls.Count("report:RewardReceived"));
        Assert.Equal(1, s.Mediation.Calls.Count("report:RewardedHidden"));
        Assert.Equal(3, s.Mediation.LoadRequests(AdsScene.Reward)); // the first load, then one after the reward and one after the hide
    }

    /// <summary>
    /// The reward must depend on the countdown's end, not on the ad being hidden: closing early
    /// reports the hide alone.
    /// </summary>
    [Fact]
    public void Early_close_button_ends_the_video_without_reward_and_music_resumes()
    {
        var (s, ads) = Scene();
        using var _ = s;
        var ran = 0;
        s.Max.RewardCallback = () => ran++;
        s.Max.ShowRewardedAd();
        s.Step(1f);
        // Tap returns the object that was hit, so comparing its name proves that the button isn't
        // covered by another panel.
        var hit = UITestDriver.Tap(GameObject.Find(FullScreen + "/" + PlaceholderAdPresenter.EarlyCloseName)!);
        Assert.Equal(PlaceholderAdPresenter.EarlyCloseName, hit?.name);
        s.Frames(3);
        Assert.Null(ads.FullScreenShown);
        Assert.True(s.MusicPlaying);
        Assert.Equal(1, s.Mediation.Calls.Count("report:RewardedHidden"));

        s.Step(RewardedCountdown + 1f); // no late payout from the countdown
        Assert.Equal(0, ran);
        Assert.Equal(0, s.Mediation.Calls.Count("report:RewardReceived"));
        // The unpaid callback is dropped with the closed video; left in place, it could be paid
        // out by a later one.
        Assert.Null(s.Max.RewardCallback);
    }

    [Fact]
    public void Interstitial_blocks_taps_until_its_close_button_hides_it()
    {
        var (s, ads) = Scene();
        using var _ = s;
        s.Max.ShowInterstitial();
        s.Frames(3);
        Assert.Equal(FullScreenAdKind.Interstitial, ads.FullScreenShown);
        Assert.False(s.MusicPlaying);
        s.Step(10f); // no countdown: it stays until closed
        Assert.Equal(FullScreenAdKind.Interstitial, ads.FullScreenShown);
        // A point away from the close button hits the full-screen panel itself, which is how the
        // game below is kept from taps. The same point hits nothing after the close.
        Assert.Equal(PlaceholderAdPresenter.FullScreenName, UITestDriver.RaycastCanvas(new Vector2(375, 60))?.name);

        var hit = UITestDriver.Tap(GameObject.Find(FullScreen + "/" + PlaceholderAdPresenter.CloseName)!);
        Assert.Equal(PlaceholderAdPresenter.CloseName, hit?.name);
        s.Frames(3);
        Assert.Null(ads.FullScreenShown);
        Assert.Null(UITestDriver.RaycastCanvas(new Vector2(375, 60)));
        Assert.Equal(1, s.Mediation.Calls.Count("report:InterstitialHidden"));
        Assert.True(s.MusicPlaying);
        // One load at the start and one after the hide, so the next interstitial is already on its
        // way.
        Assert.Equal(2, s.Mediation.LoadRequests(AdsScene.Inter));
    }

    [Fact]
    public void Banner_strip_follows_show_and_hide()
    {
        var (s, ads) = Scene();
        using var _ = s;
        s.Ads.SetUpAdvertising();
        s.Step(1f);
        // The middle of the strip: 375 is the horizontal centre of the canvas, and half the
        // banner's height is measured up from the bottom edge.
        var bottom = new Vector2(375, PlaceholderAdPresenter.BannerHeight / 2);
        // Setting up the ads loads the banner but must not show it.
        Assert.Null(UITestDriver.RaycastCanvas(bottom));

        s.Ads.ShowBanner();
        // Showing is delayed by a tenth of a second, so a single frame would be too short here.
        s.Step(0.2f);
        Assert.Equal(AdsScene.Banner, ads.BannerUnit);
        var banner = GameObject.Find(Root + "/Banners/" + PlaceholderAdPresenter.BannerName)!;
        Assert.Contains(PlaceholderAdPresenter.TestAdLabel, banner.transform.Find("Label")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Contains(AdsScene.Banner, banner.transform.Find("Label")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(PlaceholderAdPresenter.BannerName, UITestDriver.RaycastCanvas(bottom)?.name);
        // Ten units above the strip the raycast finds no panel, so the banner takes taps only
        // within its own height.
        Assert.Null(UITestDriver.RaycastCanvas(new Vector2(375, PlaceholderAdPresenter.BannerHeight + 10)));

        s.Ads.HideBanner();
        s.Frames(1);
        Assert.Null(ads.BannerUnit);
        // Hiding switches the strip off without destroying it, so the reference taken earlier is
        // still usable.
        Assert.False(banner.activeSelf);
        Assert.Null(UITestDriver.RaycastCanvas(bottom));

        s.Ads.ShowBanner();
        s.Ads.HideBanner(); // a hide before the delayed show: the strip never comes up
        s.Step(0.5f);
        Assert.Null(ads.BannerUnit);
    }

    [Fact]
    public void Rectangle_sits_inside_the_frame_and_goes_with_it()
    {
        var (s, ads) = Scene();
        using var _ = s;
        s.Ads.SetUpAdvertising();
        s.Step(1f);
        s.Ads.ShowRectangle();
        s.Step(0.5f);
        var frame = GameObject.Find(AdvertisingManager.FrameName);
        Assert.NotNull(frame);
        // The id names the panel object, which is how the presenter's list is matched with the
        // scene below.
        var id = Assert.Single(ads.RectanglesShown);
        var panel = GameObject.Find($"{Root}/Rectangles/Rectangle{id}")!;
        // At two canvas units a point, 300 x 250 becomes 600 x 500, which fits within 710 x 1294
        // without shrinking.
        var (w, h) = PlaceholderAdPresenter.Fit(300, 250, 710, 1294);
        Assert.Equal(new Vector2(w, h), panel.transform.rect.size);
        var centre = UITestDriver.CanvasCenterOf(panel);
        Assert.Equal(375f, centre.x, 1);
        // Hitting the panel at its own centre shows that the frame around it doesn't lie on top.
        Assert.Equal($"Rectangle{id}", UITestDriver.RaycastCanvas(centre)?.name);

        s.Ads.HideRectangle();
        s.Frames(2);
        Assert.Empty(ads.RectanglesShown);
        Assert.Null(GameObject.Find(AdvertisingManager.FrameName));
    }

    /// <summary>
    /// The last row would be 1080 x 900 at two units a point. The width limit scales it by 710 /
    /// 1080, so the height becomes 900 x 0.6574 = 591.67 and the proportions are kept.
    /// </summary>
    [Theory]
    [InlineData(300, 250, 600, 500)]   // medium rectangle at two canvas units a point
    [InlineData(320, 50, 640, 100)]    // express banner strip
    [InlineData(540, 450, 710, 591.67)] // tablet size, shrunk to the canvas width
    public void Ad_sizes_in_points_become_canvas_sizes_that_fit(int wDp, int hDp, float w, float h)
    {
        var (fw, fh) = PlaceholderAdPresenter.Fit(wDp, hDp, 710, 1294);
        Assert.Equal(w, fw, 1);
        Assert.Equal(h, fh, 1);
    }

    [Fact]
    public void Express_banner_dismiss_button_destroys_the_ad_and_takes_the_panel_down()
    {
        var (s, ads) = Scene();
        using var _ = s;
        var pangle = SdkServices.FakePangle;
        // The SDK is used directly, without one of the game's managers, so the test has to supply
        // the listeners and the destroying itself.
        var native = pangle.CreateAdNative();
        var listener = new RecordingExpressListener();
        native.LoadExpressBannerAd(new PangleAdSlot("code", 300, 250, 1080, 1920, 1, PangleOrientation.Horizontal), listener);
        s.Frames(10);
        var ad = Assert.Single(listener.Loaded);
        // The dismiss button only reports the choice; it is this callback that destroys the ad,
        // and the panel goes down with it.
        var dislike = new RecordingDislike(() => pangle.DestroyExpressAd(ad));
        pangle.ShowExpressBannerAd(pangle.GetActivity(), ad, new NoInteraction(), dislike);
        s.Frames(2);
        Assert.Equal([ad.Id], ads.ExpressBannersShown);
        var dismiss = GameObject.Find($"{Root}/ExpressBanners/Express{ad.Id}/{PlaceholderAdPresenter.DismissName}")!;
        // The tap goes through the raycast, so the button must be reachable as well as present.
        Assert.Equal(PlaceholderAdPresenter.DismissName, UITestDriver.Tap(dismiss)?.name);
        s.Frames(3);
        Assert.Equal(1, dislike.Selected);
        Assert.Empty(ads.ExpressBannersShown);
        Assert.True(pangle.Ads[ad.Id].Destroyed);
    }

    /// <summary>
    /// Errors are ignored here, but a failed load still shows up: Loaded stays empty and
    /// Assert.Single fails.
    /// </summary>
    private sealed class RecordingExpressListener : IPangleExpressAdListener
    {
        public List<IPangleExpressAd> Loaded { get; } = new();
        public void OnExpressAdLoad(IReadOnlyList<IPangleExpressAd> ads) => Loaded.AddRange(ads);
        public void OnError(int code, string message) { }
    }

    private sealed class RecordingDislike(Action onSelected) : IPangleDislikeCallback
    {
        public int Selected { get; private set; }
        /// <summary>
        /// Counted before the action runs, so the selection is recorded even if destroying the ad
        /// throws.
        /// </summary>
        public void OnSelected(int index, string reason) { Selected++; onSelected(); }
        public void OnCancel() { }
        public void OnRefuse() { }
    }

    private sealed class NoInteraction : IPangleInteractionListener
    {
        public void OnAdClicked() { }
        public void OnAdShow() { }
        public void OnAdViewRenderError(int code, string message) { }
        public void OnAdViewRenderSucc(float width, float height) { }
        public void OnAdClose() { }
    }
}
