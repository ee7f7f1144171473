using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A display for window tests: the session's own when DISPLAY is set, else an Xvfb started here and stopped
/// at the end. When neither exists, <see cref="SkipReason"/> says why and the tests skip.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private Process? _xvfb;
    public string? Display { get; }
    public string? SkipReason { get; }

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && Environment.GetEnvironmentVariable("DESKTOP_TESTS_OWN_XVFB") != "1")
        {
            Display = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) { SkipReason = "no DISPLAY and no Xvfb on PATH (apt-get install xvfb)"; return; }
        for (var n = 90 + Environment.ProcessId % 50; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine(); p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _xvfb = p;
                Display = $":{n}";
                Thread.Sleep(200);
                return;
            }
            try { if (!p.HasExited) p.Kill(); } catch { }
        }
        SkipReason = "Xvfb would not start";
    }

    public static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, exe);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        try { if (_xvfb is { HasExited: false }) { _xvfb.Kill(); _xvfb.WaitForExit(5000); } } catch { }
        AppRunner.RemoveTempDirs();
    }
}

/// <summary>
/// Skips a window test that cannot run here, with the reason; under CI (CI=true) the same test fails instead, so a
/// run without its window cannot pass green.
/// </summary>
public static class WindowSkip
{
    public static bool UnderCi =>
        Environment.GetEnvironmentVariable("CI") is { } ci && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");

    public static void If(bool condition, string? reason) => If(condition, reason, UnderCi);

    public static void If(bool condition, string? reason, bool underCi)
    {
        if (!condition) return;
        if (underCi) Assert.Fail($"window test cannot run under CI=true: {reason}");
        Skip.If(true, reason);
    }
}

[CollectionDefinition("display")]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture> { }
