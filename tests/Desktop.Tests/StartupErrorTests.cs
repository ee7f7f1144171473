/*
 * Runs the built app as a child process with bad or special arguments and checks its exit code,
 * error lines and output, so the command-line contract is tested from outside. RunApp starts the
 * process and returns an Exit, which the bad-input theory and the help test assert on. The other
 * two tests stay in process: one calls StartupCheck.Problem against a content folder built up step
 * by step, the other compares the README's option table with AppOptions.UsageOptions. Files the
 * tests create go under one temp folder, which Dispose deletes.
 */
using System.Diagnostics;
using App;

namespace Desktop.Tests;

/// <summary>
/// Bad start-up input ends the app before a window opens, with exit 2 and one line saying what is wrong (the usage
/// follows for a bad option); <c>--help</c> and the README list the same options.
/// </summary>
public class StartupErrorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this initializer and
    /// Dispose run around every theory row as well as every fact.
    /// </summary>
    private readonly string _dir = AppRunner.TempDir("startup-errors");

    public void Dispose()
    {
        // An IOException during clean-up is swallowed so that a leftover folder does not turn a
        // passing test into a failure.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// ErrorLines holds standard error without its empty lines, so index 0 is the first line with
    /// text and a count of one means a single message.
    /// </summary>
    private sealed record Exit(int Code, string[] ErrorLines, string Output);

    // Runs the app without a display unless one is given; a start that gets as far as a window would need one.
    private static Exit RunApp(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(AppRunner.AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the test runner's environment, so both display variables are removed
        // first; otherwise a developer's desktop would let the app open a window and the "no
        // display" row would fail.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the app runs. Waiting for the exit first could hang,
        // because a child blocks once a redirected pipe's buffer is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        // After 60 seconds the whole process tree is killed and the arguments are named in the
        // exception, so a start that gets past the checks cannot stall the run.
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the app did not end: " + string.Join(" ", args)); }
        p.WaitForExit();
        return new Exit(p.ExitCode, error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), output.Result);
    }

    public static TheoryData<string, string[], string, bool> BadInput
    {
        get
        {
            var data = new TheoryData<string, string[], string, bool>
            {
                // what, arguments ({dir} is a temp folder, {file} a file in it), the first line, whether the usage follows
                { "unknown build", ["--build", "nope", "--data-dir", "{dir}/d"], "unknown build nope; builds: {builds}", false },
                { "empty data folder", ["--data-dir", ""], "progress could not be kept in the data folder \"\": the folder name is empty", false },
                { "data folder is a file", ["--data-dir", "{file}"], "progress could not be kept in the data folder \"{file}\": it is a file, not a folder", false },
                { "data folder cannot be made", ["--data-dir", "{file}/sub"], "progress could not be kept in the data folder \"{file}/sub\": it cannot be created", false },
                { "no frames", ["--frames", "0"], "--frames takes a number of frames of at least 1", true },
                { "negative frames", ["--frames", "-5"], "--frames takes a number of frames of at least 1", true },
                { "frames not a number", ["--frames", "many"], "--frames: ", true },
                { "window too small", ["--size", "10x10"], "--size takes WxH with each side from 64 to 8192", true },
                { "window too large", ["--size", "450x9000"], "--size takes WxH with each side from 64 to 8192", true },
                { "unknown option", ["--fullscreen"], "unknown option --fullscreen", true },
                { "no display", ["--data-dir", "{dir}/d"], "no display: the game opens a window and needs a display (DISPLAY is not set; the tests start their own Xvfb)", false },
                { "display refuses", ["--data-dir", "{dir}/d", "DISPLAY=:4999"], "no display: the game opens a window and needs a display, and DISPLAY=:4999 refused the connection (the tests start their own Xvfb)", false },
            };
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadStartUpInputExitsTwoWithOneLineBeforeAnyWindow(string what, string[] args, string line, bool usage)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        var builds = string.Join(", ", StartupCheck.Builds(Engine.Resources.FindContentRoot(AppContext.BaseDirectory)!));
        string Fill(string s) => s.Replace("{dir}", _dir).Replace("{file}", file).Replace("{builds}", builds);
        // An entry such as "DISPLAY=:4999" is a setting for the child's environment, not an
        // argument: it yields ":4999" here and is filtered out of the command line below. Rows
        // without one give null, which leaves the app with no display.
        var display = args.FirstOrDefault(a => a.StartsWith("DISPLAY="))?["DISPLAY=".Length..];
        var r = RunApp(display, args.Where(a => !a.StartsWith("DISPLAY=")).Select(Fill).ToArray());

        Assert.True(r.Code == 2, $"{what}: exit {r.Code}\n{string.Join("\n", r.ErrorLines)}{r.Output}");
        // Only the beginning has to match, which lets a row give a stable prefix such as
        // "--frames: " and leave the rest of the message open.
        Assert.StartsWith(Fill(line), r.ErrorLines[0]);
        if (usage) Assert.StartsWith("Usage:", r.ErrorLines[1]);
        else Assert.Single(r.ErrorLines);
        // The file passed as a data folder must come through the refused start unchanged.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void HelpExitsZeroWithTheUsage()
    {
        var r = RunApp(null, "--help");
        Assert.Equal(0, r.Code);
        Assert.Equal(AppOptions.Usage.Trim(), r.Output.Trim());
    }

    [Fact]
    public void AMissingContentFolderOrFontIsNamedWithWhereItWasLookedFor()
    {
        var options = new AppOptions { DataDir = Path.Combine(_dir, "data") };
        Assert.StartsWith("content folder not found: no content/builds in ", StartupCheck.Problem(options, null));
        // This has to run before the folders below are created, since it relies on _dir having no
        // builds folder in it.
        Assert.StartsWith("content folder not found", StartupCheck.Problem(options, _dir));

        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "builds", "etoki"));
        Assert.Equal($"font not found: ipaexg.ttf is not in {Path.Combine(content, "fonts")}", StartupCheck.Problem(options, content));
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        // One byte is enough for the check to pass, so it does not depend on the font being
        // readable.
        File.WriteAllBytes(Path.Combine(content, "fonts", "ipaexg.ttf"), [0]);
        Assert.Null(StartupCheck.Problem(options, content));
        Assert.StartsWith("unknown build other; builds: etoki", StartupCheck.Problem(new AppOptions { Build = "other" }, content));
    }

    [Fact]
    public void HelpAndTheReadmeListTheSameOptions()
    {
        var readme = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"));
        var start = Array.FindIndex(readme, l => l.StartsWith("## Command-line options"));
        // A table row starts with '|', so element 1 of the split is the first cell. A cell like
        // "`--size WxH`" loses its backticks and then its value, leaving "--size"; a cell with
        // several options separated by commas gives one entry for each.
        var listed = readme.Skip(start + 1).TakeWhile(l => !l.StartsWith("## "))
            .Where(l => l.StartsWith("| `--"))
            .SelectMany(l => l.Split('|')[1].Split(',').Select(o => o.Trim().Trim('`').Split(' ')[0]))
            .ToHashSet();
        // Sorting two sets makes order and repeats irrelevant, while an option missing from either
        // side fails the test.
        Assert.Equal(listed.Order(), AppOptions.UsageOptions.ToHashSet().Order());
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until one directory holds both README.md and
        // content; requiring the pair avoids stopping at a folder that has just one of them.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "README.md")) && Directory.Exists(Path.Combine(d.FullName, "content"))) return d.FullName;
        throw new DirectoryNotFoundException("no repository root above " + AppContext.BaseDirectory);
    }
}
