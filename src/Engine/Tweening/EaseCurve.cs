namespace Engine.Tweening;

/// <summary>
/// Evaluates the easing curves on a normalised time (0..1 in, 0 at the start and 1 at the end out; back and elastic
/// curves overshoot) and turns ease names and numbers from content files into <see cref="Ease"/> values.
/// </summary>
public static class EaseCurve
{
    /// <summary>Default overshoot of the back curves, default amplitude of the elastic ones and default flash count (3 strokes).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Default period (0: the curve's own default; for flashes, no decay).</summary>
    public const float DefaultPeriod = 0f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased fraction at <paramref name="t"/> (0..1). <paramref name="overshootOrAmplitude"/> is the back overshoot,
    /// the elastic amplitude or the number of flashes; <paramref name="period"/> is the elastic period
    /// (0 picks 0.3, or 0.45 for in-out) or the flash decay (-1..1, 0 for none).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = DefaultPeriod)
    {
        if (!(t > 0f)) t = 0f;
        else if (t > 1f) t = 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.Unset:
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
                {
                    var p = period > 0f ? period : 0.45f;
                    return t < 0.5f ? InElastic(2f * t, overshootOrAmplitude, p) / 2f : 0.5f + OutElastic(2f * t - 1f, overshootOrAmplitude, p) / 2f;
                }
            case Ease.InBack: return InBack(t, overshootOrAmplitude);
            case Ease.OutBack: return 1f - InBack(1f - t, overshootOrAmplitude);
            case Ease.InOutBack:
                {
                    var s = overshootOrAmplitude * 1.525f;
                    return t < 0.5f ? InBack(2f * t, s) / 2f : 0.5f + (1f - InBack(2f - 2f * t, s)) / 2f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return FlashCurve(ease, t, overshootOrAmplitude, period);
            default: return t * (2f - t);
        }
    }

    /// <summary>The ease named <paramref name="name"/> (case-insensitive) or given as a number ("6"); false when neither.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Unset;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var text = name.Trim();
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return TryFromNumber(n, out ease);
        foreach (var value in Enum.GetValues<Ease>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) { ease = value; return true; }
        }
        return false;
    }

    /// <summary>The ease with this number; false when the number names none.</summary>
    public static bool TryFromNumber(int number, out Ease ease)
    {
        ease = (Ease)number;
        if (number >= (int)Ease.Unset && number <= (int)Ease.InOutFlash) return true;
        ease = Ease.Unset;
        return false;
    }

    /// <summary>The ease named or numbered by <paramref name="name"/>; logs a warning and gives the default ease when unknown.</summary>
    public static Ease Parse(string? name)
    {
        if (TryParse(name, out var ease)) return ease;
        Debug.LogWarning($"Unknown ease \"{name}\", using {TweenManager.DefaultEase}");
        return TweenManager.DefaultEase;
    }

    /// <summary>The ease with this number; logs a warning and gives the default ease when the number names none.</summary>
    public static Ease FromNumber(int number)
    {
        if (TryFromNumber(number, out var ease)) return ease;
        Debug.LogWarning($"Unknown ease number {number}, using {TweenManager.DefaultEase}");
        return TweenManager.DefaultEase;
    }

    private static float Pow(float v, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= v;
        return r;
    }

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Elastic: an exponentially growing sine of the given period; an amplitude below 1 is raised to 1.
    private static float ElasticShift(ref float amplitude, float period)
    {
        if (amplitude < 1f) { amplitude = 1f; return period / 4f; }
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var s = ElasticShift(ref amplitude, period);
        return -(amplitude * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var s = ElasticShift(ref amplitude, period);
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) + 1f;
    }

    /// <summary>
    /// Flash curves: the value blinks 0→1, 1→0, 0→1… in equal strokes and always ends on 1. The overshoot parameter
    /// gives the number of strokes (at least 1), raised to the next odd whole number so that the last stroke ends on
    /// the end value (the default 1.70158 gives 3). Each stroke is shaped linear (Flash), in-quad (InFlash), out-quad
    /// (OutFlash) or in-out-quad (InOutFlash). A positive period (up to 1) shrinks the strokes towards the end value as
    /// time goes on; a negative one (down to -1) grows them from nothing; 0 keeps them full.
    /// </summary>
    private static float FlashCurve(Ease ease, float t, float count, float period)
    {
        var strokes = count >= 1f && count < 10000f ? (int)MathF.Ceiling(count) : 1;
        if ((strokes & 1) == 0) strokes++;
        var raw = FlashStroke(ease, t, strokes);
        if (period == 0f) return raw;
        var p = Math.Clamp(period, -1f, 1f);
        if (p > 0f) return 1f + (raw - 1f) * (1f - p * t);
        return raw * (1f + p * (1f - t));
    }

    private static float FlashStroke(Ease ease, float t, int strokes)
    {
        var x = t * strokes;
        var last = strokes - 1;
        var i = (int)MathF.Floor(x);
        if (i > last) i = last;
        var u = x - i;
        if (u > 1f) u = 1f;
        var s = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => u * (2f - u),
            Ease.InOutFlash => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            _ => u,
        };
        return (i & 1) == 0 ? s : 1f - s;
    }
}
