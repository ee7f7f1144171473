/*
 * Follows the mediation ads from load to show to reload, with the course of each load and show
 * scripted in the fake SDK. Scripts have to be set before the load or show they are meant for;
 * time is then stepped so that delayed reports, retries and shows can happen. The reward callback
 * is a single stored field: a paid reward uses it up, while an unplayed video leaves it in place.
 * Music, load counts and recorded calls show whether each course ended cleanly, and the last
 * theory adds the question asked before a video.
 */
using Engine.Services;
using Game.Ads;
using Engine.Sdk;

namespace Game.Tests.Ads;

/// <summary>The mediation placements: rewarded flow, retries, double initialisation and the banner's timing.</summary>
public class RewardedFlowTests
{
    /// <summary>
    /// The load count is one at the start, plus one for a reward and one for a hide or failed
    /// display. Reward and hide in either order give 1 + 1 + 1 = 3, an early close 1 + 1 = 2.
    /// </summary>
    public static TheoryData<string, ShowOutcome?, int, bool, int, string> Flows => new()
    {
        // case, course of the show (null: nothing ready), callback runs, music playing after, rewarded loads, log line
        { "not ready", null, 0, true, 1, "Ad not ready" },
        { "reward then hidden", ShowOutcome.RewardThenHidden, 1, true, 3, "Showing" },
        { "hidden only", ShowOutcome.ClosedEarly, 0, true, 2, "Showing" },
        { "hidden then reward", ShowOutcome.RewardAfterHide, 1, true, 3, "Showing" },
        { "display failure", ShowOutcome.FailedToDisplay, 0, true, 2, "Showing" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Rewarded_video_course_decides_callback_music_and_reloads(string name, ShowOutcome? course, int runs, bool music, int loads, string line)
    {
        using var s = new AdsScene();
        // The failure would arrive only after 100 s. Within the 3 s of the test the video is
        // simply not ready and no retry starts, so the load count stays 1.
        if (course is null) s.Mediation.ScriptLoads(AdsScene.Reward, LoadOutcome.Failed(204, 100f));
        else s.Mediation.ScriptShows(FullScreenAdKind.Rewarded, course.Value);
        s.Step(1f);
        var ran = 0;
        s.Max.RewardCallback = () => ran++;
        s.Max.ShowRewardedAd();
        // Checked right after the call: the music must stop at once, without waiting for a display
        // report.
        Assert.True(course is null || !s.MusicPlaying, name + ": music pauses while the video plays");
        s.Step(2f);
        Assert.Equal(runs, ran);
        Assert.Equal(music, s.MusicPlaying);
        Assert.Equal(loads, s.Mediation.LoadRequests(AdsScene.Reward));
        Assert.True(s.Log.Contains(line), name);
        Assert.Empty(s.Mediation.ContractBreaches);
    }

    [Fact]
    public void An_old_callback_never_runs_for_a_later_video()
    {
        using var s = new AdsScene();
        s.Step(1f);
        var first = 0;
        s.Max.RewardCallback = () => first++;
        s.Max.ShowRewardedAd();
        s.Step(2f);
        // The first reward emptied the field, so this video pays nobody; a callback left behind
        // would make the count 2.
        s.Max.ShowRewardedAd(); // second caller sets no callback
        s.Step(2f);
        Assert.Equal(1, first);
        Assert.Null(s.Max.RewardCallback);
    }

    [Fact]
    public void Failed_loads_retry_every_three_seconds()
    {
        using var s = new AdsScene();
        // Three failures are queued and the fourth load gets the default outcome, which ends the
        // retries.
        s.Mediation.ScriptLoads(AdsScene.Inter, LoadOutcome.Failed(1, 0f), LoadOutcome.Failed(2, 0f), LoadOutcome.Failed(3, 0f));
        s.Step(10f);
        var times = s.Mediation.Calls.Entries.Where(c => c.Method == "LoadInterstitial").Select(c => c.GameTime).ToArray();
        Assert.Equal(4, times.Length);
        // Each time is measured from the first load, so the retries fall near 3, 6 and 9 s and
        // their delays may add up to no more than 0.1 s.
        for (var i = 1; i < 4; i++) Assert.InRange(times[i] - times[0], 3f * i, 3f * i + 0.1f);
    }

    [Fact]
    public void Second_initialisation_registers_the_reports_once()
    {
        using var s = new AdsScene();
        s.Step(0.5f);
        // The scene has already initialised the mediation once by itself, so this call is the
        // second.
        s.Ads.SetUpAdvertising();
        s.Step(0.5f);
        Assert.Equal(2, s.Mediation.InitializeCount);
        // With two subscriptions each report would be handled twice, doubling reloads and retries.
        Assert.Equal(1, s.Mediation.SubscriberCount(nameof(IMediationSdk.OnRewardedAdReceivedRewardEvent)));
        Assert.Equal(1, s.Mediation.SubscriberCount(nameof(IMediationSdk.OnInterstitialLoadFailedEvent)));
        var ran = 0;
        s.Max.RewardCallback = () => ran++;
        s.Max.ShowRewardedAd();
        s.Mediation.ScriptLoads(AdsScene.Inter, LoadOutcome.Failed(5, 0f));
        s.Max.LoadInterstitial();
        s.Step(2f);
        Assert.Equal(1, ran);
        // The failed load leaves one retry waiting; only 2 of its 3 seconds have passed, so it is
        // still pending.
        Assert.Equal(1, s.Max.IsInvoking("LoadInterstitial") ? 1 : 0);
    }

    [Fact]
    public void Interstitial_display_failure_resumes_the_music()
    {
        using var s = new AdsScene();
        s.Mediation.ScriptShows(FullScreenAdKind.Interstitial, ShowOutcome.FailedToDisplay);
        s.Step(1f);
        s.Ads.ShowInterstitial();
        // The pause comes with the call, before the failure is known, so the failure report has to
        // undo it.
        Assert.False(s.MusicPlaying);
        s.Step(0.5f);
        Assert.True(s.MusicPlaying);
    }

    [Fact]
    public void Banner_shows_a_tenth_of_a_second_later_unless_hidden_first()
    {
        using var s = new AdsScene();
        s.Ads.SetUpAdvertising();
        s.Step(1f);
        s.Ads.ShowBanner();
        // Three frames are shorter than the 0.1 s delay, so the banner must still be down.
        s.Frames(3);
        Assert.False(s.Mediation.BannerVisible);
        s.Step(0.1f);
        Assert.True(s.Mediation.BannerVisible);

        s.Ads.HideBanner();
        s.Ads.ShowBanner();
        s.Frames(2);
        // The hide comes while the show is still waiting and has to cancel it; otherwise the
        // banner would appear after the hide.
        s.Ads.HideBanner();
        s.Step(0.5f);
        Assert.False(s.Mediation.BannerVisible);
    }

    [Fact]
    public void A_banner_refresh_while_hidden_keeps_it_hidden()
    {
        using var s = new AdsScene();
        s.Ads.SetUpAdvertising();
        s.Step(1f);
        s.Ads.ShowBanner();
        s.Step(0.5f);
        s.Ads.HideBanner();
        // A refresh brings a new ad into a banner that is hidden, which must not count as a wish
        // to show it. The second half checks the opposite: a refresh leaves a visible banner up.
        s.Mediation.RefreshBanner();
        s.Step(0.5f);
        Assert.False(s.Mediation.BannerVisible);
        s.Ads.ShowBanner();
        s.Step(0.2f);
        s.Mediation.RefreshBanner();
        s.Step(0.5f);
        Assert.True(s.Mediation.BannerVisible);
    }

    [Fact]
    public void Resume_before_any_banner_hides_it_half_a_second_later()
    {
        using var s = new AdsScene();
        // The banner load fails, so the resume arrives with no banner ever having been loaded.
        s.Mediation.ScriptLoads(AdsScene.Banner, LoadOutcome.Failed(1));
        s.Step(0.5f);
        // False means the application has come back from a pause.
        Engine.World.Current.SendApplicationPause(false);
        // 0.45 s is still inside the half-second wait; the further 0.1 s makes 0.55 s and passes
        // it.
        s.Step(0.45f);
        Assert.Equal(0, s.Mediation.Calls.Count("HideBanner"));
        s.Step(0.1f);
        Assert.Equal(1, s.Mediation.Calls.Count("HideBanner"));
    }

    // The facade's ask-then-play path: the callback is stored before the question and stays stored whatever the
    // answer; only yes plays the video, half a second later; with no video ready the callback does not run.
    [Theory]
    [InlineData("yes", NativeDialogResult.Yes, true, 1)]
    [InlineData("no", NativeDialogResult.No, false, 0)]
    [InlineData("closed", NativeDialogResult.Close, false, 0)]
    [InlineData("no answer", null, false, 0)]
    [InlineData("yes, no video ready", NativeDialogResult.Yes, false, 0)]
    public void ShowReward_asks_first_and_keeps_the_callback_whatever_the_answer(string name, NativeDialogResult? answer, bool plays, int runs)
    {
        using var s = new AdsScene();
        if (name.Contains("no video")) s.Mediation.ScriptLoads(AdsScene.Reward, LoadOutcome.Failed(204, 100f));
        else s.Mediation.ScriptShows(FullScreenAdKind.Rewarded, ShowOutcome.RewardThenHidden);
        s.Step(1f);
        var dialog = (ScriptedNativeDialog)PlatformServices.Dialog;
        var ran = 0;
        Action callback = () => ran++;
        s.Ads.ShowReward(callback);
        Assert.Same(callback, s.Max.RewardCallback);
        var asked = Assert.Single(dialog.Shown);
        Assert.Equal(AdvertisingManager.RewardQuestion, asked.Message);
        Assert.Equal(NativeDialogKind.Select, asked.Kind);
        Assert.Equal(new NativeDialogLabels("はい", "いいえ", "閉じる"), asked.Labels);
        // With a null answer the dialog stays open and unanswered, which must have the same effect
        // as a refusal.
        if (answer is { } a) dialog.Answer(a);

        s.Frames(2);
        // Two frames and 0.4 s stay under the half-second delay, so even a yes has not started the
        // video yet.
        s.Step(0.4f);
        Assert.DoesNotContain(s.Mediation.Calls.Entries, c => c.Method == "ShowRewardedAd");
        s.Step(2f);
        Assert.Equal(plays, s.Mediation.Calls.Entries.Any(c => c.Method == "ShowRewardedAd"));
        Assert.Equal(runs, ran);
        if (!plays) Assert.Same(callback, s.Max.RewardCallback);   // stays until another caller replaces it
        // The message belongs to the row without a video alone: the other refusals never get as
        // far as asking for one.
        Assert.Equal(name.Contains("no video"), s.Log.Contains("Ad not ready"));
        Assert.Empty(s.Mediation.ContractBreaches);
    }
}
