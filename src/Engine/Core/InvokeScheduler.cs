/*
 * Queues by-name calls for behaviours and invokes them through reflection once game time reaches
 * their due time. Add rejects names that Resolve cannot find, Run makes the calls, and Cancel only
 * marks entries. Marked entries stay in the list, and in Count, until the end of the next Run.
 */
using System.Reflection;

namespace Engine;

/// <summary>Delayed calls by method name. Several may be pending for one name; only CancelInvoke or destruction cancels them.</summary>
internal sealed class InvokeScheduler
{
    private struct Entry
    {
        public MonoBehaviour Owner;
        public string Method;
        public double Due;
        /// <summary>
        /// Zero or less means a single call; Invoke passes -1.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();
    private double _now;

    public int Count => _entries.Count;

    public void Add(MonoBehaviour owner, string method, float delay, float repeat)
    {
        if (string.IsNullOrEmpty(method)) return;
        if (Resolve(owner.GetType(), method) is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        // A negative delay counts as zero. Even then the call waits for Run and does not happen
        // here.
        _entries.Add(new Entry { Owner = owner, Method = method, Due = World.Current.GameTime + Math.Max(0, delay), Repeat = repeat });
    }

    public void Cancel(MonoBehaviour owner, string? method)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            // Entry is a struct, so the changed copy must be stored back. Nothing is removed,
            // because a method called by Run may cancel, and Run relies on stable positions.
            if (ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method)) { e.Cancelled = true; _entries[i] = e; }
        }
    }

    public bool IsPending(MonoBehaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method)) return true;
        return false;
    }

    /// <summary>Runs every call that is due, in order of adding; calls added while running wait for their own time.</summary>
    public void Run(double now)
    {
        _now = now;
        var n = _entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > _now + 1e-6) continue;
            if (e.Owner._destroyed) { e.Cancelled = true; _entries[i] = e; continue; }
            // The entry is updated before the call so that a cancel made inside the method is not
            // overwritten. Due moves on from its old value, not from now: due 1.0, repeat 0.5, run
            // at 1.1 gives 1.5. A late entry catches up by one call per Run.
            if (e.Repeat > 0) { e.Due += e.Repeat; _entries[i] = e; }
            else { e.Cancelled = true; _entries[i] = e; }
            var m = Resolve(e.Owner.GetType(), e.Method);
            try { m?.Invoke(e.Owner, null); }
            catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
        }
        // Packs the surviving entries to the front, which keeps their order of adding.
        var w = 0;
        for (var r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.Cancelled) continue;
            if (e.Owner._destroyed) continue;
            _entries[w++] = e;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
    }

    private MethodInfo? Resolve(Type type, string method)
    {
        if (_methods.TryGetValue((type, method), out var m)) return m;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Finds only parameterless methods, private ones in base classes included, with the most
        // derived first. A miss is cached as null.
        for (var t = type; t is not null && m is null; t = t.BaseType)
            m = t.GetMethod(method, flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
        _methods[(type, method)] = m;
        return m;
    }

    public void Clear() => _entries.Clear();
}
