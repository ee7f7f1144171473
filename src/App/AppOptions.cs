/*
 * Turns the command line and one environment setting into an AppOptions object. Parse starts from
 * the property defaults, applies the environment, then walks the arguments once from left to
 * right, so a repeated option keeps its last value. A wrong argument raises an exception inside
 * the loop, which becomes a null result and a one-line error for the caller to print. The checks
 * here cover the form and range of values; whether the build or the folders exist is left to
 * StartupCheck.
 */
using System.Globalization;

namespace App;

/// <summary>The app's command line.</summary>
public sealed class AppOptions
{
    public string Build { get; set; } = "etoki";
    /// <summary>
    /// Stays 0 when the option is not given; Parse refuses anything below 1, so 0 cannot come from
    /// the command line.
    /// </summary>
    public int Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? DataDir { get; set; }
    public string? RemoteUrl { get; set; }
    public bool Offline { get; set; }
    public int Width { get; set; } = 450;
    public int Height { get; set; } = 800;
    public bool TestPattern { get; set; }
    public bool Gallery { get; set; }
    public bool DialogDemo { get; set; }
    public string? Capture { get; set; }
    /// <summary>The frame --capture writes: after this many frames (0: the first update's, before the window has drawn).</summary>
    public int CaptureFrame { get; set; } = 10;
    public string? AdDemo { get; set; }
    public bool ProbeStartup { get; set; }
    public bool ProbeStageList { get; set; }
    public bool EmptyWindow { get; set; }
    public bool TraceInput { get; set; }
    public bool Help { get; set; }
    public string? HouseAdUrl { get; set; }

    /// <summary>Smallest and largest window side in pixels.</summary>
    public const int MinSide = 64, MaxSide = 8192;

    /// <summary>
    /// UsageOptions reads this text: an option is listed there only when its line starts with two
    /// dashes after trimming, with a space before its description. The limits and defaults are
    /// typed out here, so a change to MinSide, MaxSide or a property default has to be repeated in
    /// the text.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/App -- [options]
          --build NAME        build to run (a folder under content/builds; default: etoki)
          --remote-url URL    read the remote document from URL instead of the build's setting
          --house-ad-url URL  ask this house-ad server (http or https) instead of the build's (house ads are off in the builds)
          --offline           act as if the device had no network (also PUZZLE_OFFLINE=1)
          --data-dir DIR      folder for preferences, save files and logs
          --size WxH          window size in pixels, each side 64 to 8192 (default 450x800)
          --frames N          quit after N frames (N at least 1)
          --screenshot FILE   write the last frame as PNG (with --frames)
          --capture FILE      write the 10th frame as PNG through the game's screen capture
          --capture-frame N   the frame --capture writes (default 10; 0: the first update's, before the window has drawn)
          --dialog-demo       the widget gallery with a native dialog over it
          --gallery           the widget gallery instead of a build
          --test-pattern      a fixed test picture, for checking the window and letterbox
          --probe-startup     print the time to the first title frame and quit (for bench/; with --test-pattern, its first frame)
          --probe-stage-list  open the stage list from the title, print the working set there and quit (for bench/)
          --empty-window      print the time to the first frame of an empty window and quit (for bench/)
          --ad-demo KIND      show one placeholder ad over an empty screen: banner, rewarded or interstitial
          --trace-input       log each pointer press, held move and release the window hands the game
          --help              this text
        """;

    /// <summary>The options <see cref="Usage"/> lists.</summary>
    public static IEnumerable<string> UsageOptions =>
        Usage.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--")).Select(l => l.Split(' ')[0]);

    /// <summary>Parses the arguments; returns null with an error message when they are wrong.</summary>
    public static AppOptions? Parse(string[] args, out string? error) => Parse(args, Environment.GetEnvironmentVariable, out error);

    /// <summary>Name of the environment setting that forces offline ("1" or "true").</summary>
    public const string OfflineVariable = "PUZZLE_OFFLINE";

    /// <summary>Parses the arguments with the settings of <paramref name="environment"/>; null with an error message when they are wrong.</summary>
    public static AppOptions? Parse(string[] args, Func<string, string?> environment, out string? error)
    {
        var o = new AppOptions();
        error = null;
        // Read before the arguments. It can only switch offline on: a value such as "0" leaves the
        // default, and no option switches it back. Spaces and letter case do not matter, so " True
        // " counts.
        var offline = environment(OfflineVariable)?.Trim();
        if (offline is not null && (offline == "1" || offline.Equals("true", StringComparison.OrdinalIgnoreCase))) o.Offline = true;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Moves the loop's own index forward, so the value is not read again as an option. It
            // takes whatever comes next, even text starting with dashes; only the end of the list
            // counts as a missing value.
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--build": o.Build = Next(); break;
                    case "--frames":
                        // Text that is no number, or one too large for an int, throws here and is
                        // reported by the catch below.
                        o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture);
                        if (o.Frames < 1) throw new FormatException("--frames takes a number of frames of at least 1");
                        break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--remote-url": o.RemoteUrl = Next(); break;
                    case "--house-ad-url":
                        o.HouseAdUrl = Next();
                        // The scheme is looked at only after the address has parsed, as house is
                        // null otherwise. A relative address fails the first test, an ftp one the
                        // second.
                        if (!Uri.TryCreate(o.HouseAdUrl, UriKind.Absolute, out var house) || (house.Scheme != Uri.UriSchemeHttp && house.Scheme != Uri.UriSchemeHttps))
                            throw new FormatException("--house-ad-url takes an http or https address");
                        break;
                    case "--offline": o.Offline = true; break;
                    case "--test-pattern": o.TestPattern = true; break;
                    case "--gallery": o.Gallery = true; break;
                    case "--dialog-demo": o.DialogDemo = true; break;
                    case "--capture": o.Capture = Next(); break;
                    case "--capture-frame":
                        o.CaptureFrame = int.Parse(Next(), CultureInfo.InvariantCulture);
                        // Unlike --frames, 0 is allowed: it stands for the first update's frame.
                        if (o.CaptureFrame < 0) throw new FormatException("--capture-frame takes a frame number of at least 0");
                        break;
                    case "--ad-demo":
                        o.AdDemo = Next();
                        // The property AdDemo hides the class of the same name inside this type,
                        // hence the App prefix. The match is exact, so "Banner" is refused.
                        if (Array.IndexOf(App.AdDemo.Kinds, o.AdDemo) < 0)
                            throw new FormatException($"--ad-demo takes {string.Join(", ", App.AdDemo.Kinds)}");
                        break;
                    case "--probe-startup": o.ProbeStartup = true; break;
                    case "--probe-stage-list": o.ProbeStageList = true; break;
                    case "--empty-window": o.EmptyWindow = true; break;
                    case "--trace-input": o.TraceInput = true; break;
                    case "--size":
                    {
                        // "450x800" gives two parts, while "450" gives one and "1x2x3" three,
                        // which are refused. "x800" does give two, but its empty first part then
                        // fails in int.Parse.
                        var parts = Next().Split('x', 'X');
                        if (parts.Length != 2) throw new FormatException("--size wants WxH");
                        o.Width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                        o.Height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        // Both limits are inclusive: 64 and 8192 pass, 63 and 8193 do not.
                        if (o.Width is < MinSide or > MaxSide || o.Height is < MinSide or > MaxSide)
                            throw new FormatException($"--size takes WxH with each side from {MinSide} to {MaxSide}");
                        break;
                    }
                    // The loop goes on after this, so a wrong argument later in the line still
                    // ends in an error instead of the help text.
                    case "--help" or "-h": o.Help = true; break;
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // Messages from int.Parse do not say which option was wrong, so the name is put in
                // front, as in "--frames: ...". A message that already has it, such as "--frames
                // needs a value", is kept as it is.
                error = e.Message.Contains(a, StringComparison.Ordinal) ? e.Message : $"{a}: {e.Message}";
                return null;
            }
        }
        // Checked once after the loop, on the name that won. The build names a folder under
        // content/builds, so separators and ".." are refused to keep it a single folder name.
        if (o.Build.Contains("..") || o.Build.Contains('/') || o.Build.Contains('\\')) { error = "--build takes a build name"; return null; }
        return o;
    }
}
