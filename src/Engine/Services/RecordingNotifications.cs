namespace Engine.Services;

/// <summary>Headless local notifications: kept in memory with their due times, with counts of what was done.</summary>
public class RecordingNotifications : ILocalNotifications
{
    private readonly Func<DateTimeOffset> _clock;
    private readonly List<LocalNotification> _pending = new();
    private int _nextId = 1;

    /// <param name="clock">Wall clock for due times; the system clock when null.</param>
    public RecordingNotifications(Func<DateTimeOffset>? clock = null) => _clock = clock ?? (() => DateTimeOffset.UtcNow);

    public IReadOnlyList<LocalNotification> Pending => _pending.ToArray();

    public bool Initialized { get; private set; }
    public int ScheduledCount { get; private set; }
    public int CancelledCount { get; private set; }

    public void Initialize() => Initialized = true;

    public int Schedule(string title, string body, double delaySeconds)
    {
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0)
        {
            Debug.LogWarning($"Notification \"{title}\" has a bad delay {delaySeconds}; sent at once");
            delaySeconds = 0;
        }
        var now = _clock();
        var n = new LocalNotification(_nextId++, title ?? "", body ?? "", delaySeconds, now, now.AddSeconds(delaySeconds));
        _pending.Add(n);
        ScheduledCount++;
        Changed();
        return n.Id;
    }

    public void CancelAll()
    {
        CancelledCount += _pending.Count;
        _pending.Clear();
        Changed();
    }

    /// <summary>Puts back notifications kept from an earlier run.</summary>
    protected void Restore(IEnumerable<LocalNotification> kept)
    {
        _pending.AddRange(kept);
        if (_pending.Count > 0) _nextId = _pending.Max(p => p.Id) + 1;
    }

    /// <summary>Runs after every change of <see cref="Pending"/>.</summary>
    protected virtual void Changed() { }
}
