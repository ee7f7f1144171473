/*
 * Draws the test movie frame by frame from the frame index alone and pipes the raw pixels to
 * ffmpeg together with a WAV of the tone. Write checks for ffmpeg, encodes in a temporary folder
 * and passes the finished bytes to the sink; without a working ffmpeg it prints a line and writes
 * nothing. MovieCheck compares decoded movies with the same Frame and Tone, so both must give the
 * same result on every call.
 */
using System.Diagnostics;
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>The short test movie: generated frames and a sine tone encoded by ffmpeg when it is installed.</summary>
public static class MovieMaker
{
    /// <summary>
    /// Width and height must stay even, because yuv420p stores colour at half size in both
    /// directions.
    /// </summary>
    public const int Width = 320;
    public const int Height = 180;
    public const int Fps = 30;
    /// <summary>
    /// 90 frames at 30 a second make three seconds; the tone's length follows from these two, but
    /// the number of squares in Frame does not.
    /// </summary>
    public const int Frames = 90;
    public const int AudioRate = 44100;

    /// <summary>Shows frame 45 on the contact sheet (whether or not the movie is encoded).</summary>
    public static void AddToSheet(OutputSink sink) => sink.AddSheetPicture("Movie/test_movie.mp4 (frame 45)", Frame(45));

    public static void Write(OutputSink sink)
    {
        if (!HasFfmpeg())
        {
            Console.WriteLine("ffmpeg not found: skipping Movie/test_movie.mp4");
            return;
        }
        // The process id keeps two generators running at once out of each other's folder.
        string temp = Path.Combine(Path.GetTempPath(), $"contentgen-movie-{Environment.ProcessId}");
        Directory.CreateDirectory(temp);
        try
        {
            string wav = Path.Combine(temp, "tone.wav");
            File.WriteAllBytes(wav, WavFile.Encode(Tone(), AudioRate));
            string mp4 = Path.Combine(temp, "test_movie.mp4");
            // The mpeg4 encoder is tried only when libx264 fails, and -y lets it overwrite what
            // the first try left. MovieCheck accepts only h264.
            if (!Encode(wav, mp4, "libx264") && !Encode(wav, mp4, "mpeg4"))
            {
                Console.WriteLine("ffmpeg failed: skipping Movie/test_movie.mp4");
                return;
            }
            sink.WriteBytes("Movie/test_movie.mp4", File.ReadAllBytes(mp4));
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }

    public static bool HasFfmpeg()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("ffmpeg", "-hide_banner -version")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            });
            if (p is null) return false;
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Encode(string wav, string mp4, string codec)
    {
        // A single thread here, with the bitexact flags and dropped metadata below, keeps the
        // output repeatable for one ffmpeg build.
        string video = codec == "libx264"
            ? "-c:v libx264 -preset medium -crf 28 -threads 1 -x264-params sliced-threads=0"
            : "-c:v mpeg4 -q:v 6 -threads 1";
        // Raw video carries no header, so pixel format, size and rate must stand before the -i
        // they describe.
        string args = $"-hide_banner -loglevel error -y -f rawvideo -pix_fmt rgba -s {Width}x{Height} -r {Fps} -i pipe:0 " +
                      $"-i \"{wav}\" -map 0:v -map 1:a {video} -pix_fmt yuv420p -c:a aac -b:a 64k -ac 1 " +
                      "-fflags +bitexact -flags:v +bitexact -flags:a +bitexact -map_metadata -1 -map_chapters -1 " +
                      $"-shortest \"{mp4}\"";
        var psi = new ProcessStartInfo("ffmpeg", args)
        {
            RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        // Leaving this block closes the pipe, which tells ffmpeg that the frames have ended;
        // waiting for its exit before that would hang.
        using (var stdin = p.StandardInput.BaseStream)
        {
            for (int i = 0; i < Frames; i++)
            {
                using var frame = Frame(i);
                stdin.Write(frame.GetPixelSpan());
            }
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.WriteLine($"ffmpeg ({codec}) exited with {p.ExitCode}: {errors.Result.Trim()}");
        }
        return p.ExitCode == 0;
    }

    /// <summary>One frame: a ball crossing the screen, a turning star and a bar that fills over the three seconds.</summary>
    public static SKBitmap Frame(int i)
    {
        var bmp = NewBitmap(Width, Height);
        using var c = new SKCanvas(bmp);
        // Runs from 0 on the first frame to exactly 1 on the last, so the ball goes from x 30 to
        // 290 with three bounces between y 110 and 40. The caller owns the returned bitmap.
        float t = i / (float)(Frames - 1);
        c.Clear(Palette.Cream);
        Rect(c, 0, 130, Width, 50, Palette.Teal);
        float x = 30 + t * (Width - 60);
        float y = 110 - MathF.Abs(MathF.Sin(t * MathF.PI * 3)) * 70;
        Painter.GroundShadow(c, x, 130, 18, 4);
        Circle(c, x, y, 18, Palette.Coral, shadow: true);
        // Turns the canvas about the star's own centre, 4 degrees a frame; Restore keeps the turn
        // from reaching the bar and squares.
        c.Save();
        c.RotateDegrees(i * 4, 270, 40);
        Star(c, 270, 40, 24, 11, Palette.Sun);
        c.Restore();
        Round(c, 20, 150, Width - 40, 14, 7, Palette.TealDark);
        // Grows from 14, a full round cap, to 14 + 266 = 280, the width of the track.
        Round(c, 20, 150, 14 + t * (Width - 54), 14, 7, Palette.Paper);
        // One square per second lights up, so a viewer can tell where the movie is.
        for (int s = 0; s < 3; s++)
        {
            // Whole-number division gives the second: frame 45 is in second 1, so squares 0 and 1
            // are lit.
            Round(c, 20 + s * 30, 20, 22, 22, 5, i / Fps >= s ? Palette.Sky : Palette.Stone);
        }
        return bmp;
    }

    public static float[] Tone()
    {
        var s = new Synth(AudioRate, Frames / (double)Fps);
        s.Tone(0, Frames / (double)Fps, 440, 440, 0.5, Synth.Wave.Sine, 0.02, 0);
        return s.Buffer;
    }
}
