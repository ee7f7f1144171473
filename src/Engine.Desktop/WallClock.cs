using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// The desktop's real clock. Each frame steps the world by the fixed game step while the real clock advances by
/// the wall-clock seconds since the last frame, so time-outs and real-time waits measure the time that really passed
/// (a stalled or slow window included) and game time stays 1/60 s a frame.
/// </summary>
public sealed class WallClock
{
    private readonly Func<long> _ticks;
    private readonly double _ticksPerSecond;
    private long _last;

    /// <summary>A clock on the monotonic system timer.</summary>
    public WallClock() : this(Stopwatch.GetTimestamp, Stopwatch.Frequency) { }

    /// <summary>A clock on the given tick source (<paramref name="ticksPerSecond"/> ticks a second).</summary>
    public WallClock(Func<long> ticks, long ticksPerSecond)
    {
        _ticks = ticks;
        _ticksPerSecond = ticksPerSecond;
        _last = ticks();
    }

    /// <summary>Starts measuring from now (the time before it is not counted).</summary>
    public void Restart() => _last = _ticks();

    /// <summary>Wall-clock seconds since the last call (or since the clock started); never negative.</summary>
    public float NextDelta()
    {
        var now = _ticks();
        var seconds = (now - _last) / _ticksPerSecond;
        _last = now;
        return (float)Math.Max(0, seconds);
    }

    /// <summary>One frame of the world: the fixed game step, and the wall-clock seconds since the last frame.</summary>
    public void StepWorld() => World.Current.Step(Time.FixedStep, NextDelta());
}
