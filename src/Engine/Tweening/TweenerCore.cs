namespace Engine.Tweening;

/// <summary>A tweener on a getter/setter pair of a value type with tween arithmetic.</summary>
public sealed class TweenerCore<T, TMath> : Tweener where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _startValue = default!;
    private T _endValue;
    private T _changeValue = default!;
    private readonly Func<T, T, T>? _adjustEnd;

    /// <param name="adjustEnd">Optional: turns (start, end) into the end actually used, for a non-relative tween.</param>
    internal TweenerCore(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, T>? adjustEnd = null) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _adjustEnd = adjustEnd;
    }

    /// <summary>The value read when the tween started (default until then).</summary>
    public T StartValue => _startValue;

    /// <summary>The value the tween ends on (after a relative tween starts, the absolute end).</summary>
    public T EndValue => _endValue;

    private protected override void Startup()
    {
        _startValue = _getter();
        if (_relative) _endValue = TMath.Add(_startValue, _endValue);
        else if (_adjustEnd != null) _endValue = _adjustEnd(_startValue, _endValue);
        _changeValue = TMath.Subtract(_endValue, _startValue);
    }

    private protected override void Apply(int increments, float eased)
    {
        T value;
        if (increments == 0 && eased == 1f) value = _endValue;
        else if (increments == 0 && eased == 0f) value = _startValue;
        else value = TMath.Add(_startValue, TMath.Scale(_changeValue, increments + eased));
        _setter(value);
    }
}
