namespace Engine.Tweening;

/// <summary>Tweens of values that live nowhere but in a callback, and delayed calls.</summary>
public static class DOVirtual
{
    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        var value = from;
        return DOTween.To(() => value, v => { value = v; onVirtualUpdate?.Invoke(v); }, to, duration);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (real time when
    /// <paramref name="ignoreTimeScale"/>), in the tween step where the delay has passed.
    /// </summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var sequence = DOTween.Sequence().AppendInterval(delay);
        sequence._isIndependentUpdate = ignoreTimeScale;
        if (callback != null) sequence._onComplete = callback;
        return sequence;
    }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at <paramref name="t"/> (0..1) on the ease.</summary>
    public static float EasedValue(float from, float to, float t, Ease ease) =>
        from + (to - from) * EaseCurve.Evaluate(ease, t);
}
