namespace Engine.Services;

/// <summary>Haptics of a device without a motor (the desktop, tests): each pulse is recorded with its duration.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPulse> _pulses = new();

    public IReadOnlyList<HapticPulse> Pulses => _pulses;
    public int Count => _pulses.Count;
    public float TotalSeconds => _pulses.Sum(p => p.DurationSeconds);

    /// <summary>Length of an impact of each strength.</summary>
    public static float ImpactSeconds(HapticStyle style) => style switch
    {
        HapticStyle.Light => 0.01f,
        HapticStyle.Medium => 0.02f,
        _ => 0.03f,
    };

    public void Impact(HapticStyle style) => _pulses.Add(new HapticPulse(style, ImpactSeconds(style), Time.time));

    public void Vibrate(float seconds) =>
        _pulses.Add(new HapticPulse(HapticStyle.Heavy, float.IsFinite(seconds) ? Math.Max(0, seconds) : 0, Time.time));

    public void Clear() => _pulses.Clear();
}
