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
        // Xvfb picks a free display itself (-displayfd: it writes the number once it takes connections), so runs side
        // by side never race for one, and lock files left by servers that were killed do not use the numbers up
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var error = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(line.Result?.Trim(), out var n) && !p.HasExited)
        {
            _xvfb = p;
            Display = $":{n}";
            return;
        }
        Stop(p);
        lock (error) SkipReason = "Xvfb would not start: " + error.ToString().Trim();
    }

    // A terminated Xvfb removes its lock file and socket; one killed outright leaves them behind.
    private static void Stop(Process p)
    {
        try
        {
            if (p.HasExited) return;
            using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false }))
                term?.WaitForExit(5000);
            if (!p.WaitForExit(10000)) { p.Kill(); p.WaitForExit(5000); }
        }
        catch (Exception) { }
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
        if (_xvfb is not null) Stop(_xvfb);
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
