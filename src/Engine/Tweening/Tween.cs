namespace Engine.Tweening;

/// <summary>
/// A running timed change: a <see cref="Tweener"/> (one value from a start to an end) or a <see cref="Sequence"/>
/// (tweens and callbacks laid out on a timeline).
/// </summary>
/// <remarks>
/// Timing: the <see cref="TweenManager"/> steps every tween once per frame, in the frame's tween step, adding the frame's
/// delta to the tween's elapsed time (its delay included). A tween made before the tween step of frame k receives its
/// first delta in frame k. A tween of delay L and duration D reaches its end value, and runs its completion callbacks,
/// in the step where elapsed ≥ L + D; loop ends, sequence steps and sequence callbacks follow the same rule at their own
/// times. Elapsed time is compared with a tolerance of <see cref="TimeTolerance"/> seconds so that sums of 1/60 s steps
/// land on the frame they are meant for (30 steps reach 0.5 s).
/// </remarks>
public abstract class Tween
{
    /// <summary>Seconds of slack when comparing an elapsed time with a time on the timeline.</summary>
    public const double TimeTolerance = 1e-5;

    internal Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType = LoopType.Restart;
    internal bool _isIndependentUpdate;
    internal bool _autoKill = true;
    internal bool _active = true;
    internal bool _playing = true;
    internal bool _started;
    internal bool _complete;
    internal Sequence? _parent;
    internal double _elapsed;
    internal int _completedLoops;

    private protected Tween() { }

    /// <summary>The object this tween moves (checked for destruction every frame); set by the DO methods or <c>SetTarget</c>.</summary>
    public object? Target { get; internal set; }

    /// <summary>An id chosen by the caller, for <see cref="DOTween.Kill(object, bool)"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop, the delay not included.</summary>
    public abstract float Duration();

    /// <summary>Seconds of the whole tween (delay and all loops); infinity for endless loops.</summary>
    public float FullDuration() => _loops < 0 ? float.PositiveInfinity : _delay + Duration() * _loops;

    /// <summary>Seconds elapsed since the tween began, its delay included.</summary>
    public float Elapsed() => (float)_elapsed;

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops() => _completedLoops;

    /// <summary>Whether the tween is alive (not killed, not ended).</summary>
    public bool IsActive() => _active;

    /// <summary>Whether the tween is alive, not paused and not yet complete.</summary>
    public bool IsPlaying() => _active && _playing && !_complete;

    /// <summary>Whether the tween reached its end.</summary>
    public bool IsComplete() => _complete;

    /// <summary>Stops the tween where it stands; <see cref="Play"/> resumes it.</summary>
    public Tween Pause() { _playing = false; return this; }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play() { if (_active) _playing = true; return this; }

    /// <summary>Goes back to the start (start values, delay again) and plays.</summary>
    public Tween Restart()
    {
        if (!_active) return this;
        if (_parent != null) { Debug.LogWarning("A tween inside a sequence cannot be restarted on its own"); return this; }
        Rewind();
        _elapsed = 0;
        _playing = true;
        return this;
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops), running the callbacks on the way.</summary>
    public void Complete()
    {
        if (!_active || _complete || _parent != null) return;
        RunGuarded(static t => t.GoToEnd());
        if (_autoKill && _complete) KillInternal(fireOnKill: true);
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && !_complete && _parent == null) RunGuarded(static t => t.GoToEnd());
        KillInternal(fireOnKill: true);
    }

    /// <summary>Advances a top-level tween by one frame's delta.</summary>
    internal void Step(float dt)
    {
        _elapsed += dt;
        GoTo(_elapsed);
    }

    /// <summary>Moves the tween to <paramref name="position"/> seconds (delay included) and runs the callbacks due.</summary>
    internal void GoTo(double position)
    {
        if (position < _delay - TimeTolerance)
        {
            if (_started) Rewind();
            return;
        }
        StartIfNeeded();
        var duration = (double)Duration();
        var p = position - _delay;
        int loop;
        double local;
        bool done;
        if (duration <= 0) { loop = _loops > 0 ? _loops - 1 : 0; local = 0; done = true; }
        else if (_loops >= 0 && p >= duration * _loops - TimeTolerance) { loop = _loops - 1; local = duration; done = true; }
        else
        {
            loop = (int)Math.Floor((p + TimeTolerance) / duration);
            local = p - loop * duration;
            if (local < TimeTolerance) local = 0;
            done = false;
        }
        Land(loop, local, done);
    }

    private void GoToEnd()
    {
        StartIfNeeded();
        var duration = (double)Duration();
        var loop = _loops >= 0 ? Math.Max(0, _loops - 1) : _completedLoops;
        if (_loops >= 0 && duration > 0) _elapsed = _delay + duration * _loops;
        Land(loop, duration, true);
    }

    private void StartIfNeeded()
    {
        if (_started) return;
        _started = true;
        Startup();
        _onStart?.Invoke();
    }

    private void Land(int loop, double local, bool done)
    {
        ApplyPosition(loop, local);
        if (!_active) return;
        _onUpdate?.Invoke();
        var finished = done ? loop + 1 : loop;
        while (_completedLoops < finished && _active)
        {
            _completedLoops++;
            _onStepComplete?.Invoke();
        }
        if (done && !_complete)
        {
            _complete = true;
            _onComplete?.Invoke();
        }
        else if (!done) _complete = false;
    }

    /// <summary>Puts the tween back at its start without running callbacks.</summary>
    internal virtual void Rewind()
    {
        _complete = false;
        _completedLoops = 0;
    }

    /// <summary>Captures start values; runs once, when the tween first passes its delay.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop number <paramref name="loop"/> (0-based).</summary>
    private protected abstract void ApplyPosition(int loop, double local);

    /// <summary>Whether this loop runs backwards (odd loops of a back-and-forth tween).</summary>
    private protected bool IsBackwardLoop(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    internal void KillInternal(bool fireOnKill)
    {
        if (!_active) return;
        _active = false;
        _playing = false;
        OnKilled(fireOnKill);
        if (fireOnKill)
        {
            var onKill = _onKill;
            _onKill = null;
            if (onKill != null)
            {
                try { onKill(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>Lets a sequence end its children with it.</summary>
    private protected virtual void OnKilled(bool fireOnKill) { }

    /// <summary>Runs a step; an exception from a setter or callback is logged and ends the tween quietly.</summary>
    internal void RunGuarded(Action<Tween> action)
    {
        try { action(this); }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillInternal(fireOnKill: false);
        }
    }

    /// <summary>Whether the target (when any) is still alive.</summary>
    internal bool TargetAlive()
    {
        var target = Target;
        if (target == null) return true;
        try { return TweenManager.IsTargetAlive(target); }
        catch (Exception e) { Debug.LogException(e); return false; }
    }
}
