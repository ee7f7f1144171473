using System.Diagnostics;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>Fresh game-thread queue and a log capture for each service test; waits for completions with a deadline.</summary>
public abstract class ServiceTestBase : IDisposable
{
    protected readonly MemoryLogSink LogLines = new();

    protected ServiceTestBase()
    {
        MainThread.Clear();
        Debug.AddSink(LogLines);
    }

    public virtual void Dispose()
    {
        Debug.RemoveSink(LogLines);
        MainThread.Clear();
    }

    /// <summary>
    /// Waits (at most 10 s) until the request has posted its completion, checks that nothing was delivered before the
    /// game thread drained its queue, then drains and returns the one result the callback got.
    /// </summary>
    protected static HttpResult Complete(Func<Action<HttpResult>, IHttpRequest> start)
    {
        var got = new List<HttpResult>();
        var request = start(r => got.Add(r));
        Assert.Empty(got);
        var clock = Stopwatch.StartNew();
        while (MainThread.Pending == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.True(MainThread.Pending > 0, "the request never completed");
        Assert.False(request.IsDone);
        Assert.Empty(got);
        MainThread.Drain();
        Assert.True(request.IsDone);
        var result = Assert.Single(got);
        Assert.Same(result, request.Result);
        return result;
    }
}
