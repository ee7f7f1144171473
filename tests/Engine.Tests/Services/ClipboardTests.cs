/*
 * Tests CommandClipboard with real child processes and with a made-up environment. SetText is run
 * against tee, against a program that exits with 1 and against a path that can't be started;
 * Detect is given a lookup function in place of the process environment. Each test has its own
 * temporary folder, which serves as tee's output place or as a PATH entry.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class ClipboardTests : ServiceTestBase
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "clipboard-tests-" + Guid.NewGuid().ToString("N")[..8]);

    public ClipboardTests() => Directory.CreateDirectory(_dir);

    public override void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        base.Dispose();
    }

    [SkippableFact]
    public void CommandGetsTheTextOnItsInputWithArgumentsPassedAsTheyAre()
    {
        // tee copies its standard input into the file named by its argument, so one file shows
        // both what was written to the input and whether the argument arrived whole.
        var tee = CommandClipboard.FindProgram("tee", Environment.GetEnvironmentVariable("PATH") ?? "");
        Skip.If(tee is null, "no tee on PATH");
        // a file name with a space and a shell character: reaches tee as one argument
        var file = Path.Combine(_dir, "clip board;$(x).txt");
        var clipboard = new CommandClipboard(tee!, [file]);
        var text = "あなたのレビューで事件は早期解決する\nhttps://example.com/app";

        Assert.True(clipboard.SetText(text));
        Assert.Equal(text, File.ReadAllText(file));
        Assert.Equal(text, clipboard.Text);
        Assert.Equal("tee", clipboard.Name);
    }

    [SkippableTheory]
    [InlineData("false", "exited with 1")]
    [InlineData("/nonexistent/xsel", "failed")]
    public void FailingProgramLogsAndReportsFalse(string program, string log)
    {
        // A rooted path is used as it stands; a bare name is looked up on PATH and the test is
        // skipped where it is absent.
        var found = program.StartsWith('/') ? program : CommandClipboard.FindProgram(program, Environment.GetEnvironmentVariable("PATH") ?? "");
        Skip.If(found is null, $"no {program} on PATH");
        Assert.False(new CommandClipboard(found!, []).SetText("x"));
        Assert.True(LogLines.Contains(log), string.Join("\n", LogLines.Messages));
    }

    [Theory]
    [InlineData(null, new[] { "xclip", "xsel" }, "in-memory")]
    [InlineData(":0", new string[0], "in-memory")]
    [InlineData(":0", new[] { "xsel" }, "xsel")]
    [InlineData(":0", new[] { "xsel", "xclip" }, "xclip")]
    public void DetectPrefersXclipThenXselAndNeedsADisplay(string? display, string[] programs, string expected)
    {
        // Empty files will do, since the test only reads the chosen name. The last row creates
        // xsel before xclip and still expects xclip, so creation order doesn't decide.
        foreach (var p in programs) File.WriteAllText(Path.Combine(_dir, p), "");
        // The folder comes second on PATH, so the search has to get past an entry that doesn't
        // exist.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["PATH"] = "/nonexistent" + Path.PathSeparator + _dir };
        var clipboard = CommandClipboard.Detect(k => env.GetValueOrDefault(k));
        Assert.Equal(expected, clipboard.Name);
        Assert.True(LogLines.Contains("Clipboard: " + expected));
    }
}
