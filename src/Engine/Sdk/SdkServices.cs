namespace Engine.Sdk;

/// <summary>
/// Where game code finds the SDKs. Every slot holds its stand-in; a fresh world gets fresh stand-ins (tests start
/// clean), and the desktop host sets the presenter and the event file after that.
/// </summary>
public static class SdkServices
{
    public static IMediationSdk Mediation { get; set; } = null!;
    public static IBannerViewSdk BannerViews { get; set; } = null!;
    public static IAdgSdk Adg { get; set; } = null!;
    public static IPangleSdk Pangle { get; set; } = null!;
    public static IAttributionSdk Attribution { get; set; } = null!;
    public static IAnalyticsSdk Analytics { get; set; } = null!;
    public static ISecondAnalyticsSdk SecondAnalytics { get; set; } = null!;
    public static ITrackingAuthorization Tracking { get; set; } = null!;
    public static ILocalClock LocalClock { get; set; } = null!;

    /// <summary>Consent answers of a fresh set of stand-ins (the desktop runs as a device).</summary>
    public static ConsentPlatform DefaultConsentPlatform { get; set; } = ConsentPlatform.Device;

    static SdkServices()
    {
        ResetToFakes();
        World.WorldReset += _ => ResetToFakes();
    }

    /// <summary>Makes sure the slots are filled (touching the class runs its set-up).</summary>
    public static void EnsureReady() { }

    /// <summary>Puts fresh stand-ins in every slot, without presenter or event file.</summary>
    public static void ResetToFakes()
    {
        Mediation = new FakeMediationSdk();
        BannerViews = new FakeBannerViewSdk();
        Adg = new FakeAdgSdk();
        Pangle = new FakePangleSdk();
        Attribution = new FakeAttributionSdk();
        Analytics = new FakeAnalyticsSdk();
        SecondAnalytics = new FakeSecondAnalyticsSdk();
        Tracking = new FixedTrackingAuthorization(DefaultConsentPlatform);
        LocalClock = new SystemLocalClock();
    }

    /// <summary>Gives every stand-in that draws the same presenter (null takes the panels away).</summary>
    public static void SetPresenter(IAdPresenter? presenter)
    {
        if (Mediation is FakeMediationSdk m) m.Presenter = presenter;
        if (BannerViews is FakeBannerViewSdk b) b.Presenter = presenter;
        if (Adg is FakeAdgSdk a) a.Presenter = presenter;
        if (Pangle is FakePangleSdk p) p.Presenter = presenter;
    }

    /// <summary>Sends the analytics and attribution stand-ins' events to <paramref name="file"/> (null: nowhere).</summary>
    public static void SetEventFile(SdkEventFile? file)
    {
        if (Analytics is FakeAnalyticsSdk an) an.EventFile = file;
        if (Attribution is FakeAttributionSdk at) at.EventFile = file;
    }

    public static FakeMediationSdk FakeMediation => (FakeMediationSdk)Mediation;
    public static FakeBannerViewSdk FakeBannerViews => (FakeBannerViewSdk)BannerViews;
    public static FakeAdgSdk FakeAdg => (FakeAdgSdk)Adg;
    public static FakePangleSdk FakePangle => (FakePangleSdk)Pangle;
    public static FakeAttributionSdk FakeAttribution => (FakeAttributionSdk)Attribution;
    public static FakeAnalyticsSdk FakeAnalytics => (FakeAnalyticsSdk)Analytics;
    public static FakeSecondAnalyticsSdk FakeSecondAnalytics => (FakeSecondAnalyticsSdk)SecondAnalytics;
}
