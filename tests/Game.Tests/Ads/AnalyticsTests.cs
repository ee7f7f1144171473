/*
 * Checks what the analytics manager sends, by reading the event list of the fake SDK. The fake's
 * dependency result and completion mode are set before the manager is added, since they steer the
 * check that the manager starts. When that check completes on a worker thread, stepping frames is
 * not enough, so the tests also wait in real time, for at most five seconds.
 */
using Engine.Sdk;
using Game.Ads;
using Game.Core;

namespace Game.Tests.Ads;

/// <summary>Analytics double send, the dependency continuation (also on a worker thread) and the test hook.</summary>
public class AnalyticsTests
{
    [Fact]
    public void Each_event_goes_out_as_a_join_group_and_as_itself()
    {
        using var s = new AdsScene();
        AdsScene.Add<AnalyticsManager>().SendFirebaseLogEvent("Top");
        Assert.Equal(["join_group{group_id=Top}", "Top"], SdkServices.FakeAnalytics.Events);
        Assert.True(s.Log.Contains("### AnalyticsManager = Top"));
    }

    [Theory]
    [InlineData(DependencyCompletion.WorkerThread)]
    [InlineData(DependencyCompletion.AfterFrames)]
    [InlineData(DependencyCompletion.Immediate)]
    public void Available_dependencies_give_three_app_opens_and_three_tops_per_start(DependencyCompletion completion)
    {
        using var s = new AdsScene();
        var sdk = SdkServices.FakeAnalytics;
        sdk.Completion = completion;
        var gameThread = Environment.CurrentManagedThreadId;
        AdsScene.Add<AnalyticsManager>();
        AdsScene.Add<SaveManager>();
        AdsScene.Add<GameManager>();
        s.Frames(5);
        // The comparison is with the exact name "Top", so the join_group entry for Top does not
        // count towards the two.
        Assert.True(SpinWait.SpinUntil(() => sdk.Events.Count(e => e == "Top") == 2, TimeSpan.FromSeconds(5)));
        var events = sdk.Events;
        Assert.Equal(3, events.Count(e => e.Contains(AnalyticsNames.EventAppOpen)));
        // Contains matches both forms. A send through SendFirebaseLogEvent adds two entries,
        // "join_group{group_id=Top}" and "Top", and one plain "Top" makes three.
        Assert.Equal(3, events.Count(e => e.Contains("Top")));
        Assert.Equal(1, SdkServices.FakeSecondAnalytics.InitializeCount);
        if (completion == DependencyCompletion.WorkerThread)
            Assert.Contains(sdk.Calls.Entries, c => c.Method == "LogEvent" && c.Args == "Top" && c.ThreadId != gameThread);
    }

    [Fact]
    public void Unavailable_dependencies_log_the_status_and_events_still_go_out()
    {
        using var s = new AdsScene();
        var sdk = SdkServices.FakeAnalytics;
        // The result is set to 3 so that the same number can be looked for in the log line. It
        // does not stop collection from being enabled or app_open from going out.
        sdk.DependencyResult = 3;
        sdk.Completion = DependencyCompletion.Immediate;
        var m = AdsScene.Add<AnalyticsManager>();
        m.Initialize();
        Assert.True(SpinWait.SpinUntil(() => s.Log.Contains("dependencies: 3"), TimeSpan.FromSeconds(5)));
        Assert.True(sdk.CollectionEnabled);
        Assert.Equal(["join_group{group_id=app_open}", "app_open"], sdk.Events);
    }

    [Fact]
    public void Test_hook_sends_on_the_thirty_first_call_the_low_32_bits()
    {
        // The low 32 bits of 0x1_8000_0005 are 0x8000_0005, or 2147483653 unsigned. Read as a
        // signed int that is 2147483653 - 4294967296 = -2147483643, the event name expected below.
        using var s = new AdsScene(st => st.TenjinStageId = 0x1_8000_0005L);
        // Init has to come first, because VexoTenjin drops events sent before it.
        s.Tenjin.Init(AdsScene.ApiKey, false, 0);
        var m = AdsScene.Add<AnalyticsManager>();
        for (var i = 0; i < 30; i++) m.TenjinTest();
        Assert.Empty(SdkServices.FakeAttribution.Events);
        m.TenjinTest();
        Assert.Equal(["-2147483643"], SdkServices.FakeAttribution.Events);
        // The send also puts the counter back to 0.
        Assert.Equal(0, m.tenjinCount);
    }
}
