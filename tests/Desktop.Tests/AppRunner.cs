using System.Diagnostics;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>Runs the app as a child process on a display, so a crash cannot take the test runner with it.</summary>
public static class AppRunner
{
    public static string AppDll
    {
        get
        {
            // tests/Desktop.Tests/bin/Debug/net10.0 -> src/App/bin/Debug/net10.0/App.dll (built as a project reference)
            var local = Path.Combine(AppContext.BaseDirectory, "App.dll");
            return local;
        }
    }

    public sealed record Result(int ExitCode, string Output, string DataDir);

    public static Result Run(DisplayFixture display, string dataDir, TimeSpan timeout, Action<Process>? whileRunning, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(dataDir);
        // the window logs the pointer input it reads, so that drivers wait for it (LogSteps) instead of guessing frame times
        psi.ArgumentList.Add("--trace-input");
        psi.Environment["DISPLAY"] = display.Display!;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var output = new System.Text.StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.Start(); p.BeginOutputReadLine(); p.BeginErrorReadLine();
        try { whileRunning?.Invoke(p); }
        catch
        {
            // a failed step must not leave the window running on the shared display
            try { p.Kill(true); } catch { }
            throw;
        }
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            try { p.Kill(true); } catch { }
            throw new TimeoutException($"app did not quit in {timeout}: {output}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString(), dataDir);
    }

    public static ImageResult LoadPng(string path)
    {
        using var fs = File.OpenRead(path);
        return ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Pixel at x, y with y from the top, as RGB bytes.</summary>
    public static (byte r, byte g, byte b) Pixel(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static readonly System.Collections.Concurrent.ConcurrentBag<string> Made = new();
    private static readonly string TempRoot = Path.Combine(Path.GetTempPath(), "desktop-tests");

    static AppRunner() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveTempDirs();

    /// <summary>A new data folder for one run; every one made is removed when the tests end.</summary>
    public static string TempDir(string name)
    {
        var d = Path.Combine(TempRoot, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        Made.Add(d);
        return d;
    }

    /// <summary>Removes the data folders (and the screenshots in them) made by <see cref="TempDir"/>.</summary>
    public static void RemoveTempDirs()
    {
        while (Made.TryTake(out var d))
        {
            try { if (Directory.Exists(d)) Directory.Delete(d, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        try { if (Directory.Exists(TempRoot) && !Directory.EnumerateFileSystemEntries(TempRoot).Any()) Directory.Delete(TempRoot); }
        catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
