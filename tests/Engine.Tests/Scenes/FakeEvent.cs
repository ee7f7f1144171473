namespace Engine.Tests.Scenes;

/// <summary>An event type with only AddListener, as a widget's click event may be.</summary>
public sealed class FakeEvent
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void Invoke() { foreach (var a in _listeners) a(); }
    public int ListenerCount => _listeners.Count;
}
