namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline (append, join, insert at a time, intervals, callbacks) and played as
/// one tween, loops included. Build it in the frame it is made; the tweens placed in it are driven by it alone.
/// Loops of a sequence restart or go back and forth; an incremental loop kind restarts.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Tol = TimeTolerance;
    private readonly List<SequenceItem> _items = new();
    private double _duration;
    private double _lastStart;
    private int _lastLoop;
    private double _lastLocal = -1;

    internal Sequence() { }

    /// <inheritdoc />
    public override float Duration() => (float)_duration;

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween, moveLastStart: true);

    /// <summary>Places the tween at the start time of the tween appended, inserted or prepended last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, moveLastStart: false);

    /// <summary>Places the tween at <paramref name="atPosition"/> seconds; the timeline grows when it ends later.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0, atPosition), tween, moveLastStart: true);

    /// <summary>Places the tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanPlace(tween)) return this;
        var length = ChildLength(tween);
        Shift(length);
        return Place(0, tween, moveLastStart: true);
    }

    /// <summary>Adds an empty stretch at the end of the timeline.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (!CanBuild()) return this;
        if (float.IsFinite(interval) && interval > 0) _duration += interval;
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (!CanBuild()) return this;
        if (float.IsFinite(interval) && interval > 0) Shift(interval);
        return this;
    }

    /// <summary>Runs the callback when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    /// <summary>Runs the callback at the start of the timeline.</summary>
    public Sequence PrependCallback(Action callback)
    {
        if (!CanBuild() || callback == null) return this;
        _items.Insert(0, new SequenceItem { Callback = callback, Start = 0, End = 0 });
        return this;
    }

    /// <summary>Runs the callback when the timeline reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanBuild() || callback == null) return this;
        var at = Math.Max(0, (double)atPosition);
        _items.Add(new SequenceItem { Callback = callback, Start = at, End = at });
        if (at > _duration) _duration = at;
        return this;
    }

    private bool CanBuild()
    {
        if (_started || !_active)
        {
            Debug.LogWarning("A sequence cannot change once it has started or ended");
            return false;
        }
        return true;
    }

    private bool CanPlace(Tween? tween)
    {
        if (!CanBuild()) return false;
        if (tween == null || tween == this || !tween._active || tween._parent != null)
        {
            Debug.LogWarning("Only a live tween that is in no sequence can be placed in a sequence");
            return false;
        }
        return true;
    }

    private static double ChildLength(Tween tween)
    {
        if (tween._loops < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays one loop");
            tween._loops = 1;
        }
        return tween.FullDuration();
    }

    private Sequence Place(double start, Tween tween, bool moveLastStart)
    {
        if (!CanPlace(tween)) return this;
        var end = start + ChildLength(tween);
        tween._parent = this;
        tween._playing = true;
        _items.Add(new SequenceItem { Tween = tween, Start = start, End = end });
        if (moveLastStart) _lastStart = start;
        if (end > _duration) _duration = end;
        return this;
    }

    private void Shift(double by)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Start += by;
            item.End += by;
            _items[i] = item;
        }
        _lastStart += by;
        _duration += by;
    }

    private protected override void Startup()
    {
        _lastLoop = 0;
        _lastLocal = -1;
    }

    private double Mirror(int loop, double local) => IsBackwardLoop(loop) ? _duration - local : local;

    private protected override void ApplyPosition(int loop, double local)
    {
        var target = Mirror(loop, local);
        while (_lastLoop < loop && _active)
        {
            var end = Mirror(_lastLoop, _duration);
            Advance(_lastLocal, end);
            _lastLoop++;
            if (_loopType == LoopType.Yoyo) _lastLocal = end;
            else { RewindChildren(); _lastLocal = -1; }
        }
        if (!_active) return;
        Advance(_lastLocal, target);
        _lastLocal = target;
    }

    internal override void Rewind()
    {
        base.Rewind();
        if (_started) RewindChildren();
        _lastLoop = 0;
        _lastLocal = -1;
    }

    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var child = _items[i].Tween;
            if (child != null && child._active && child._started) child.Rewind();
        }
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>, running what lies between.</summary>
    private void Advance(double from, double to)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count && _active; i++)
            {
                var item = _items[i];
                if (to < item.Start - Tol) continue;
                if (item.Callback != null)
                {
                    if (from < item.Start - Tol) item.Callback();
                    continue;
                }
                if (from >= item.End - Tol) continue;
                var child = item.Tween!;
                if (!ChildAlive(child)) continue;
                var length = item.End - item.Start;
                var position = to - item.Start;
                child.GoTo(position >= length - Tol ? length : position < Tol ? 0 : position);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && _active; i--)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if (to <= item.Start + Tol && from > item.Start + Tol) item.Callback();
                    continue;
                }
                if (from < item.Start - Tol || to >= item.End - Tol) continue;
                var child = item.Tween!;
                if (!ChildAlive(child)) continue;
                if (to <= item.Start + Tol) { if (child._started) child.Rewind(); }
                else child.GoTo(to - item.Start);
            }
        }
    }

    private static bool ChildAlive(Tween child)
    {
        if (!child._active) return false;
        if (child.TargetAlive()) return true;
        child.KillInternal(fireOnKill: false);
        return false;
    }

    private protected override void OnKilled(bool fireOnKill)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var child = _items[i].Tween;
            if (child != null && child._active) child.KillInternal(fireOnKill);
        }
    }
}
