/*
 * Tests delayed callbacks and event logging: SdkScheduler.Post queues callbacks that run as
 * World.Current is stepped, and SdkEventFile.Append writes one JSON object per line. World is
 * static, so it is reset before and after each test.
 */
using System.Text.Json;
using Engine.Sdk;

namespace Engine.Tests.Sdk;

/// <summary>The stand-ins' report queue and their event file.</summary>
public sealed class SdkDeliveryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sdk-delivery-" + Guid.NewGuid().ToString("N"));

    public SdkDeliveryTests() => World.Reset();

    public void Dispose()
    {
        World.Reset();
        // A test that writes no event file leaves no folder to delete; the exception for that is
        // an IOException.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ReportsArriveInPostingOrderOnceDueAndTheRestWait()
    {
        var got = new List<string>();
        World.Current.Step();
        SdkScheduler.Post(() => got.Add("a"));
        SdkScheduler.Post(() => got.Add("late"), 0.5f);
        SdkScheduler.Post(() => got.Add("b"));
        SdkScheduler.Post(() => got.Add("c"), 0.05f);
        SdkScheduler.Post(() =>
        {
            got.Add("d");
            SdkScheduler.Post(() => got.Add("posted while delivering"));
        });
        Assert.Empty(got); // never in the frame that posted them

        World.Current.Step();
        Assert.Equal(["a", "b", "d"], got);
        // Still waiting are "late", "c" and the callback that "d" posted, which has to wait for
        // the next step even though it has no delay.
        Assert.Equal(3, SdkScheduler.PendingCount);

        World.Current.StepSeconds(0.1f);
        // The callback posted by "d" was due at once, so it comes before "c" although "c" was
        // posted earlier.
        Assert.Equal(["a", "b", "d", "posted while delivering", "c"], got);
        World.Current.StepSeconds(0.5f);
        Assert.Equal("late", got[^1]);
        Assert.Equal(0, SdkScheduler.PendingCount);
    }

    [Fact]
    public void EventLinesAreOneJsonObjectEachWithTextKept()
    {
        var file = new SdkEventFile(Path.Combine(_dir, SdkEventFile.FileName));
        // The test never creates _dir, so SdkEventFile has to make the folder itself.
        file.Append("firebase", "Top", null);
        file.Append("tenjin", "ステージ\"1\"", "値\n2");

        var lines = File.ReadAllLines(file.Path);
        // The line break inside the second value is escaped in JSON, so two events still give two
        // lines.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(["t", "sdk", "event", "value"], first.RootElement.EnumerateObject().Select(p => p.Name));
        // A null value is written as JSON null rather than left out, so the property list stays
        // complete.
        Assert.Equal(JsonValueKind.Null, first.RootElement.GetProperty("value").ValueKind);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("tenjin", second.RootElement.GetProperty("sdk").GetString());
        Assert.Equal("ステージ\"1\"", second.RootElement.GetProperty("event").GetString());
        Assert.Equal("値\n2", second.RootElement.GetProperty("value").GetString());
    }
}
