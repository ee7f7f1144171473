/*
 * Checks which links the openers accept and what happens to a link that cannot be opened.
 * RecordingUrlOpener shows the filter alone by listing accepted links, while XdgUrlOpener starts a
 * real program in its own process, so those tests poll with a deadline. The fallback arrives
 * through the MainThread queue and runs only when a test drains it.
 */
using System.Diagnostics;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class UrlOpenerTests : ServiceTestBase
{
    /// <summary>
    /// Other schemes, bare paths, hosts without a scheme and blank text are all refused, with a log
    /// line for each.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("www.example.com/privacy")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    [InlineData("   ")]
    public void OnlyWebLinksAreOpened(string url)
    {
        var opener = new RecordingUrlOpener();

        Assert.False(opener.OpenURL(url));
        Assert.Empty(opener.Opened);
        Assert.True(LogLines.Contains("OpenURL refused"));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/recruit?id=3")]
    public void WebLinksAreRecorded(string url)
    {
        var opener = new RecordingUrlOpener();
        Assert.True(opener.OpenURL(url));
        Assert.Equal([url], opener.Opened);
    }

    [SkippableFact]
    public void DesktopOpenerPassesTheLinkAsOneArgumentWithoutAShell()
    {
        Skip.If(OperatingSystem.IsWindows(), "needs a POSIX shell script as the opener");
        var dir = Directory.CreateTempSubdirectory("open-url-").FullName;
        try
        {
            var script = Path.Combine(dir, "fake-open");
            var output = Path.Combine(dir, "args.txt");
            // The script appends its argument count and first argument, so a link split at its
            // space would start with "2|" instead of "1|".
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" >> '{output}'\n");
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var opener = new XdgUrlOpener(script);
            // The space, $( ), backticks, & and ; all mean something to a shell, which would
            // change the text before the script saw it.
            const string link = "https://example.com/a b?q=$(touch pwned)&x=`id`;echo";

            // Had this started the script, its line would be appended to the same file and break
            // the comparison below.
            Assert.False(opener.OpenURL("file:///etc/passwd"));
            Assert.True(opener.OpenURL(link));

            var clock = Stopwatch.StartNew();
            while (!(File.Exists(output) && new FileInfo(output).Length > 0) && clock.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(10);
            // The loop ends at the first bytes, so this leaves the script time to finish writing.
            Thread.Sleep(50);
            Assert.Equal("1|" + link, File.ReadAllText(output));
            Assert.False(File.Exists(Path.Combine(dir, "pwned")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // a link nothing can open goes to the fallback on the game thread: no program at all, or one that fails
    [SkippableTheory]
    [InlineData("/nonexistent/xdg-open", "OpenURL failed")]
    [InlineData("false", "could not open")]
    public void LinksNothingCanOpenGoToTheFallbackAndAreLogged(string program, string line)
    {
        Skip.If(OperatingSystem.IsWindows() && program == "false", "needs the POSIX false program");
        var unopened = new List<string>();
        var opener = new XdgUrlOpener(program) { Unopened = unopened.Add };
        var launched = opener.OpenURL("https://example.com/privacy");
        // The result only says whether the program started: "false" starts and then exits with 1,
        // so its failure is learned later.
        Assert.Equal(program == "false", launched);
        var clock = Stopwatch.StartNew();
        while (unopened.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            MainThread.Drain();
            Thread.Sleep(10);
        }
        Assert.Equal(["https://example.com/privacy"], unopened);
        Assert.True(LogLines.Contains(line));
        // a refused link is not offered
        Assert.False(opener.OpenURL("file:///etc/passwd"));
        // Without this drain a wrongly queued callback would go unnoticed.
        MainThread.Drain();
        Assert.Single(unopened);
    }
}
