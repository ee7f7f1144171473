namespace Engine.Tweening;

/// <summary>A tween of one value from its start (read when the delay ends) to an end value over a duration, eased.</summary>
public abstract class Tweener : Tween
{
    internal float _duration;
    internal Ease _ease = TweenManager.DefaultEase;
    internal float _overshootOrAmplitude = EaseCurve.DefaultOvershoot;
    internal float _period = EaseCurve.DefaultPeriod;
    internal bool _relative;

    private protected Tweener(float duration)
    {
        _duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
    }

    /// <inheritdoc />
    public override float Duration() => _duration;

    /// <summary>The easing curve of this tween.</summary>
    public Ease EaseType => _ease;

    private protected sealed override void ApplyPosition(int loop, double local)
    {
        var t = _duration > 0 ? (float)(local / _duration) : 1f;
        if (IsBackwardLoop(loop)) t = 1f - t;
        var eased = t >= 1f && _ease is not (Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash)
            ? 1f
            : EaseCurve.Evaluate(_ease, t, _overshootOrAmplitude, _period);
        Apply(_loopType == LoopType.Incremental ? loop : 0, eased);
    }

    internal override void Rewind()
    {
        base.Rewind();
        if (_started) Apply(0, EaseCurve.Evaluate(_ease, 0f, _overshootOrAmplitude, _period));
    }

    /// <summary>
    /// Sets the value: start + change × (<paramref name="increments"/> + <paramref name="eased"/>), where increments counts
    /// the loops already completed by an incremental tween.
    /// </summary>
    private protected abstract void Apply(int increments, float eased);
}
