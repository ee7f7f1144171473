/*
 * Runs ffmpeg as a child process and turns its output into raw frames and sound samples. Probe has
 * to come first, since StartFrames sizes its buffers from Width and Height, and DecodeAudio
 * returns null unless HasAudio was set. StartFrames launches a process whose pipe a worker thread
 * cuts into frames for the Frames queue, which the consumer empties while watching Finished.
 * DecodeAudio runs its own process to the end on the calling thread.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Decodes a movie with the ffmpeg program: frames piped as raw RGBA on a worker thread, sound as 16-bit PCM.
/// </summary>
internal sealed partial class FfmpegDecoder : IDisposable
{
    private static string? _ffmpeg;
    private static bool _looked;

    /// <summary>Path of ffmpeg on the PATH, or null.</summary>
    public static string? FfmpegPath
    {
        get
        {
            if (_looked) return _ffmpeg;
            _looked = true;
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                // An empty entry would combine to plain ffmpeg, a name relative to the current
                // directory.
                if (dir.Length == 0) continue;
                var f = Path.Combine(dir, "ffmpeg");
                if (File.Exists(f)) { _ffmpeg = f; break; }
            }
            return _ffmpeg;
        }
    }

    /// <summary>For tests: pretend ffmpeg is missing (or look again).</summary>
    internal static void OverridePath(string? path) { _ffmpeg = path; _looked = true; }
    internal static void ForgetPath() { _looked = false; _ffmpeg = null; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public double FrameRate { get; private set; } = 30;
    public double Duration { get; private set; }
    public bool HasAudio { get; private set; }

    /// <summary>Decoded frames waiting to be shown, in order.</summary>
    public readonly ConcurrentQueue<byte[]> Frames = new();
    /// <summary>
    /// Set by the worker after its last Enqueue, so Finished together with an empty queue means no
    /// more frames will come.
    /// </summary>
    public volatile bool Finished;
    public volatile string? Error;
    private Process? _process;
    private Thread? _thread;
    private volatile bool _stop;
    /// <summary>
    /// Bounds memory: a full queue stops the worker reading, the pipe fills and ffmpeg waits. At 30
    /// frames a second this is 8 seconds of video.
    /// </summary>
    private const int MaxBuffered = 240;

    /// <summary>Reads the movie's size, rate and length from ffmpeg's description of the file.</summary>
    public bool Probe(string file)
    {
        // Given no output file, ffmpeg prints the description to stderr and exits. A failed launch
        // yields the exception's text instead, which then fails the size match below.
        var info = RunForStderr(["-hide_banner", "-nostdin", "-i", file]);
        var size = VideoStream().Match(info);
        if (!size.Success) { Error = "no video stream"; return false; }
        Width = int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture);
        Height = int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture);
        var fps = Fps().Match(info);
        if (fps.Success) FrameRate = double.Parse(fps.Groups[1].Value, CultureInfo.InvariantCulture);
        var dur = DurationRx().Match(info);
        // A Duration of 00:01:30.50 gives 0 * 3600 + 1 * 60 + 30.5 = 90.5 seconds; without a match
        // it stays 0.
        if (dur.Success)
            Duration = int.Parse(dur.Groups[1].Value, CultureInfo.InvariantCulture) * 3600 + int.Parse(dur.Groups[2].Value, CultureInfo.InvariantCulture) * 60
                       + double.Parse(dur.Groups[3].Value, CultureInfo.InvariantCulture);
        HasAudio = info.Contains("Audio:", StringComparison.Ordinal);
        return Width > 0 && Height > 0;
    }

    /// <summary>Starts decoding frames on a worker thread.</summary>
    public void StartFrames(string file)
    {
        _stop = false; Finished = false;
        var psi = Psi(["-hide_banner", "-nostdin", "-v", "error", "-i", file, "-an", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        psi.RedirectStandardOutput = true;
        _process = Process.Start(psi);
        if (_process is null) { Error = "ffmpeg did not start"; Finished = true; return; }
        // Stderr is redirected, so it has to be drained even though the text is dropped; a full
        // pipe would block ffmpeg.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var size = Width * Height * 4;
        var stream = _process.StandardOutput.BaseStream;
        _thread = new Thread(() =>
        {
            try
            {
                while (!_stop)
                {
                    while (Frames.Count >= MaxBuffered && !_stop) Thread.Sleep(2);
                    // A new buffer per frame, because the queue hands the array over to the
                    // consumer.
                    var buf = new byte[size];
                    var read = 0;
                    // A pipe read may return only part of a frame, so reads repeat until the
                    // buffer is full; 0 means the stream ended, and an incomplete last frame is
                    // dropped.
                    while (read < size)
                    {
                        var n = stream.Read(buf, read, size - read);
                        if (n <= 0) break;
                        read += n;
                    }
                    if (read < size) break;
                    Frames.Enqueue(buf);
                }
            }
            catch (Exception e) { Error = e.Message; }
            finally { Finished = true; }
        }) { IsBackground = true, Name = "video-decode" };
        _thread.Start();
    }

    /// <summary>Decodes the sound track to mono samples (blocking); null when there is none.</summary>
    public AudioClip? DecodeAudio(string file, string name, int rate = 22050)
    {
        if (!HasAudio) return null;
        var psi = Psi(["-hide_banner", "-nostdin", "-v", "error", "-i", file, "-vn", "-f", "s16le", "-ac", "1", "-ar", rate.ToString(CultureInfo.InvariantCulture), "pipe:1"]);
        psi.RedirectStandardOutput = true;
        using var p = Process.Start(psi);
        if (p is null) return null;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.WaitForExit();
        var bytes = ms.ToArray();
        var samples = new float[bytes.Length / 2];
        // Low byte first: bytes 0x00 0xC0 make 0xC000, which the cast to short turns into -16384,
        // and dividing by 32768 gives -0.5.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(bytes[i * 2] | (bytes[i * 2 + 1] << 8)) / 32768f;
        return new AudioClip(name, 1, rate, samples);
    }

    private static ProcessStartInfo Psi(string[] args)
    {
        var psi = new ProcessStartInfo(FfmpegPath!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardInput = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static string RunForStderr(string[] args)
    {
        try
        {
            using var p = Process.Start(Psi(args));
            if (p is null) return "";
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit(10000);
            return err;
        }
        catch (Exception e) { return e.Message; }
    }

    public void Dispose()
    {
        // Set before the kill so that a worker waiting on a full queue leaves its loop; one
        // blocked in Read is released when the killed process closes the pipe.
        _stop = true;
        try { if (_process is { HasExited: false }) _process.Kill(); } catch { }
        _process?.Dispose();
        _process = null;
        while (Frames.TryDequeue(out _)) { }
    }

    /// <summary>
    /// Takes 640 and 360 from a line such as Video: h264, yuv420p, 640x360. Asking for two digits
    /// or more keeps a codec tag like 0x31637661 from matching.
    /// </summary>
    [GeneratedRegex(@"Video:.*?, (\d{2,5})x(\d{2,5})")]
    private static partial Regex VideoStream();
    [GeneratedRegex(@"(\d+(?:\.\d+)?) fps")]
    private static partial Regex Fps();
    [GeneratedRegex(@"Duration: (\d+):(\d+):(\d+(?:\.\d+)?)")]
    private static partial Regex DurationRx();
}
