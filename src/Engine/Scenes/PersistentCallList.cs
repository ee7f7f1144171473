namespace Engine.Scenes;

/// <summary>The click handlers a scene file binds to an event, called in file order.</summary>
[Serializable]
public sealed class PersistentCallList
{
    [SerializeField] private List<PersistentCall> _calls = new();

    public IReadOnlyList<PersistentCall> Calls => _calls;
    public int Count => _calls.Count;

    public void Add(PersistentCall call) { if (call is not null) _calls.Add(call); }
    public void Clear() => _calls.Clear();

    /// <summary>Calls every bound method once, in order.</summary>
    public void Invoke()
    {
        var n = _calls.Count;
        for (var i = 0; i < n && i < _calls.Count; i++) _calls[i].Invoke();
    }
}
