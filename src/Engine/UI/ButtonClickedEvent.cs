namespace Engine.UI;

/// <summary>The listeners of a button's click (stand-in until the UI toolkit lands).</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke() { foreach (var a in _listeners.ToArray()) a(); }
}
