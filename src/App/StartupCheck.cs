using System.Runtime.InteropServices;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// What must be in place before a window opens: the content folder, the build, the font, a data folder that keeps
/// progress, and a display. Each problem is one line; the program then exits 2 without opening a window.
/// </summary>
public static class StartupCheck
{
    /// <summary>Exit code of a start that cannot go on.</summary>
    public const int ExitCode = 2;

    /// <summary>The first problem with the content and the data folder, or null when the start can go on (the display is <see cref="DisplayProblem"/>).</summary>
    public static string? Problem(AppOptions options, string? contentRoot)
    {
        if (contentRoot is null || !Directory.Exists(Path.Combine(contentRoot, "builds")))
            return $"content folder not found: no content/builds in {AppContext.BaseDirectory} or any folder above it";
        var builds = Builds(contentRoot);
        if (!builds.Contains(options.Build, StringComparer.Ordinal))
            return $"unknown build {options.Build}; builds: {string.Join(", ", builds)}";
        var font = Path.Combine(contentRoot, "fonts", Font.DefaultFontFile);
        if (!File.Exists(font)) return $"font not found: {Font.DefaultFontFile} is not in {Path.GetDirectoryName(font)}";
        return DataFolderProblem(options);
    }

    /// <summary>The build folders under content/builds, sorted.</summary>
    public static string[] Builds(string contentRoot)
    {
        var names = Directory.GetDirectories(Path.Combine(contentRoot, "builds")).Select(Path.GetFileName).OfType<string>().ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Makes the data folder (the option's, else the default) and checks that a file can be written there; the one line
    /// saying that progress could not be kept there, or null.
    /// </summary>
    public static string? DataFolderProblem(AppOptions options)
    {
        var shown = options.DataDir ?? DataFolder.DefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DataFolder.DefaultAppName, options.Build);
        string Fail(string why) => $"progress could not be kept in the data folder \"{shown}\": {why}";
        if (string.IsNullOrWhiteSpace(shown)) return Fail("the folder name is empty");
        string full;
        try { full = Path.GetFullPath(shown); }
        catch (Exception e) { return Fail(e.Message); }
        if (File.Exists(full)) return Fail("it is a file, not a folder");
        try { Directory.CreateDirectory(full); }
        catch (Exception e) { return Fail("it cannot be created (" + e.Message + ")"); }
        var probe = Path.Combine(full, ".write-check-" + Environment.ProcessId);
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
        }
        catch (Exception e) { return Fail("nothing can be written there (" + e.Message + ")"); }
        return null;
    }

    private const string DisplayNeeded = "the game opens a window and needs a display";
    private const string TestsStartTheirOwn = "the tests start their own Xvfb";

    /// <summary>The one line saying a display is needed, or null when there is one (or none can be checked for).</summary>
    public static string? DisplayProblem(Func<string, string?> environment, Func<string, bool> displayOpens)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display: {DisplayNeeded} (DISPLAY is not set; {TestsStartTheirOwn})"
                : null;
        return displayOpens(display) ? null : $"no display: {DisplayNeeded}, and DISPLAY={display} refused the connection ({TestsStartTheirOwn})";
    }

    /// <summary>Whether an X display takes a connection; true when the X library cannot be loaded (the window then says why).</summary>
    public static bool XDisplayOpens(string display)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
