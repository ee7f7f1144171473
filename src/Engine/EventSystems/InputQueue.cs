namespace Engine.EventSystems;

/// <summary>
/// Raw input waiting for the next frame, filled by the host (the desktop window, or a test): pointer down, move and
/// up and wheel turns at screen positions (pixels, origin bottom left), and keys. The input step drains it.
/// </summary>
public sealed class InputQueue
{
    /// <summary>Kind of a queued input event.</summary>
    public enum Kind : byte { Down, Move, Up, Wheel, KeyDown, KeyUp }

    /// <summary>One queued input event.</summary>
    public struct Event
    {
        public Kind kind;
        public Vector2 position;
        public int button;
        public float wheel;
        public KeyCode key;
    }

    private Event[] _items = new Event[64];
    private Event[] _spare = new Event[64];
    private int _count;
    private readonly object _gate = new();

    public int Count { get { lock (_gate) return _count; } }

    public void PointerDown(Vector2 screen, int button = 0) => Add(new Event { kind = Kind.Down, position = screen, button = button });
    public void PointerMove(Vector2 screen) => Add(new Event { kind = Kind.Move, position = screen });
    public void PointerUp(Vector2 screen, int button = 0) => Add(new Event { kind = Kind.Up, position = screen, button = button });
    /// <summary>A wheel turn in notches (positive: away from the user) at a screen position.</summary>
    public void Wheel(float notches, Vector2 screen) => Add(new Event { kind = Kind.Wheel, position = screen, wheel = notches });
    public void Key(KeyCode key, bool down) => Add(new Event { kind = down ? Kind.KeyDown : Kind.KeyUp, key = key });

    public void Clear() { lock (_gate) _count = 0; }

    private void Add(in Event e)
    {
        lock (_gate)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_count++] = e;
        }
    }

    /// <summary>Takes every queued event (valid until the next call).</summary>
    internal ReadOnlySpan<Event> Drain()
    {
        lock (_gate)
        {
            (_items, _spare) = (_spare, _items);
            var n = _count;
            _count = 0;
            if (_items.Length < _spare.Length) _items = new Event[_spare.Length];
            return _spare.AsSpan(0, n);
        }
    }
}
