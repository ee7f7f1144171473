namespace Engine.UI;

/// <summary>An event with one argument (a slider's new value): listeners from code plus calls bound in a scene.</summary>
public class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];

    public void AddListener(Action<T> call) { if (call is not null) _listeners.Add(call); }
    public void RemoveListener(Action<T> call) => _listeners.Remove(call);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        // the argument is boxed only when there is a scene-bound call to hand it to
        if (HasPersistentCalls) InvokePersistent(value, true);
        var n = _listeners.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Action<T>[n];
        _listeners.CopyTo(_snapshot);
        for (var i = 0; i < n; i++)
        {
            var a = _snapshot[i]; _snapshot[i] = null!;
            try { a(value); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal TEvent CopyFor<TEvent>(Func<EngineObject?, EngineObject?> remap) where TEvent : UIEvent<T>, new()
    {
        var copy = new TEvent();
        copy.CopyPersistentFrom(this, remap);
        return copy;
    }
}
