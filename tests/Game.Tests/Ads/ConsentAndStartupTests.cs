/*
 * Checks the consent answers, the flag that lets conversion values through, and the order of the
 * start-up calls. Each test uses an AdsScene and adds the consent or game managers it needs, with
 * platform, preferences and clock set before the call that reads them. Results are read from the
 * stored preferences and from the call records of the fake SDKs, whose frame numbers allow calls
 * to different SDKs to be put in order.
 */
using Engine;
using Engine.Sdk;
using Engine.Services;
using Game.Ads;
using Game.Core;
using Vexo.Att;
using Vexo.Core.Bridge;

namespace Game.Tests.Ads;

/// <summary>Consent answers per platform, the stored flags, and the start-up order.</summary>
public class ConsentAndStartupTests
{
    [Theory]
    [InlineData(ConsentPlatform.Device, VexoAtt.kStatus.Authorized, false, false)]
    [InlineData(ConsentPlatform.Editor, VexoAtt.kStatus.NotDetermined, true, true)]
    public void Consent_answers_of_each_platform(ConsentPlatform platform, VexoAtt.kStatus status, bool versionTest, bool needRequest)
    {
        using var s = new AdsScene();
        SdkServices.Tracking = new FixedTrackingAuthorization(platform);
        var mgr = AdsScene.Add<VexoAttManager>();
        Assert.Equal(status, VexoAtt.GetStatus());
        Assert.Equal(versionTest, VexoAtt.IsIOSVersionMoreThan_14_5());
        Assert.Equal(needRequest, mgr.IsNeedRequest());
        VexoAttResult? got = null;
        mgr.RequestAtt(r => got = r);
        Assert.Equal(new VexoAttResult(true, platform == ConsentPlatform.Device), got);
        // RequestIfNeed returns false in both rows, even where IsNeedRequest is true. Its callback
        // would clear got, so the value still being there shows that the callback did not run.
        Assert.False(mgr.RequestIfNeed(null, "t", _ => got = null));
        Assert.NotNull(got);
    }

    /// <summary>
    /// Either condition is enough: a first open with key 0, or a key of 1 from an earlier run. With
    /// neither, no value is passed.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, false)]
    public void First_open_and_key_decide_whether_values_are_passed(bool firstOpen, int key, bool enabled)
    {
        using var s = new AdsScene();
        var gm = AdsScene.Add<GameManager>();
        gm.IsFirstOpen = firstOpen;
        PlayerPrefs.SetInt(ATTKelManager.CanSendTenjinEventKey, key);
        var kel = AdsScene.Add<ATTKelManager>();
        // The clock stands at the present time, so the launch is inside the 24-hour window and
        // cannot be what blocks the value.
        SdkServices.LocalClock = new ManualLocalClock(DateTime.Now);
        kel.CheckATT();
        Assert.Equal(1, kel.InitAdvertisingCount);
        // A first open turns the stored 0 into 1, and where values stay disabled the key keeps its
        // 0.
        Assert.Equal(enabled ? 1 : key, PlayerPrefs.GetInt(ATTKelManager.CanSendTenjinEventKey));
        // One reward gives the value 4, which is looked for both as a conversion value and as the
        // event "cv_value_4".
        Vexo.Core.ConversionValue.VexoCVController.I.IncrementValueCount(Vexo.Core.ConversionValue.VexoCVDefine.kValueType.DispayReward);
        Assert.Equal(enabled, SdkServices.FakeAttribution.ConversionValues.Contains(4));
        Assert.Equal(enabled, SdkServices.FakeAttribution.Events.Contains("cv_value_4"));
        foreach (var k in new[] { ATTKelManager.AttFirstDisplayKey, ATTKelManager.AuthorizedDialogKey, ATTKelManager.AuthorizedAttKey })
            Assert.False(PlayerPrefs.HasKey(k));
    }

    [Fact]
    public void Start_up_runs_attribution_then_the_ad_set_up_once_without_a_prompt()
    {
        using var s = new AdsScene();
        AdsScene.Add<ATTKelManager>();
        AdsScene.Add<AnalyticsManager>();
        AdsScene.Add<SaveManager>();
        AdsScene.Add<GameManager>();
        s.Step(3f);
        var kel = ATTKelManager.Instance!;
        Assert.Equal(1, kel.InitAdvertisingCount);
        var attribution = SdkServices.FakeAttribution.Calls.Entries.First(c => c.Method == "Connect");
        var setUpInit = SdkServices.FakeMediation.Calls.Entries.Where(c => c.Method == "InitializeSdk").ToArray();
        // The mediation SDK is initialised twice during the three seconds. The second call is the
        // one compared with the attribution connect, and it may fall in the same frame but not in
        // an earlier one.
        Assert.Equal(2, setUpInit.Length);
        Assert.True(attribution.Frame <= setUpInit[1].Frame);
        Assert.True(s.Tenjin.IsInit);
        Assert.Empty(((ScriptedNativeDialog)PlatformServices.Dialog).Shown);
        // The prompt is ruled out on two sides: no native dialog was shown and no tracking
        // authorization was requested.
        Assert.Equal(0, ((FixedTrackingAuthorization)SdkServices.Tracking).Calls.Count("RequestAuthorization"));
    }
}
