using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Hands work from worker threads (HTTP completions, SDK continuations) to the game thread.
/// Posted actions run at the start of the next frame, before input, in the order posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action action) => Queue.Enqueue(action);

    /// <summary>Number of actions waiting.</summary>
    public static int Pending => Queue.Count;

    /// <summary>Runs what was posted before this call; actions posted while draining wait for the next frame.</summary>
    public static void Drain()
    {
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var a); i++)
        {
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Clear() { while (Queue.TryDequeue(out _)) { } }
}
