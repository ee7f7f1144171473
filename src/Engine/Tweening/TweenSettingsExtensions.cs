namespace Engine.Tweening;

/// <summary>Chainable options of tweens and sequences (set them in the frame the tween is made).</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Waits this many seconds before starting (start values are read when the delay ends).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (t != null) t._delay = float.IsFinite(delay) && delay > 0 ? delay : 0;
        return t!;
    }

    /// <summary>Sets the easing curve (<see cref="Ease.Unset"/> means the default); sequences run linearly and ignore it.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t is Tweener tw) tw._ease = ease == Ease.Unset ? TweenManager.DefaultEase : ease;
        return t!;
    }

    /// <summary>Sets the ease and its overshoot (back), amplitude (elastic) or flash count.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        t.SetEase(ease);
        if (t is Tweener tw) tw._overshootOrAmplitude = overshootOrAmplitude;
        return t!;
    }

    /// <summary>Sets the ease with its overshoot or amplitude and its period (elastic) or decay (flash).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period) where T : Tween
    {
        t.SetEase(ease, overshootOrAmplitude);
        if (t is Tweener tw) tw._period = period;
        return t!;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endless), each loop restarting.</summary>
    public static T SetLoops<T>(this T t, int loops) where T : Tween => t.SetLoops(loops, t?._loopType ?? LoopType.Restart);

    /// <summary>Plays <paramref name="loops"/> times (-1: endless) with the given loop kind.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
    {
        if (t == null) return t!;
        if (t._started) { Debug.LogWarning("Loops cannot change once a tween has started"); return t; }
        t._loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
        t._loopType = loopType;
        if (t._parent != null && t._loops < 0) t._loops = 1;
        return t;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        if (t is Tweener tw && !tw._started) tw._relative = isRelative;
        return t!;
    }

    /// <summary>Sets the target used by kills by target and by the destroyed-target check.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t != null) t.Target = target;
        return t!;
    }

    /// <summary>Sets an id used by kills by id.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (t != null) t.Id = id;
        return t!;
    }

    /// <summary>With true, the tween advances by the real delta instead of the game delta.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        if (t != null) t._isIndependentUpdate = isIndependentUpdate;
        return t!;
    }

    /// <summary>With false, the tween stays alive after completing (for <see cref="Tween.Restart"/>).</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        if (t != null) t._autoKill = autoKill;
        return t!;
    }

    /// <summary>Runs when the tween first passes its delay.</summary>
    public static T OnStart<T>(this T t, Action action) where T : Tween { if (t != null) t._onStart = action; return t!; }

    /// <summary>Runs every step the tween moves, after the new value is set.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { if (t != null) t._onUpdate = action; return t!; }

    /// <summary>Runs each time a loop ends.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { if (t != null) t._onStepComplete = action; return t!; }

    /// <summary>Runs when the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween { if (t != null) t._onComplete = action; return t!; }

    /// <summary>Runs when the tween is killed or ends (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween { if (t != null) t._onKill = action; return t!; }
}
