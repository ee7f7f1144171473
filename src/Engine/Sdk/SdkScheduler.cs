namespace Engine.Sdk;

/// <summary>
/// Delivers the stand-ins' reports on the game thread, always in a later frame than the call that caused them,
/// and no earlier than the given game-time delay. Posting is safe from any thread.
/// </summary>
public static class SdkScheduler
{
    private sealed record Pending(Action Action, double Due, int AfterFrame, long Order);

    private static readonly object Gate = new();
    private static readonly List<Pending> Queue = new();
    private static World? _hooked;
    private static long _order;

    static SdkScheduler()
    {
        World.WorldReset += w => { lock (Gate) Queue.Clear(); Hook(w); };
    }

    /// <summary>Reports waiting for their frame.</summary>
    public static int PendingCount { get { lock (Gate) return Queue.Count; } }

    /// <summary>Runs <paramref name="action"/> on the game thread in a later frame, once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Post(Action action, float delaySeconds = 0f)
    {
        var world = World.Current;
        Hook(world);
        lock (Gate)
            Queue.Add(new Pending(action, world.GameTime + Math.Max(0f, delaySeconds), Time.frameCount, _order++));
    }

    private static void Hook(World w)
    {
        lock (Gate)
        {
            if (ReferenceEquals(_hooked, w)) return;
            _hooked = w;
        }
        w.InputStep += Pump;
    }

    private static void Pump()
    {
        var now = World.Current.GameTime;
        var frame = Time.frameCount;
        // The queue is in posting order (Order rises with it), so the due reports keep their order; a frame
        // with nothing due allocates nothing.
        List<Pending>? due = null;
        lock (Gate)
        {
            var kept = 0;
            for (var i = 0; i < Queue.Count; i++)
            {
                var p = Queue[i];
                if (p.AfterFrame < frame && p.Due <= now + 1e-6) (due ??= new List<Pending>()).Add(p);
                else Queue[kept++] = p;
            }
            if (due is null) return;
            Queue.RemoveRange(kept, Queue.Count - kept);
        }
        foreach (var p in due)
        {
            try { p.Action(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
