namespace Engine.Tweening;

/// <summary>Entry points of the tween library: tweens on getter/setter pairs, sequences, shakes and kills by target.</summary>
public static class DOTween
{
    /// <summary>Tweens a float from the getter's value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(new TweenerCore<float, FloatMath>(getter, setter, endValue, duration));

    /// <summary>Tweens a 2D vector.</summary>
    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(new TweenerCore<Vector2, Vector2Math>(getter, setter, endValue, duration));

    /// <summary>Tweens a 3D vector.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(new TweenerCore<Vector3, Vector3Math>(getter, setter, endValue, duration));

    /// <summary>Tweens a colour (all four components).</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(new TweenerCore<Color, ColorMath>(getter, setter, endValue, duration));

    /// <summary>Tweens the alpha of a colour, leaving red, green and blue as they are.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => { var c = getter(); c.a = a; setter(c); }, endAlpha, duration);

    /// <summary>
    /// Shakes a position: <paramref name="vibrato"/> moves per second through random points up to
    /// <paramref name="strength"/> away (x and y), each turning by up to <paramref name="randomness"/> degrees from the
    /// opposite direction, shrinking to nothing when <paramref name="fadeOut"/>, whole units when
    /// <paramref name="snapping"/>; it ends where it began.
    /// </summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Make(new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes a position by the same strength on x and y.</summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(getter, setter, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>A new empty sequence, playing from this frame's tween step.</summary>
    public static Sequence Sequence() => Make(new Sequence());

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        targetOrId == null ? 0 : TweenManager.Kill(targetOrId, complete);

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.KillAll(complete);

    /// <summary>Jumps the tweens of the target or id to their end; returns how many.</summary>
    public static int Complete(object targetOrId) =>
        targetOrId == null ? 0 : TweenManager.ForEach(targetOrId, static t => t.Complete());

    /// <summary>Pauses the tweens of the target or id; returns how many.</summary>
    public static int Pause(object targetOrId) =>
        targetOrId == null ? 0 : TweenManager.ForEach(targetOrId, static t => t.Pause());

    /// <summary>Resumes the tweens of the target or id; returns how many.</summary>
    public static int Play(object targetOrId) =>
        targetOrId == null ? 0 : TweenManager.ForEach(targetOrId, static t => t.Play());

    /// <summary>Whether a live tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) =>
        targetOrId != null && TweenManager.ForEach(targetOrId, static _ => { }) > 0;

    private static T Make<T>(T tween) where T : Tween
    {
        TweenManager.Add(tween);
        return tween;
    }
}
