/*
 * Checks HeadlessHost from boot to quit: finding objects by path, stepping time and sending
 * application events. Each test boots its own host over the fixture content and disposes it
 * through using. LifeRecorder.Log is static, so tests clear it after Boot when the Awake entries
 * would get in the way.
 */
using Engine.Hosting;

namespace Engine.Tests.Scenes;

public class HeadlessHostTests : FixtureContent
{
    [Fact]
    public void BootsABuildAndFindsObjectsByPath()
    {
        using var host = HeadlessHost.Boot("alpha", Root, 1080, 1920);
        LifeRecorder.Log.Clear();
        Assert.True(host.Report.IsClean, host.Report.ToString());
        Assert.Equal(1080, Screen.width);
        Assert.NotNull(host.Find("Canvas/Layers/TopLayer"));          // inactive, still found
        Assert.Null(GameObject.Find("Canvas/Layers/TopLayer"));       // the scene-wide find sees active objects only
        Assert.Equal("Hello", host.Find<Probe>("Canvas/Dialog/title")!.label);
        Assert.Null(host.Find("Canvas/Nope"));
    }

    [Fact]
    public void StepsBothClocks()
    {
        using var host = HeadlessHost.Boot("alpha", Root);
        host.StepSeconds(1f);
        Assert.Equal(60, Time.frameCount);
        host.StepFrames(3);
        Assert.Equal(63, Time.frameCount);
        // Runs a single frame, number 64: Time.time gains 1/60 s, while the real clock gains 30 s
        // in all, not 30 s plus a frame.
        host.AdvanceRealTime(30f);
        Assert.Equal(64 / 60f, Time.time, 4);
        Assert.Equal(63 / 60f + 30f, Time.realtimeSinceStartup, 3);
        Assert.True(host.StepUntil(() => Time.frameCount >= 70, 1f));
        Assert.Equal(70, Time.frameCount);
        // The condition never holds, so the host gives up after 0.5 s, which is 30 frames: 70 + 30
        // = 100.
        Assert.False(host.StepUntil(() => false, 0.5f));
        Assert.Equal(100, Time.frameCount);
    }

    [Fact]
    public void SendsApplicationEventsToAwakeComponents()
    {
        using var host = HeadlessHost.Boot("alpha", Root);
        LifeRecorder.Log.Clear();
        host.Pause();
        host.Resume();
        host.Quit();
        Assert.Equal(["second.Pause(True)", "frame.Pause(True)", "manager.Pause(True)",
                      "second.Pause(False)", "frame.Pause(False)", "manager.Pause(False)",
                      "second.Quit", "frame.Quit", "manager.Quit"], LifeRecorder.Log);
    }

    [Fact]
    public void AMissingBuildIsReported()
    {
        // Boot does not throw for an unknown build; the failure is the report's one entry.
        using var host = HeadlessHost.Boot("no_such_build", Root);
        Assert.Contains("no build named 'no_such_build'", Assert.Single(host.Report.Entries).Message);
    }
}
