namespace Engine.UI;

/// <summary>An event without arguments (a button's click): listeners from code plus calls bound in a scene.</summary>
public class UIEvent : UIEventBase
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];

    public void AddListener(Action call) { if (call is not null) _listeners.Add(call); }
    public void RemoveListener(Action call) => _listeners.Remove(call);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    /// <summary>Runs the scene-bound calls, then the listeners in the order they were added; a failing one is logged.</summary>
    public void Invoke()
    {
        InvokePersistent(null, false);
        var n = _listeners.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Action[n];
        _listeners.CopyTo(_snapshot);
        for (var i = 0; i < n; i++) { var a = _snapshot[i]; _snapshot[i] = null!; RunSafely(a); }
    }

    /// <summary>A copy for an instantiated widget: scene-bound calls retargeted, no listeners.</summary>
    internal T CopyFor<T>(Func<EngineObject?, EngineObject?> remap) where T : UIEvent, new()
    {
        var copy = new T();
        copy.CopyPersistentFrom(this, remap);
        return copy;
    }
}
