/*
 * Checks that FileNotifications keeps scheduled reminders in a JSON file in its data folder, and
 * that a second instance over the same folder picks them up. Each test has its own randomly named
 * temp folder, and ReadFile parses the file without the service, so the disk and the Pending list
 * are checked separately. The clock is a delegate, which makes due times exact.
 */
using System.Text.Json;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "notifications-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so clean-up
        // does not fail a test that never created it.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private JsonElement[] ReadFile()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, FileNotifications.FileName)));
        // Clone detaches each element from the document, which is disposed on return, and ToArray
        // finishes the enumeration before that happens.
        return doc.RootElement.GetProperty("notifications").EnumerateArray().Select(e => e.Clone()).ToArray();
    }

    [Fact]
    public void ScheduledRemindersAreWrittenWithDueTimesAndCancelledTogether()
    {
        var service = new FileNotifications(_dataDir, () => Now);
        service.Initialize();
        // The last argument is a delay in seconds: 259200 puts dueAt exactly three days after Now.
        service.Schedule("Come Back!!", "48時間のお知らせ", 259200);
        service.Schedule("Come Back!!", "168時間のお知らせ", 604800);

        var written = ReadFile();
        Assert.Equal(2, written.Length);
        Assert.Equal("48時間のお知らせ", written[0].GetProperty("body").GetString());
        Assert.Equal(Now.AddSeconds(259200), written[0].GetProperty("dueAt").GetDateTimeOffset());
        Assert.Equal(Now.AddSeconds(604800), written[1].GetProperty("dueAt").GetDateTimeOffset());
        Assert.Equal("Come Back!!", written[1].GetProperty("title").GetString());

        // A later run of the app sees what was left scheduled, and a resume cancels all of it.
        var next = new FileNotifications(_dataDir, () => Now.AddMinutes(10));
        Assert.Equal(2, next.Pending.Count);
        next.CancelAll();
        Assert.Empty(ReadFile());
        Assert.Empty(next.Pending);
        Assert.Equal(2, next.CancelledCount);
        Assert.Equal(3, next.Schedule("Come Back!!", "x", 1)); // ids go on after the restored ones
    }

    [Fact]
    public void UnreadableFileIsIgnoredWithAWarning()
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, FileNotifications.FileName), "{ not json");
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var service = new FileNotifications(_dataDir, () => Now);
            Assert.Empty(service.Pending);
            Assert.True(log.Contains("Ignoring unreadable"));
            // ReadFile would throw on the broken text, so this also shows that scheduling replaces
            // it with valid JSON.
            service.Schedule("t", "b", 5);
            Assert.Single(ReadFile());
        }
        finally { Debug.RemoveSink(log); }
    }
}
