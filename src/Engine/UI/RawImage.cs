/*
 * Draws a texture over the object's rect as one quad, plus a blurred copy on top when the
 * material's effect is above 0.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture (a downloaded or rendered picture) with a UV rectangle (origin bottom left, y up).</summary>
public class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    public override Texture2D mainTexture => texture ?? Texture2D.whiteTexture;

    public override void SetNativeSize()
    {
        if (texture is null) return;
        var t = rectTransform;
        t.anchorMax = t.anchorMin;
        t.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    internal override void Populate(DrawList list, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.a <= 0f) return;
        var t = rectTransform;
        var tex = mainTexture;
        // uvRect counts y upwards but texture v runs down, so the edges swap: the bottom quarter,
        // y 0 to 0.25, becomes v 0.75 to 1.
        var uvMin = new Vector2(uvRect.xMin, 1f - uvRect.yMax);
        var uvMax = new Vector2(uvRect.xMax, 1f - uvRect.yMin);
        AddLocalRect(list, t.localToWorldMatrix, t.rect, tex, uvMin, uvMax, c);
        // Without a texture only the white fallback is drawn, so blur is skipped.
        var effect = texture is null ? 0f : material.Effect;
        if (effect > 0f) AddLocalRect(list, t.localToWorldMatrix, t.rect, BlurCache.Get(tex), uvMin, uvMax, new Color(c.r, c.g, c.b, c.a * effect));
    }
}
