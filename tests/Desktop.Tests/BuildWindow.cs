using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// Any build in a real window on the test display, started on a data folder prepared beforehand: stored preferences
/// (integers by key) and, when given, a save file. The run ends after <see cref="Frames"/> frames with a screenshot;
/// <c>whileRunning</c> may click the window meanwhile (<see cref="WindowDriver"/>).
/// </summary>
public sealed class BuildWindow
{
    public BuildWindow(string build, string name)
    {
        Build = build;
        DataDir = AppRunner.TempDir(name);
    }

    public string Build { get; }
    public string DataDir { get; }
    public int Frames { get; init; } = 400;
    public int Width { get; init; } = 450;
    public int Height { get; init; } = 800;
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(120);

    public string Screenshot => Path.Combine(DataDir, "shot.png");
    public string LogFile => Path.Combine(DataDir, "log.txt");

    /// <summary>Writes the stored preferences the build starts with.</summary>
    public BuildWindow WithPrefs(IReadOnlyDictionary<string, int> ints)
    {
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), JsonSerializer.Serialize(new { @int = ints }));
        return this;
    }

    /// <summary>Writes the save file the build starts with (its JSON text).</summary>
    public BuildWindow WithSave(string json)
    {
        File.WriteAllText(Path.Combine(DataDir, "save.json"), json);
        return this;
    }

    /// <summary>Runs the build until its frames are done; fails the test when it does not exit cleanly.</summary>
    public StbImageSharp.ImageResult Run(DisplayFixture display, Action<Process>? whileRunning = null)
    {
        var r = AppRunner.Run(display, DataDir, Timeout, whileRunning,
            "--build", Build, "--frames", Frames.ToString(), "--screenshot", Screenshot, "--size", $"{Width}x{Height}");
        Assert.True(r.ExitCode == 0, r.Output);
        return AppRunner.LoadPng(Screenshot);
    }

    /// <summary>Window pixel (y from the top) of a canvas point given from the canvas centre.</summary>
    public (int x, int y) ToWindow(float cx, float cy) => WindowDriver.ToWindow(cx + 375, cy + 667, Width, Height);

    /// <summary>Whether the app's log has a line whose message (after level, game time and frame) is exactly this one.</summary>
    public bool LogHas(string message) => LogMessages().Contains(message);

    /// <summary>The messages (after level, game time and frame) of the app's log so far, in order.</summary>
    public List<string> LogMessages() => ReadLog(LogFile);

    /// <summary>The messages (after level, game time and frame) of a log file so far, in order; none while it is missing.</summary>
    public static List<string> ReadLog(string logFile)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var text = reader.ReadToEnd();
            // a line still being written has no line end yet
            return text[..(text.LastIndexOf('\n') + 1)].Split('\n')
                .Select(l => l.TrimEnd('\r').Split(' ', 4, StringSplitOptions.RemoveEmptyEntries))
                .Where(f => f.Length == 4).Select(f => f[3]).ToList();
        }
        catch (IOException) { return []; }
    }
}
