using System.Collections;

namespace Engine;

/// <summary>Base of the things a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given game seconds.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Waits the given real seconds.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Waits until the end of the frame (after drawing, before pending destroys).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Waits until the condition is true (checked once per frame).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Waits while the condition is true (checked once per frame).</summary>
public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> Condition;
    public WaitWhile(Func<bool> condition) => Condition = condition;
}

/// <summary>A running routine; yield it to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal bool Finished;
    internal bool InEndOfFrame;
    internal float WaitUntilGameTime = float.NegativeInfinity;
    internal float WaitUntilRealTime = float.NegativeInfinity;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;
    internal Coroutine? WaitingFor;
    internal int NextFrame;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine) { Owner = owner; Stack.Push(routine); }

    public bool IsRunning => !Finished;
}

/// <summary>Runs the routines of every behaviour: resumes them once per frame after Update.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();

    public int Count => _running.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // The first step runs inside the call, as the game expects; a first end-of-frame wait resumes at the end
        // of this same frame (after drawing).
        Advance(co);
        if (co.Finished) return co;
        if (co.InEndOfFrame) _endOfFrame.Add(co);
        else _running.Add(co);
        return co;
    }

    public void Stop(Coroutine? co) { if (co is not null) co.Finished = true; }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var c in _running) if (ReferenceEquals(c.Owner, owner)) c.Finished = true;
        foreach (var c in _endOfFrame) if (ReferenceEquals(c.Owner, owner)) c.Finished = true;
    }

    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (var c in _running) if (ReferenceEquals(c.Owner, owner) && c.Stack.Contains(routine)) c.Finished = true;
        foreach (var c in _endOfFrame) if (ReferenceEquals(c.Owner, owner) && c.Stack.Contains(routine)) c.Finished = true;
    }

    /// <summary>Stops every routine whose owner is no longer active in the hierarchy or was destroyed.</summary>
    public void StopInactive()
    {
        foreach (var c in _running)
            if (!c.Finished && (c.Owner._destroyed || c.Owner._gameObject is null || !c.Owner._gameObject.activeInHierarchy)) c.Finished = true;
    }

    public void ResumeAll()
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.Finished) continue;
            if (co.Owner._destroyed || !co.Owner._gameObject!.activeInHierarchy) { co.Finished = true; continue; }
            if (!Ready(co)) continue;
            Advance(co);
            if (co.InEndOfFrame) _endOfFrame.Add(co);
        }
        Compact();
    }

    public void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        var n = _endOfFrame.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _endOfFrame[i];
            co.InEndOfFrame = false;
            if (co.Finished || co.Owner._destroyed || !co.Owner._gameObject!.activeInHierarchy) { co.Finished = true; continue; }
            Advance(co);
            if (co.InEndOfFrame) _endOfFrame.Add(co);
            else if (!co.Finished && !_running.Contains(co)) _running.Add(co);
        }
        _endOfFrame.RemoveRange(0, n);
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var co = _running[r];
            if (co.Finished || co.InEndOfFrame) continue;
            _running[w++] = co;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    private static bool Ready(Coroutine co)
    {
        if (Time.frameCount < co.NextFrame) return false;
        if (co.WaitingFor is not null) { if (!co.WaitingFor.Finished) return false; co.WaitingFor = null; }
        if (co.WaitUntilGameTime > float.NegativeInfinity) { if (Time.time + 1e-5f < co.WaitUntilGameTime) return false; co.WaitUntilGameTime = float.NegativeInfinity; }
        if (co.WaitUntilRealTime > float.NegativeInfinity) { if (Time.realtimeSinceStartup + 1e-5f < co.WaitUntilRealTime) return false; co.WaitUntilRealTime = float.NegativeInfinity; }
        if (co.WaitCondition is not null)
        {
            bool v;
            try { v = co.WaitCondition(); } catch (Exception e) { Debug.LogException(e); co.Finished = true; return false; }
            if (v != co.WaitConditionValue) return false;
            co.WaitCondition = null;
        }
        return true;
    }

    /// <summary>Steps the routine until it yields something that waits.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.Finished)
        {
            if (co.Stack.Count == 0) { co.Finished = true; return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Debug.LogException(e); co.Finished = true; return; }
            if (!moved) { co.Stack.Pop(); continue; }
            var current = top.Current;
            if (current is IEnumerator nested) { co.Stack.Push(nested); continue; }
            // Every other yield waits at least until the routine step of the next frame.
            co.NextFrame = Time.frameCount + 1;
            switch (current)
            {
                case WaitForSeconds w: co.WaitUntilGameTime = Time.time + w.Seconds; return;
                case WaitForSecondsRealtime r: co.WaitUntilRealTime = Time.realtimeSinceStartup + r.Seconds; return;
                case WaitUntil u: co.WaitCondition = u.Condition; co.WaitConditionValue = true; return;
                case WaitWhile ww: co.WaitCondition = ww.Condition; co.WaitConditionValue = false; return;
                case WaitForEndOfFrame: co.InEndOfFrame = true; co.NextFrame = 0; return;
                case Coroutine other: if (!other.Finished) co.WaitingFor = other; return;
                default: return; // null or any other value: one frame
            }
        }
    }

    public void Clear() { _running.Clear(); _endOfFrame.Clear(); }
}
