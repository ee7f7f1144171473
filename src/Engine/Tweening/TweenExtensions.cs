namespace Engine.Tweening;

/// <summary>
/// Tweens on engine objects: rect and transform positions, scales and rotations, position shakes, and kills by object.
/// Every tween made here has its component as target, so it ends quietly when the component or its object is destroyed
/// and <see cref="DOKill"/> on the component stops it.
/// </summary>
public static class TweenExtensions
{
    // ---- anchored (rect) position ----

    /// <summary>Tweens the anchored position.</summary>
    public static Tweener DOAnchorPos(this Transform target, Vector2 endValue, float duration) =>
        On(target, DOTween.To(() => target.anchoredPosition, v => target.anchoredPosition = v, endValue, duration));

    /// <summary>Tweens the anchored position's x.</summary>
    public static Tweener DOAnchorPosX(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.anchoredPosition.x, v => { var p = target.anchoredPosition; p.x = v; target.anchoredPosition = p; }, endValue, duration));

    /// <summary>Tweens the anchored position's y.</summary>
    public static Tweener DOAnchorPosY(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.anchoredPosition.y, v => { var p = target.anchoredPosition; p.y = v; target.anchoredPosition = p; }, endValue, duration));

    // ---- local position ----

    /// <summary>Tweens the local position.</summary>
    public static Tweener DOLocalMove(this Transform target, Vector3 endValue, float duration) =>
        On(target, DOTween.To(() => target.localPosition, v => target.localPosition = v, endValue, duration));

    /// <summary>Tweens the local position's x.</summary>
    public static Tweener DOLocalMoveX(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.localPosition.x, v => { var p = target.localPosition; p.x = v; target.localPosition = p; }, endValue, duration));

    /// <summary>Tweens the local position's y.</summary>
    public static Tweener DOLocalMoveY(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.localPosition.y, v => { var p = target.localPosition; p.y = v; target.localPosition = p; }, endValue, duration));

    // ---- world position ----

    /// <summary>Tweens the world position.</summary>
    public static Tweener DOMove(this Transform target, Vector3 endValue, float duration) =>
        On(target, DOTween.To(() => target.position, v => target.position = v, endValue, duration));

    /// <summary>Tweens the world position's x.</summary>
    public static Tweener DOMoveX(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.position.x, v => { var p = target.position; p.x = v; target.position = p; }, endValue, duration));

    /// <summary>Tweens the world position's y.</summary>
    public static Tweener DOMoveY(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.position.y, v => { var p = target.position; p.y = v; target.position = p; }, endValue, duration));

    // ---- scale ----

    /// <summary>Tweens the local scale.</summary>
    public static Tweener DOScale(this Transform target, Vector3 endValue, float duration) =>
        On(target, DOTween.To(() => target.localScale, v => target.localScale = v, endValue, duration));

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener DOScale(this Transform target, float endValue, float duration) =>
        target.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>Tweens the local scale's x.</summary>
    public static Tweener DOScaleX(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.localScale.x, v => { var s = target.localScale; s.x = v; target.localScale = s; }, endValue, duration));

    /// <summary>Tweens the local scale's y.</summary>
    public static Tweener DOScaleY(this Transform target, float endValue, float duration) =>
        On(target, DOTween.To(() => target.localScale.y, v => { var s = target.localScale; s.y = v; target.localScale = s; }, endValue, duration));

    // ---- rotation ----

    /// <summary>Tweens the local euler angles (the UI draws z); <see cref="RotateMode.FastBeyond360"/> turns past 360°.</summary>
    public static Tweener DOLocalRotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(target, () => target.localEulerAngles, v => target.localEulerAngles = v, endValue, duration, mode);

    /// <summary>Tweens the world euler angles; <see cref="RotateMode.FastBeyond360"/> turns past 360°.</summary>
    public static Tweener DORotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(target, () => target.eulerAngles, v => target.eulerAngles = v, endValue, duration, mode);

    private static Tweener Rotate(Transform target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode)
    {
        var tween = mode == RotateMode.Fast
            ? new TweenerCore<Vector3, Vector3Math>(getter, setter, endValue, duration, ShortestWay)
            : new TweenerCore<Vector3, Vector3Math>(getter, setter, endValue, duration);
        TweenManager.Add(tween);
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd) tween._relative = true;
        return On(target, tween);
    }

    private static Vector3 ShortestWay(Vector3 start, Vector3 end) =>
        new(start.x + Wrap180(end.x - start.x), start.y + Wrap180(end.y - start.y), start.z + Wrap180(end.z - start.z));

    private static float Wrap180(float degrees)
    {
        var d = (degrees + 180f) % 360f;
        if (d < 0) d += 360f;
        return d - 180f;
    }

    // ---- shakes ----

    /// <summary>Shakes the world position and returns it to where it was (see <see cref="DOTween.Shake(Func{Vector3}, Action{Vector3}, float, Vector3, int, float, bool, bool)"/>).</summary>
    public static Tweener DOShakePosition(this Transform target, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        target.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the world position by a strength per axis (x and y).</summary>
    public static Tweener DOShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        On(target, DOTween.Shake(() => target.position, v => target.position = v, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes the anchored position and returns it to where it was.</summary>
    public static Tweener DOShakeAnchorPos(this Transform target, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        target.DOShakeAnchorPos(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the anchored position by a strength per axis.</summary>
    public static Tweener DOShakeAnchorPos(this Transform target, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        On(target, DOTween.Shake(() => target.anchoredPosition, v => target.anchoredPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut));

    // ---- kills ----

    /// <summary>Kills the tweens whose target (or id) is this object; with <paramref name="complete"/> they first jump to their end.</summary>
    public static int DOKill(this EngineObject target, bool complete = false) => DOTween.Kill(target, complete);

    /// <summary>Jumps the tweens of this object to their end.</summary>
    public static int DOComplete(this EngineObject target) => DOTween.Complete(target);

    /// <summary>Pauses the tweens of this object.</summary>
    public static int DOPause(this EngineObject target) => DOTween.Pause(target);

    /// <summary>Resumes the tweens of this object.</summary>
    public static int DOPlay(this EngineObject target) => DOTween.Play(target);

    private static Tweener On(EngineObject target, Tweener tween) => tween.SetTarget(target);
}
