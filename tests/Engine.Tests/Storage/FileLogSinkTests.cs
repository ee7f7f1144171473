/*
 * Checks the text log that FileLogSink writes: its line layout, appending to an existing file,
 * writes from several threads and a path that cannot be opened. Time is static, so Dispose resets
 * it along with the temp folder.
 */
namespace Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDataFolder _dir = new();
    public void Dispose() { Time.Reset(); _dir.Dispose(); }

    [Fact]
    public void Lines_carry_level_game_time_and_frame_and_append_across_sinks()
    {
        using (var sink = FileLogSink.ForDataFolder())
        {
            Debug.AddSink(sink);
            Time.time = 1.5f;
            Time.frameCount = 90;
            Debug.Log("Save file path: x");
            Debug.LogWarning("slow");
            Debug.LogError("broken\nat line 2");
            // Taken out before the using block disposes it, so Debug does not keep a closed sink.
            Debug.RemoveSink(sink);
        }
        using (var again = new FileLogSink(_dir.File(FileLogSink.FileName)))
            again.Write(new LogEntry(LogLevel.Info, "second run", 0f, 0));

        var lines = File.ReadAllLines(_dir.File(FileLogSink.FileName));
        // Times have three decimals and are padded on the left. Further lines of a message are
        // indented by four spaces, so a level letter in the first column marks a new entry.
        Assert.Equal(
            [
                "I     1.500 f90 Save file path: x",
                "W     1.500 f90 slow",
                "E     1.500 f90 broken",
                "    at line 2",
                "I     0.000 f0 second run",
            ],
            lines);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        const int threads = 8, each = 500;
        using (var sink = new FileLogSink(_dir.File("log.txt")))
        {
            Parallel.For(0, threads, t =>
            {
                for (var i = 0; i < each; i++) sink.Write(new LogEntry(LogLevel.Info, $"t{t} line {i} end", 0f, 0));
            });
        }
        var lines = File.ReadAllLines(_dir.File("log.txt"));
        Assert.Equal(threads * each, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^I     0\.000 f0 t\d line \d+ end$", l));
        // The count catches lost lines and the pattern catches mixed ones; this catches a line
        // written twice in place of another, among the 8 × 500 = 4000.
        Assert.Equal(threads * each, lines.Distinct().Count());
    }

    [Fact]
    public void An_unwritable_log_never_throws()
    {
        Directory.CreateDirectory(_dir.File("log.txt")); // a folder in the way
        using var sink = new FileLogSink(_dir.File("log.txt"));
        sink.Write(new LogEntry(LogLevel.Error, "lost", 0f, 0));
        // The using block disposes the sink a second time, so both a repeated Dispose and a write
        // after it must pass quietly.
        sink.Dispose();
        sink.Write(new LogEntry(LogLevel.Error, "after dispose", 0f, 0));
    }
}
