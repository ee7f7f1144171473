using Engine.UI;

namespace Engine.Tweening;

/// <summary>Colour and opacity tweens of UI graphics and groups; the tween's target is the widget.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens the graphic's alpha (red, green and blue stay).</summary>
    public static Tweener DOFade(this Graphic target, float endValue, float duration) =>
        DOTween.ToAlpha(() => target.color, c => target.color = c, endValue, duration).SetTarget(target);

    /// <summary>Tweens the graphic's whole colour.</summary>
    public static Tweener DOColor(this Graphic target, Color endValue, float duration) =>
        DOTween.To(() => target.color, c => target.color = c, endValue, duration).SetTarget(target);

    /// <summary>Tweens the group's alpha.</summary>
    public static Tweener DOFade(this CanvasGroup target, float endValue, float duration) =>
        DOTween.To(() => target.alpha, a => target.alpha = a, endValue, duration).SetTarget(target);

    /// <summary>Tweens an image's fill amount.</summary>
    public static Tweener DOFillAmount(this Image target, float endValue, float duration) =>
        DOTween.To(() => target.fillAmount, a => target.fillAmount = a, Mathf.Clamp01(endValue), duration).SetTarget(target);
}
