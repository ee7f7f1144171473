using Engine.UI;

namespace Game.UI;

/// <summary>Sets a graphic's opacity at once (the colour's alpha; red, green and blue stay).</summary>
internal static class UiTweens
{
    public static void SetAlpha(this Graphic graphic, float alpha)
    {
        var c = graphic.color;
        c.a = alpha;
        graphic.color = c;
    }
}
