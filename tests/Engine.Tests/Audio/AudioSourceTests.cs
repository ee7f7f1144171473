/*
 * Checks that audio playback follows game time and that the back end is told of each call. The
 * constructor resets the world and installs a recording back end, so no sound device is involved.
 * Tests build a source, step the world to chosen moments with At, and then look at isPlaying or at
 * the recorded calls. Both the world and the back end are global, so they are set again before
 * each test.
 */
namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly RecordingAudioBackend _rec = new();

    public AudioSourceTests()
    {
        World.Reset();
        AudioBackend.Current = _rec;
    }

    /// <summary>
    /// The clip has one channel at 100 samples a second, so 1 s is 100 silent samples and the
    /// length is easy to read from the array size.
    /// </summary>
    private static AudioSource Source(float clipSeconds, bool loop)
    {
        var src = new GameObject("Speaker").AddComponent<AudioSource>();
        src.clip = new AudioClip("tone", 1, 100, new float[(int)(clipSeconds * 100)]);
        src.loop = loop;
        return src;
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time passed since the start of the world.</summary>
    private static void At(float seconds)
    {
        while (World.Current.GameTime + 1e-6 < seconds) World.Current.Step();
    }

    /// <summary>
    /// A time of -1 means that the event never happens. In the resumed rows 0.3 s has played before
    /// the pause, so the clip ends near 2 + 0.7 = 2.7 s, between the probes at 2.5 and 2.8.
    /// </summary>
    public static IEnumerable<object[]> Cases => new[]
    {
        // clip length, loop, delay, pause at, resume at, stop at, probe time, expected playing
        new object[] { 1f, false, 0f, -1f, -1f, -1f, 0.5f, true },
        new object[] { 1f, false, 0f, -1f, -1f, -1f, 1.2f, false },       // a one-shot ends with its clip
        new object[] { 1f, true, 0f, -1f, -1f, -1f, 3.5f, true },         // a loop never ends by itself
        new object[] { 1f, false, 0.5f, -1f, -1f, -1f, 1.3f, true },      // delayed start: ends at 1.5 s
        new object[] { 1f, false, 0.5f, -1f, -1f, -1f, 1.6f, false },
        new object[] { 1f, false, 0f, 0.3f, -1f, -1f, 0.5f, false },      // paused
        new object[] { 1f, false, 0f, 0.3f, 2f, -1f, 2.5f, true },        // resumed: 0.7 s left after 2 s
        new object[] { 1f, false, 0f, 0.3f, 2f, -1f, 2.8f, false },
        new object[] { 1f, true, 0f, -1f, -1f, 0.4f, 0.6f, false },       // stopped
    };

    [Theory, MemberData(nameof(Cases))]
    public void PlaybackFollowsTheGameClock(float length, bool loop, float delay, float pauseAt, float resumeAt, float stopAt, float probe, bool playing)
    {
        var src = Source(length, loop);
        if (delay > 0) src.PlayDelayed(delay); else src.Play();
        var events = new List<(float t, Action a)>();
        if (pauseAt >= 0) events.Add((pauseAt, src.Pause));
        if (resumeAt >= 0) events.Add((resumeAt, src.UnPause));
        if (stopAt >= 0) events.Add((stopAt, src.Stop));
        // Events must run in time order because At only steps forward; a moment already passed
        // would run its action late.
        foreach (var (t, a) in events.OrderBy(e => e.t)) { At(t); a(); }
        At(probe);
        Assert.Equal(playing, src.isPlaying);
    }

    [Fact]
    public void TheBackEndHearsEachCallInOrder()
    {
        var src = Source(1f, false);
        src.PlayDelayed(0.25f);
        At(0.5f);
        src.Pause();
        src.UnPause();
        src.Stop();
        Assert.Equal(new[] { "loop", "play", "pause", "resume", "stop" }, _rec.Calls.Select(c => c.Op).ToArray());
        // The recorded value of the play call is the delay in seconds, so a delayed start reaches
        // the back end as one call with its delay.
        Assert.Equal(0.25f, _rec.Calls[1].Value);
    }

    [Fact]
    public void PlayingWithoutAClipLogsAndPlaysNothing()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var src = new GameObject("Mute").AddComponent<AudioSource>();
            src.Play();
            src.PlayOneShot(null);
            Assert.False(src.isPlaying);
            Assert.DoesNotContain(_rec.Calls, c => c.Op is "play" or "oneshot");
            // Play and PlayOneShot each log their own line, hence two.
            Assert.Equal(2, log.Count("no clip to play"));
        }
        finally { Debug.RemoveSink(log); }
    }

    [Fact]
    public void AMissingClipResourceLogsAndGivesNull()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            Assert.Null(Resources.Load<AudioClip>("sound/no_such_sound"));
            Assert.True(log.Entries.Count > 0);
        }
        finally { Debug.RemoveSink(log); }
    }
}
