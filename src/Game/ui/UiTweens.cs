using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>Opacity tweens of UI graphics (the colour's alpha; red, green and blue stay).</summary>
internal static class UiTweens
{
    public static Tweener DOFade(this Graphic graphic, float endValue, float duration) =>
        DOTween.ToAlpha(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    public static void SetAlpha(this Graphic graphic, float alpha)
    {
        var c = graphic.color;
        c.a = alpha;
        graphic.color = c;
    }
}
