/*
 * Decodes an encoded movie with ffprobe and ffmpeg and reports, as text, where it departs from
 * what MovieMaker draws and synthesises. Problems passes one list through the stream, frame and
 * tone checks in that order, and a later check runs only while the list is still empty. Both tools
 * are started through RunBytes, which hands back success and the raw standard output. MovieMaker's
 * constants, Frame and Tone are the reference, so a change there also changes what passes here.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace ContentGen;

/// <summary>
/// Checks a test movie for what the game relies on rather than for its bytes, so any ffmpeg build's encoding
/// passes: the streams (H.264 yuv420p at the size, rate and frame count of <see cref="MovieMaker"/>, mono AAC at its
/// sample rate, three seconds each), every decoded frame close to the frame the generator draws, and the tone.
/// </summary>
public static class MovieCheck
{
    /// <summary>Largest mean difference per channel (0-255) between a decoded frame and the drawn one.</summary>
    public const double MaxFrameDifference = 4.0;

    /// <summary>Largest mean difference per channel in any 16 × 16 block (a moved or missing shape shows here).</summary>
    public const double MaxBlockDifference = 24.0;

    /// <summary>Largest root-mean-square difference between the decoded tone and the generated one (amplitude 0.5).</summary>
    public const double MaxToneDifference = 0.05;

    /// <summary>The problems found in the movie at <paramref name="path"/>; empty when it is fine.</summary>
    public static List<string> Problems(string path)
    {
        var problems = new List<string>();
        if (!File.Exists(path))
        {
            problems.Add("the movie is missing");
            return problems;
        }
        CheckStreams(path, problems);
        // The frame check cuts the decoded bytes up by MovieMaker's size and frame count, so it
        // only makes sense once the streams are known to match.
        if (problems.Count == 0) CheckFrames(path, problems);
        if (problems.Count == 0) CheckTone(path, problems);
        return problems;
    }

    private static void CheckStreams(string path, List<string> problems)
    {
        var (ok, output) = Run("ffprobe", ["-v", "error", "-show_entries",
            "stream=codec_type,codec_name,width,height,pix_fmt,r_frame_rate,nb_frames,duration,sample_rate,channels",
            "-of", "json", path]);
        if (!ok)
        {
            problems.Add("ffprobe cannot read it");
            return;
        }
        // The stream elements below read from this document's memory, so it has to stay undisposed
        // until the method ends.
        using var doc = JsonDocument.Parse(output);
        var streams = doc.RootElement.GetProperty("streams").EnumerateArray().ToList();
        var video = streams.Where(s => Text(s, "codec_type") == "video").ToList();
        var audio = streams.Where(s => Text(s, "codec_type") == "audio").ToList();
        // The checks below index video[0] and audio[0], so exactly one of each is settled first.
        if (video.Count != 1 || audio.Count != 1)
        {
            problems.Add($"{video.Count} video and {audio.Count} audio streams (want one of each)");
            return;
        }
        Expect(problems, "video codec", Text(video[0], "codec_name"), "h264");
        Expect(problems, "size", $"{Text(video[0], "width")}x{Text(video[0], "height")}", $"{MovieMaker.Width}x{MovieMaker.Height}");
        Expect(problems, "pixel format", Text(video[0], "pix_fmt"), "yuv420p");
        Expect(problems, "frame rate", Text(video[0], "r_frame_rate"), $"{MovieMaker.Fps}/1");
        Expect(problems, "frames", Text(video[0], "nb_frames"), MovieMaker.Frames.ToString(CultureInfo.InvariantCulture));
        Expect(problems, "audio codec", Text(audio[0], "codec_name"), "aac");
        Expect(problems, "sample rate", Text(audio[0], "sample_rate"), MovieMaker.AudioRate.ToString(CultureInfo.InvariantCulture));
        Expect(problems, "channels", Text(audio[0], "channels"), "1");
        double seconds = MovieMaker.Frames / (double)MovieMaker.Fps;
        // Allows 0.05 s either way, so with 90 frames at 30 a second 2.95 to 3.05 s passes. A
        // missing duration comes back from Text as an empty string, fails to parse and is reported
        // too.
        foreach (var (name, s) in new[] { ("video", video[0]), ("audio", audio[0]) })
        {
            if (!double.TryParse(Text(s, "duration"), CultureInfo.InvariantCulture, out double d) || Math.Abs(d - seconds) > 0.05)
            {
                problems.Add($"{name} lasts {Text(s, "duration")} s, not {seconds:0.0} s");
            }
        }
    }

    private static void CheckFrames(string path, List<string> problems)
    {
        int w = MovieMaker.Width, h = MovieMaker.Height, frameBytes = w * h * 4;
        // Raw RGBA has no headers or row padding, so frame i starts at i * frameBytes. One frame
        // is 320 * 180 * 4 = 230400 bytes, and the total length gives the frame count.
        var (ok, raw) = RunBytes("ffmpeg", ["-v", "error", "-i", path, "-map", "0:v", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        if (!ok || raw.Length != frameBytes * MovieMaker.Frames)
        {
            problems.Add($"decodes to {raw.Length / frameBytes} frames, not {MovieMaker.Frames}");
            return;
        }
        for (int i = 0; i < MovieMaker.Frames; i++)
        {
            using var drawn = MovieMaker.Frame(i);
            var want = drawn.GetPixelSpan();
            var got = raw.AsSpan(i * frameBytes, frameBytes);
            double total = 0, worstBlock = 0;
            // Walks the frame in 16 × 16 blocks. The height of 180 is not a multiple of 16, so the
            // twelfth row of blocks is only 4 pixels high; dividing by n, the values really
            // counted, keeps its mean comparable with the others.
            for (int by = 0; by < h; by += 16)
            for (int bx = 0; bx < w; bx += 16)
            {
                double sum = 0;
                int n = 0;
                for (int y = by; y < Math.Min(h, by + 16); y++)
                for (int x = bx; x < Math.Min(w, bx + 16); x++)
                for (int ch = 0; ch < 3; ch++)
                {
                    int k = (y * w + x) * 4 + ch;
                    sum += Math.Abs(want[k] - got[k]);
                    n++;
                }
                total += sum;
                worstBlock = Math.Max(worstBlock, sum / n);
            }
            double mean = total / (w * h * 3);
            // Two limits, because the frame mean hides small errors: one block off by 100 in every
            // channel adds only 768 * 100 / 172800 = 0.44 to the mean, yet its own mean of 100 is
            // far over the block limit. The first bad frame ends the check, so one fault does not
            // give up to 90 messages.
            if (mean > MaxFrameDifference || worstBlock > MaxBlockDifference)
            {
                problems.Add($"frame {i} differs from the drawn frame (mean {mean:0.00}, worst block {worstBlock:0.0})");
                return;
            }
        }
    }

    private static void CheckTone(string path, List<string> problems)
    {
        var (ok, raw) = RunBytes("ffmpeg", ["-v", "error", "-i", path, "-map", "0:a", "-f", "f32le", "-ac", "1",
            "-ar", MovieMaker.AudioRate.ToString(CultureInfo.InvariantCulture), "pipe:1"]);
        var want = MovieMaker.Tone();
        int n = raw.Length / 4;
        // The decoded length may differ from the tone by up to 2048 samples, about 46 ms at 44100
        // Hz, as AAC works in whole blocks of samples and can pad the sound. Only the common
        // length is compared below.
        if (!ok || Math.Abs(n - want.Length) > 2048)
        {
            problems.Add($"the sound decodes to {n} samples, not about {want.Length}");
            return;
        }
        double sum = 0;
        int count = Math.Min(n, want.Length);
        for (int i = 0; i < count; i++)
        {
            double d = BitConverter.ToSingle(raw, i * 4) - want[i];
            sum += d * d;
        }
        // A silent track would score about 0.5 / √2 = 0.35 against a sine of amplitude 0.5, well
        // over the limit. The samples are compared index by index, so a shift in time raises the
        // value as well.
        double rms = Math.Sqrt(sum / count);
        if (rms > MaxToneDifference)
        {
            problems.Add($"the sound differs from the tone (rms {rms:0.000})");
        }
    }

    private static void Expect(List<string> problems, string what, string got, string want)
    {
        if (got != want) problems.Add($"{what} is {got}, not {want}");
    }

    /// <summary>
    /// Gives strings without quotes and other values as their JSON text, so a width of 320 and a
    /// sample rate of "44100" can both be compared as plain text. A property that is absent gives
    /// an empty string, which Expect then reports as a mismatch.
    /// </summary>
    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? (v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText()) : "";

    private static (bool Ok, string Output) Run(string program, string[] args)
    {
        var (ok, bytes) = RunBytes(program, args);
        return (ok, System.Text.Encoding.UTF8.GetString(bytes));
    }

    private static (bool Ok, byte[] Output) RunBytes(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            // Standard error is drained in the background while standard output is copied;
            // otherwise ffmpeg could block on a full error pipe and the copy would never end.
            var errors = p.StandardError.ReadToEndAsync();
            using var output = new MemoryStream();
            p.StandardOutput.BaseStream.CopyTo(output);
            p.WaitForExit();
            _ = errors.Result;
            return (p.ExitCode == 0, output.ToArray());
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for example when it is
            // not installed; callers see the same result as for a failed run.
            return (false, []);
        }
    }
}
