using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// Desktop link opener: starts <c>xdg-open</c> with the link as its only argument (no shell in between). A program
/// that is missing, or that ends with a failure (no browser to hand the link to), leaves the link to
/// <see cref="UrlOpenerBase.Unopened"/>.
/// </summary>
public sealed class XdgUrlOpener(string program = "xdg-open") : UrlOpenerBase
{
    protected override bool Launch(string url)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(url);
        var process = Process.Start(start);
        if (process is null)
        {
            Debug.LogError($"OpenURL: {program} did not start");
            return false;
        }
        // Drain its output so it never blocks on a full pipe; the exit is not waited for.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code == 0) return;
            Debug.LogWarning($"OpenURL: {program} could not open {url} (exit {code})");
            NotOpened(url);
        };
        Debug.Log("OpenURL " + url);
        return true;
    }
}
