/*
 * Checks video playback against game time, both with a real ffmpeg and with none. The first test
 * has ffmpeg generate a short clip, waits for it to be decoded, and then steps the world past its
 * end; it is skipped where ffmpeg is not found. The decoder's path is global, so it is forgotten
 * before and after each test, and a log sink is attached for the same span.
 */
using System.Diagnostics;

namespace Engine.Tests.Media;

public class VideoTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public VideoTests()
    {
        World.Reset();
        FfmpegDecoder.ForgetPath();
        Debug.AddSink(_log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        FfmpegDecoder.ForgetPath();
    }

    /// <summary>
    /// Needs a non-null ffmpeg path, so callers must check it first. The clip is 64x36 at 30 fps
    /// with a test picture and a 440 Hz tone.
    /// </summary>
    private static string MakeMovie(double seconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "video-tests-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "clip.mp4");
        var psi = new ProcessStartInfo(FfmpegDecoder.FfmpegPath!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-hide_banner", "-nostdin", "-v", "error", "-f", "lavfi", "-i", $"testsrc=size=64x36:rate=30:duration={seconds}",
                     "-f", "lavfi", "-i", $"sine=frequency=440:duration={seconds}", "-shortest", "-pix_fmt", "yuv420p", file })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read to the end before waiting; a full error pipe could otherwise block ffmpeg and the
        // wait with it.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return file;
    }

    [SkippableFact]
    public void DecodesFramesAndEndsAtItsLength()
    {
        Skip.If(FfmpegDecoder.FfmpegPath is null, "ffmpeg is not on the PATH");
        var file = MakeMovie(1.0);
        var go = new GameObject("Movie");
        var audio = go.AddComponent<AudioSource>();
        // Kept inactive so that the player does not start before decoding has finished.
        go.SetActive(false);
        var player = go.AddComponent<VideoPlayer>();
        player.url = file;
        player.SetTargetAudioSource(0, audio);
        var ends = new List<float>();
        player.loopPointReached += _ => ends.Add(Time.time);
        player.Prepare();
        Assert.True(player.WaitForDecode(TimeSpan.FromSeconds(20)), "decode did not finish");
        Assert.True(player.isPrepared);
        Assert.Equal(64, player.texture!.width);
        Assert.Equal(30f, player.frameRate, 1);
        go.SetActive(true); // plays on enable
        var start = Time.time;
        Assert.True(audio.isPlaying);
        Assert.InRange(audio.clip!.length, 0.9f, 1.1f);
        var shown = new List<long>();
        // 90 steps are 1.5 s of game time, half a second beyond the clip, so a second end event
        // would show up.
        for (var i = 0; i < 90; i++) { World.Current.Step(); shown.Add(player.frame); }
        Assert.Single(ends);
        Assert.InRange(ends[0] - start, 0.98f, 1.04f);
        Assert.InRange(shown[29], 13, 16); // about 15 frames shown after 0.5 s at 30 fps
        Assert.True(player.texture.Pixels.Any(b => b != 0), "texture got a picture");
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void WithoutFfmpegTheClipEndsAtOnceWithOneLogLine()
    {
        // A null override stands for a machine without ffmpeg, whatever is installed here.
        FfmpegDecoder.OverridePath(null);
        var go = new GameObject("Movie");
        var a = go.AddComponent<VideoPlayer>();
        a.url = "/nonexistent.mp4";
        var b = new GameObject("Movie2").AddComponent<VideoPlayer>();
        var ends = 0;
        a.loopPointReached += _ => ends++;
        b.loopPointReached += _ => ends++;
        World.Current.Step();
        World.Current.Step();
        Assert.Equal(2, ends);
        // Both players fail for the same reason, yet they may add at most one line between them.
        Assert.True(_log.Count("ffmpeg") <= 1);
    }
}
