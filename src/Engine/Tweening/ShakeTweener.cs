namespace Engine.Tweening;

/// <summary>
/// Shakes a position around where it stood when the shake began and ends exactly there. The path is a chain of
/// straight moves through random points in the x-y plane, drawn from <see cref="TweenManager.ShakeRandom"/> when the
/// shake starts, so a fixed seed gives the same path.
/// </summary>
public sealed class ShakeTweener : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _points = [];

    internal ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _ease = Ease.Linear;
    }

    /// <summary>The position the shake moves around and ends on (read when it starts).</summary>
    public Vector3 Origin => _origin;

    private protected override void Startup()
    {
        _origin = _getter();
        // vibrato is the number of moves per second of shake; the last move returns to the origin.
        var moves = Math.Max(2, (int)(Math.Max(0, _vibrato) * _duration));
        _points = new Vector3[moves + 1];
        var random = TweenManager.ShakeRandom;
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 1; i < moves; i++)
        {
            var scale = _fadeOut ? (float)(moves - i) / moves : 1f;
            var rad = angle * Mathf.Deg2Rad;
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.x * scale, MathF.Sin(rad) * _strength.y * scale, 0f);
            angle = angle + 180f + (float)((random.NextDouble() * 2.0 - 1.0) * _randomness);
        }
    }

    private protected override void Apply(int increments, float eased)
    {
        var moves = _points.Length - 1;
        if (moves < 1 || eased >= 1f || eased <= 0f) { _setter(_origin); return; }
        var x = eased * moves;
        var i = Math.Min((int)x, moves - 1);
        var offset = Vector3.LerpUnclamped(_points[i], _points[i + 1], x - i);
        var value = _origin + offset;
        if (_snapping) value = new Vector3(MathF.Round(value.x), MathF.Round(value.y), MathF.Round(value.z));
        _setter(value);
    }
}
