using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Start-up of the desktop app against an empty MonoGame window, both measured here in one run: process start to
/// the first drawn frame of the title screen (less the splash's own 2 s hold) and the working set then.
/// Run: dotnet run -c Release --project bench -- startup [runs] (needs a display or Xvfb).
/// </summary>
public static partial class StartupRunner
{
    private const double SplashHoldMs = 2000;

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var root = FindRoot();
        var app = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "App.dll");
        Console.WriteLine("building the app (Release)...");
        Exec("dotnet", ["build", Path.Combine(root, "src", "App"), "-c", "Release", "-v", "q", "-nologo"], root, 600);
        var empty = new List<(double ms, double mb)>();
        var title = new List<(double ms, double mb)>();
        for (var i = 0; i < runs; i++)
        {
            empty.Add(Probe(app, root, "--empty-window"));
            title.Add(Probe(app, root, "--probe-startup", "--build", "classic", "--data-dir", Path.Combine(Path.GetTempPath(), "startup-bench-" + i)));
        }
        double Median(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
        var e = Median(empty.Select(x => x.ms)); var t = Median(title.Select(x => x.ms)) - SplashHoldMs;
        var em = Median(empty.Select(x => x.mb)); var tm = Median(title.Select(x => x.mb));
        Console.WriteLine(FormattableString.Invariant($"| measure | empty window (baseline) | title screen | ratio |"));
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine(FormattableString.Invariant($"| first frame, ms (title less the 2 s splash hold) | {e:0} | {t:0} | {t / e:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"| working set, MB | {em:0.0} | {tm:0.0} | {tm / em:0.00}x |"));
        Console.WriteLine(FormattableString.Invariant($"(median of {runs} runs each)"));
        return 0;
    }

    private static (double ms, double mb) Probe(string app, string root, params string[] args)
    {
        var full = new List<string> { app };
        full.AddRange(args);
        full.AddRange(["--size", "450x800"]);
        var output = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? Exec("dotnet", full.ToArray(), root, 120)
            : Exec("xvfb-run", new[] { "-a", "-s", "-screen 0 1024x1024x24", "dotnet" }.Concat(full).ToArray(), root, 120);
        var m = ProbeLine().Match(output);
        if (!m.Success) throw new InvalidOperationException("no probe line in the app's output:\n" + output);
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static string Exec(string exe, string[] args, string cwd, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = cwd };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var o = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(true); throw new TimeoutException(exe); }
        return o + err.Result;
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    [GeneratedRegex(@"startup-probe: first \w+ frame ([\d.]+) ms, working set ([\d.]+) MB")]
    private static partial Regex ProbeLine();
}
