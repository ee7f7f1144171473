/*
 * Covers the attribution side: how impression counts become a conversion value, when that value
 * may be passed on, and what deep links and the consent listener send. Apart from the pure
 * calculation, the tests run in an AdsScene and read the fake attribution SDK's lists of events,
 * values and keys. Clock, stored launch time and deep link have to be prepared before Init,
 * because Init is the call that uses them.
 */
using System.Globalization;
using Engine;
using Engine.Sdk;
using Game.Ads;
using Vexo.Core.Bridge;
using Vexo.Core.ConversionValue;

namespace Game.Tests.Ads;

/// <summary>Conversion value, its 24-hour window on the local clock, deep links and the consent listener.</summary>
public class AttributionTests
{
    /// <summary>
    /// The kinds weigh differently: one interstitial gives 2, as five rectangles do, and one reward
    /// gives 4, as fifteen rectangles do. Ten banners still give 0, while sixteen rewards or a
    /// single purchase give 63.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, 0, 2)]
    [InlineData(0, 15, 0, 0, 0, 4)]
    [InlineData(0, 25, 0, 0, 0, 8)]
    [InlineData(0, 0, 1, 0, 0, 2)]
    [InlineData(0, 0, 0, 1, 0, 4)]
    [InlineData(10, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 16, 0, 63)]
    [InlineData(0, 0, 0, 0, 1, 63)]
    public void Value_from_impression_counts(int banner, int rect, int inter, int reward, int purchase, int value) =>
        Assert.Equal(value, VexoCVCalculator.Calc(new VexoCVCountData
        {
            DispayBanner = banner, DispayRectangle = rect, DispayInterstitial = inter, DispayReward = reward, Purchase = purchase,
        }));

    private static readonly DateTime Launch = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The upper limit is exclusive: 23 h 59 min after the launch still passes the value and
    /// exactly 24 h does not. There is no lower limit at the launch, so a clock one hour behind it
    /// passes too.
    /// </summary>
    [Theory]
    [InlineData(-60, "", true)]          // clock set back before the launch
    [InlineData(23 * 60 + 59, "", true)]
    [InlineData(24 * 60, "", false)]
    [InlineData(30 * 60, "garbage", true)] // unparsable: re-recorded now, the window restarts
    public void Window_of_twenty_four_hours_on_the_local_clock(int minutesAfterLaunch, string stored, bool passed)
    {
        using var s = new AdsScene();
        var clock = new ManualLocalClock(Launch);
        SdkServices.LocalClock = clock;
        // An empty argument stands for a valid record, the launch in its binary form, and any
        // other text is stored as it is.
        PlayerPrefs.SetString(VexoTenjin._PrefsLaunchDateTimeKey, stored.Length > 0 ? stored : Launch.ToBinary().ToString(CultureInfo.InvariantCulture));
        clock.Now = Launch.AddMinutes(minutesAfterLaunch);
        s.Tenjin.Init(AdsScene.ApiKey, true, 7);
        Assert.Equal(passed ? [7] : Array.Empty<int>(), SdkServices.FakeAttribution.ConversionValues);
    }

    [Fact]
    public void Launch_time_is_recorded_even_with_updates_disabled_and_keys_stay_out_of_the_log()
    {
        using var s = new AdsScene();
        s.Tenjin.Init(AdsScene.ApiKey, false, 3);
        Assert.True(PlayerPrefs.HasKey(VexoTenjin._PrefsLaunchDateTimeKey));
        // ToBinary sets the top bit for a local DateTime, so the stored number is negative. A UTC
        // or unspecified time would give a positive one.
        Assert.True(long.Parse(PlayerPrefs.GetString(VexoTenjin._PrefsLaunchDateTimeKey), CultureInfo.InvariantCulture) < 0);
        Assert.Empty(SdkServices.FakeAttribution.ConversionValues);
        Assert.Contains(AdsScene.ApiKey, SdkServices.FakeAttribution.ApiKeys);
        // The fake keeps the key in ApiKeys, apart from its call records, so both the records and
        // the log can be checked for its absence.
        Assert.DoesNotContain(SdkServices.FakeAttribution.Calls.Entries, c => c.Args.Contains(AdsScene.ApiKey));
        Assert.False(s.Log.Contains(AdsScene.ApiKey));
    }

    [Fact]
    public void Events_before_init_are_dropped_and_the_older_sender_sends_anyway()
    {
        using var s = new AdsScene();
        // Nothing is queued for later: "early" is missing from the list even though the other
        // sender gets through.
        s.Tenjin.SendEvent("early");
        AdsScene.Add<TenjinManager>().SendEventTenjin(12);
        Assert.Equal(["level_start_12"], SdkServices.FakeAttribution.Events);
    }

    /// <summary>
    /// The first row is the one combination that marks an organic user, and each other row changes
    /// one field of it. The second shows that the comparison is case-sensitive, as "true" is not
    /// accepted for "True".
    /// </summary>
    [Theory]
    [InlineData("True", "False", "organic", true)]
    [InlineData("true", "False", "organic", false)]
    [InlineData("True", "True", "organic", false)]
    [InlineData("True", "False", "somenet", false)]
    public void Deep_link_sends_the_network_and_marks_organic_users(string first, string clicked, string network, bool organic)
    {
        using var s = new AdsScene();
        SdkServices.FakeAttribution.ScriptDeeplinks(new Dictionary<string, string>
        {
            [AttributionLinkKeys.FirstSession] = first, [AttributionLinkKeys.ClickedLink] = clicked,
            [AttributionLinkKeys.AdNetwork] = network, [AttributionLinkKeys.AdvertisingId] = "ADID-SECRET-123",
        });
        s.Tenjin.Init(AdsScene.ApiKey, false, 0);
        // Two frames give the scripted deep link time to arrive after Init.
        s.Frames(2);
        Assert.Contains(network, SdkServices.FakeAttribution.Events);
        Assert.Equal(organic, Game.Core.GameManager.IsOrganicUser());
        Assert.False(s.Log.Contains("ADID-SECRET-123"));
    }

    [Fact]
    public void Every_subscription_of_the_listener_reports_each_change_and_an_unchanged_value_calls_nobody()
    {
        using var s = new AdsScene();
        var kel = AdsScene.Add<ATTKelManager>();
        // The key has to be 1 for the listener to pass values on; ConsentAndStartupTests covers
        // the case of 0.
        PlayerPrefs.SetInt(ATTKelManager.CanSendTenjinEventKey, 1);
        kel.InitTenjin();
        // The second call adds another subscription and does not replace the first, which is why
        // one change is reported twice below.
        kel.InitTenjin();
        var cv = VexoCVController.I;
        cv.IncrementValueCount(VexoCVDefine.kValueType.DispayBanner); // 0.03: unchanged
        Assert.Empty(SdkServices.FakeAttribution.Events);
        // One reward lifts the value to 4, so both subscriptions send "cv_value_4".
        cv.IncrementValueCount(VexoCVDefine.kValueType.DispayReward);
        Assert.Equal(2, SdkServices.FakeAttribution.Events.Count(e => e == "cv_value_4"));
    }
}
