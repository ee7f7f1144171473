using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Start-up of the desktop app against an empty MonoGame window, all measured here in one run:
/// the whole process (wall and CPU) of <c>--frames 1</c> against <c>--empty-window</c>; process start to the first
/// drawn frame of the title screen less the game's fixed timeline (the splash's 2 s hold and the first half of the
/// cross-fade, 0.5 s) against the empty window's first frame; the working set at those frames, on the stage list
/// (opened from the title) and, to show what drawing anything at all costs on this renderer, at the first frame of the
/// test pattern (a few plain rectangles through the same renderer, no game).
/// Run: dotnet run -c Release --project bench -- startup [runs] [path/to/App.dll] (needs a display or Xvfb).
/// </summary>
public static partial class StartupRunner
{
    /// <summary>The title's fixed timeline: the splash holds 2 s once progress is loaded, the cross-fade switches half-way (0.5 s).</summary>
    private const double FixedTimelineMs = 2000 + 500;

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var root = FindRoot();
        var app = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "App.dll");
        if (args.Length > 2) app = Path.GetFullPath(args[2]); // another build of the app (a published one, say)
        else
        {
            Console.WriteLine("building the app (Release)...");
            Exec("dotnet", ["build", Path.Combine(root, "src", "App"), "-c", "Release", "-v", "q", "-nologo"], root, 600);
        }
        var empty = new List<Sample>();
        var frame1 = new List<Sample>();
        var title = new List<Sample>();
        var list = new List<Sample>();
        var pattern = new List<Sample>();
        // an older build of the app may not have the stage-list and test-pattern probes: those rows are left out then
        var memoryProbes = Exec("dotnet", [app, "--help"], root, 60).output.Contains("--probe-stage-list", StringComparison.Ordinal);
        for (var i = 0; i < runs; i++)
        {
            empty.Add(Probe(app, root, "--empty-window"));
            frame1.Add(Probe(app, root, "--build", "classic", "--frames", "1", "--data-dir", DataDir("frame", i)));
            title.Add(Probe(app, root, "--probe-startup", "--build", "classic", "--data-dir", DataDir("title", i)));
            if (!memoryProbes) continue;
            list.Add(Probe(app, root, "--probe-stage-list", "--build", "classic", "--data-dir", DataDir("list", i)));
            pattern.Add(Probe(app, root, "--probe-startup", "--test-pattern"));
        }
        static double Median(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a.Length == 0 ? double.NaN : a[a.Length / 2]; }
        var ew = Median(empty.Select(x => x.WallMs)); var ec = Median(empty.Select(x => x.CpuMs));
        var fw = Median(frame1.Select(x => x.WallMs)); var fc = Median(frame1.Select(x => x.CpuMs));
        var e = Median(empty.Select(x => x.FirstFrameMs)); var t = Median(title.Select(x => x.FirstFrameMs)) - FixedTimelineMs;
        var em = Median(empty.Select(x => x.WorkingSetMb)); var tm = Median(title.Select(x => x.WorkingSetMb));
        var lm = Median(list.Select(x => x.WorkingSetMb)); var pm = Median(pattern.Select(x => x.WorkingSetMb));
        Console.WriteLine("| measure | empty window (baseline) | game | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine(FormattableString.Invariant($"| whole process to the first game frame (--frames 1), wall ms | {ew:0} | {fw:0} | {fw / ew:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"| whole process to the first game frame (--frames 1), CPU ms | {ec:0} | {fc:0} | {fc / ec:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"| first title frame less the fixed {FixedTimelineMs:0} ms timeline, ms | {e:0} | {t:0} | {t / e:0.00}x |"));
        var pf = Median(pattern.Select(x => x.FirstFrameMs));
        Console.WriteLine(FormattableString.Invariant($"| first frame of the test pattern (the renderer alone, no game), ms | {e:0} | {pf:0} | {pf / e:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"| working set at the first title frame, MB | {em:0.0} | {tm:0.0} | {tm / em:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"| working set on the stage list, MB | {em:0.0} | {lm:0.0} | {lm / em:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"| working set at the test pattern's first frame (the renderer alone, no game), MB | {em:0.0} | {pm:0.0} | {pm / em:0.00}x |"));
        var eh = Median(empty.Select(x => x.HeapMb)); var th = Median(title.Select(x => x.HeapMb)); var lh = Median(list.Select(x => x.HeapMb));
        Console.WriteLine(FormattableString.Invariant($"| of which the managed heap (title; stage list), MB | {eh:0.0} | {th:0.0}; {lh:0.0} | |"));
        Console.WriteLine(FormattableString.Invariant($"(median of {runs} runs each)"));
        return 0;
    }

    private static string DataDir(string what, int i) => Path.Combine(Path.GetTempPath(), $"startup-bench-{what}-{Environment.ProcessId}-{i}");

    private readonly record struct Sample(double WallMs, double CpuMs, double FirstFrameMs, double WorkingSetMb, double HeapMb = double.NaN);

    private static Sample Probe(string app, string root, params string[] args)
    {
        var full = new List<string> { app };
        full.AddRange(args);
        full.AddRange(["--size", "450x800"]);
        var clock = Stopwatch.StartNew();
        var (output, cpu) = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? Exec("dotnet", full.ToArray(), root, 120)
            : Exec("xvfb-run", new[] { "-a", "-s", "-screen 0 1024x1024x24", "dotnet" }.Concat(full).ToArray(), root, 120);
        var wall = clock.Elapsed.TotalMilliseconds;
        var m = ProbeLine().Match(output);
        if (!m.Success) return new Sample(wall, cpu, double.NaN, double.NaN);
        var heap = m.Groups[3].Success ? double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) : double.NaN;
        return new Sample(wall, cpu, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), heap);
    }

    /// <summary>Runs a program to its end: its output and the CPU time it used (user and system, children included).</summary>
    private static (string output, double cpuMs) Exec(string exe, string[] args, string cwd, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = cwd };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var cpuBefore = ChildrenCpuMs();
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var o = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(true); throw new TimeoutException(exe); }
        p.WaitForExit();
        return (o + err.Result, ChildrenCpuMs() - cpuBefore);
    }

    /// <summary>User and system CPU of the finished children of this process so far (getrusage, RUSAGE_CHILDREN).</summary>
    private static double ChildrenCpuMs()
    {
        var usage = new long[18];
        if (GetRUsage(-1, usage) != 0) return double.NaN;
        return (usage[0] + usage[2]) * 1000.0 + (usage[1] + usage[3]) / 1000.0;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRUsage(int who, long[] usage);

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    [GeneratedRegex(@"startup-probe: [\w -]+ frame ([\d.]+) ms, working set ([\d.]+) MB(?:, managed heap ([\d.]+) MB)?")]
    private static partial Regex ProbeLine();
}
