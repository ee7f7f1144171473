/*
 * Turns a sprite and a rect into textured quads, and reports the sprite's preferred size to
 * layout. Populate works out the colour and calls Emit once for the picture, then a second time
 * with a blurred copy when the material asks for it. Emit picks a path by type, and each path cuts
 * the rect in local space and pairs every piece with its part of the sprite's UV range through
 * AddLocalRect. Properties that affect the preferred size mark layout dirty when they change; the
 * plain public fields are only read while drawing.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a sprite: stretched (simple), nine-sliced, tiled, or filled part way; with a colour and an optional blur amount.</summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>How the sprite covers the rect.</summary>
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
    /// <summary>How a filled image grows with its fill amount.</summary>
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    /// <summary>
    /// Corners run clockwise from the bottom left; RadialSetup relies on these numbers to find the
    /// centre and start angle.
    /// </summary>
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }
    /// <summary>
    /// Numbered in another order than Origin180: 1 is Right here but Left there, so a stored
    /// fillOrigin changes meaning when the fill method changes.
    /// </summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    [SerializeField] private Sprite? m_Sprite;
    public Sprite? sprite { get => m_Sprite; set { if (!EqualityComparer<Sprite?>.Default.Equals(m_Sprite, value)) { m_Sprite = value; SetLayoutDirty(); } } }
    [SerializeField] private Type m_Type = Type.Simple;
    public Type type { get => m_Type; set { if (!EqualityComparer<Type>.Default.Equals(m_Type, value)) { m_Type = value; SetLayoutDirty(); } } }
    /// <summary>
    /// Honoured by simple and filled images, and by sliced ones whose sprite has no border, since
    /// those are drawn as simple.
    /// </summary>
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    /// <summary>Start edge or corner of the fill; its meaning depends on <see cref="fillMethod"/> (see the Origin enums).</summary>
    public int fillOrigin;
    [SerializeField] private float m_PixelsPerUnitMultiplier = 1f;
    public float pixelsPerUnitMultiplier { get => m_PixelsPerUnitMultiplier; set { if (!EqualityComparer<float>.Default.Equals(m_PixelsPerUnitMultiplier, value)) { m_PixelsPerUnitMultiplier = value; SetLayoutDirty(); } } }
    public bool useSpriteMesh;

    /// <summary>A sprite shown in place of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get => _override ?? sprite; set { if (!ReferenceEquals(_override, value)) { _override = value; SetLayoutDirty(); } } }
    private Sprite? _override;

    /// <summary>
    /// Radial fills test a grid of this many columns and rows, so their edge moves in steps of 1/32
    /// of the rect. The number of tests grows with its square.
    /// </summary>
    private const int RadialCells = 32;

    public override Texture2D mainTexture => overrideSprite?.texture ?? Texture2D.whiteTexture;

    public bool hasBorder { get { var s = overrideSprite; return s is not null && s.border != default; } }

    /// <summary>Canvas units per sprite pixel.</summary>
    public float pixelsPerUnit { get { var s = overrideSprite; return s is null ? 1f : 100f / s.pixelsPerUnit; } }

    public override void SetNativeSize()
    {
        var s = overrideSprite;
        if (s is null) return;
        var k = pixelsPerUnit;
        var t = rectTransform;
        // With both anchors at one point, sizeDelta is the size itself and not a difference from
        // the parent's size. A sprite 200 pixels wide at 50 pixels per unit becomes 400 units
        // wide.
        t.anchorMax = t.anchorMin;
        t.sizeDelta = new Vector2(s.rect.width * k, s.rect.height * k);
    }

    // ---- layout ----

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float minHeight => 0;
    /// <summary>
    /// A negative size is skipped by LayoutUtility, whereas the minimum of 0 above counts as an
    /// answer at priority 0.
    /// </summary>
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    public float preferredWidth
    {
        get
        {
            var s = overrideSprite;
            if (s is null) return 0;
            // Sliced and tiled images can cover any larger width, so they ask only for their left
            // and right borders: 10 + 10 pixels at scale 1 and multiplier 2 give 10 units. Other
            // types ask for the full sprite width.
            return type is Type.Sliced or Type.Tiled ? (s.border.x + s.border.z) * pixelsPerUnit / pixelsPerUnitMultiplier : s.rect.width * pixelsPerUnit;
        }
    }

    public float preferredHeight
    {
        get
        {
            var s = overrideSprite;
            if (s is null) return 0;
            return type is Type.Sliced or Type.Tiled ? (s.border.y + s.border.w) * pixelsPerUnit / pixelsPerUnitMultiplier : s.rect.height * pixelsPerUnit;
        }
    }

    // ---- drawing ----

    internal override void Populate(DrawList list, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.a <= 0f) return;
        var s = overrideSprite;
        var tex = s?.texture ?? Texture2D.whiteTexture;
        // A plain colour rect has no picture to blur, so the material is consulted only when there
        // is a sprite.
        var effect = s is null ? 0f : material.Effect;
        Emit(list, tex, c);
        if (effect > 0f)
        {
            var blurred = BlurCache.Get(tex);
            // The blurred copy goes on top of the sharp picture, which keeps its full alpha:
            // colour alpha 0.8 with effect 0.25 draws the copy at 0.2.
            Emit(list, blurred, new Color(c.r, c.g, c.b, c.a * effect));
        }
    }

    private void Emit(DrawList list, Texture2D tex, Color c)
    {
        var t = rectTransform;
        var m = t.localToWorldMatrix;
        var r = t.rect;
        var s = overrideSprite;
        Vector2 uvMin = new(0, 0), uvMax = new(1, 1);
        if (s is not null) (uvMin, uvMax) = s.UvBounds;
        // Without a sprite the type, fill and aspect settings are ignored and the whole rect is
        // drawn.
        if (s is null) { AddLocalRect(list, m, r, tex, uvMin, uvMax, c); return; }
        switch (type)
        {
            // The guard sends a sliced image without borders to the default case, which stretches
            // it as a simple one.
            case Type.Sliced when hasBorder: EmitSliced(list, m, r, s, tex, uvMin, uvMax, c); break;
            case Type.Tiled: EmitTiled(list, m, r, s, tex, uvMin, uvMax, c); break;
            case Type.Filled: EmitFilled(list, m, PreservedRect(r, s), tex, uvMin, uvMax, c); break;
            default: AddLocalRect(list, m, PreservedRect(r, s), tex, uvMin, uvMax, c); break;
        }
    }

    private Rect PreservedRect(Rect r, Sprite s)
    {
        // Zero heights would make the ratios below divide by zero, so the rect is kept as it is.
        if (!preserveAspect || s.rect.height <= 0 || r.height <= 0) return r;
        var spriteRatio = s.rect.width / s.rect.height;
        var rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        // The sprite is relatively wider, so width is the limit and the spare height is shared out
        // by the pivot. A 200x100 sprite in a 100x100 rect becomes 50 high, moved up 25 with a
        // pivot of 0.5.
        if (spriteRatio > rectRatio)
        {
            var h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
        }
        var w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
    }

    private void EmitSliced(DrawList list, in Matrix2D m, Rect r, Sprite s, Texture2D tex, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        // The floor keeps a multiplier of 0 from dividing by zero; a larger multiplier makes
        // thinner borders.
        var k = pixelsPerUnit / Math.Max(0.0001f, pixelsPerUnitMultiplier);
        var b = s.border; // left, bottom, right, top in pixels
        float l = b.x * k, bo = b.y * k, ri = b.z * k, to = b.w * k;
        // Borders wider than the rect shrink in proportion so they meet without crossing: 30 and
        // 10 in a width of 20 become 15 and 5. Their UVs stay whole, so the border picture is
        // squeezed, not cut.
        if (l + ri > r.width && l + ri > 0) { var f = r.width / (l + ri); l *= f; ri *= f; }
        if (bo + to > r.height && bo + to > 0) { var f = r.height / (bo + to); bo *= f; to *= f; }
        float tw = tex.width, th = tex.height;
        Span<float> xs = [r.xMin, r.xMin + l, r.xMax - ri, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bo, r.yMax - to, r.yMax];
        // Borders are in pixels and UVs span the whole texture, hence the division by texture
        // size, not sprite size.
        Span<float> us = [uvMin.x, uvMin.x + b.x / tw, uvMax.x - b.z / tw, uvMax.x];
        // v runs down from the top: the bottom row of the rect uses the largest v
        Span<float> vs = [uvMax.y, uvMax.y - b.y / th, uvMin.y + b.w / th, uvMin.y];
        for (var iy = 0; iy < 3; iy++)
        for (var ix = 0; ix < 3; ix++)
        {
            if (ix == 1 && iy == 1 && !fillCenter) continue;
            var cell = Rect.MinMaxRect(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
            // Because vs falls as iy rises, the upper edge vs[iy + 1] is the smaller v and belongs
            // in the minimum corner.
            AddLocalRect(list, m, cell, tex, new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), c);
        }
    }

    private void EmitTiled(DrawList list, in Matrix2D m, Rect r, Sprite s, Texture2D tex, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        var k = pixelsPerUnit / Math.Max(0.0001f, pixelsPerUnitMultiplier);
        var tileW = s.rect.width * k; var tileH = s.rect.height * k;
        // Very small tiles are replaced by one stretched quad; this also keeps zero-sized sprites
        // out of the divisions below.
        if (tileW <= 0.5f || tileH <= 0.5f) { AddLocalRect(list, m, r, tex, uvMin, uvMax, c); return; }
        var nx = (int)MathF.Ceiling(r.width / tileW); var ny = (int)MathF.Ceiling(r.height / tileH);
        // Caps the quads of one image: 64 by 64 tiles still pass, 65 by 64 are drawn as one
        // stretched quad. The cast to long keeps the product from overflowing int.
        if ((long)nx * ny > 4096) { AddLocalRect(list, m, r, tex, uvMin, uvMax, c); return; }
        for (var iy = 0; iy < ny; iy++)
        for (var ix = 0; ix < nx; ix++)
        {
            var x0 = r.xMin + ix * tileW; var y0 = r.yMin + iy * tileH;
            var x1 = MathF.Min(x0 + tileW, r.xMax); var y1 = MathF.Min(y0 + tileH, r.yMax);
            // Share of the tile left after cutting at the rect's edge. With tiles 100 wide in a
            // rect of 250, the third column is 50 wide and shows the left half of the sprite.
            var fu = (x1 - x0) / tileW; var fv = (y1 - y0) / tileH;
            // tiles start at the bottom left; a cut tile keeps its bottom-left part
            AddLocalRect(list, m, Rect.MinMaxRect(x0, y0, x1, y1), tex,
                new Vector2(uvMin.x, uvMax.y - (uvMax.y - uvMin.y) * fv), new Vector2(uvMin.x + (uvMax.x - uvMin.x) * fu, uvMax.y), c);
        }
    }

    private void EmitFilled(DrawList list, in Matrix2D m, Rect r, Texture2D tex, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        var f = Mathf.Clamp01(fillAmount);
        if (f <= 0f) return;
        var du = uvMax.x - uvMin.x; var dv = uvMax.y - uvMin.y;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                // Any origin other than Right fills from the left. Rect and UVs are cut by the
                // same fraction, so the picture is revealed and not squeezed.
                if (fillOrigin == (int)OriginHorizontal.Right)
                    AddLocalRect(list, m, Rect.MinMaxRect(r.xMax - r.width * f, r.yMin, r.xMax, r.yMax), tex, new Vector2(uvMax.x - du * f, uvMin.y), uvMax, c);
                else
                    AddLocalRect(list, m, new Rect(r.x, r.y, r.width * f, r.height), tex, uvMin, new Vector2(uvMin.x + du * f, uvMax.y), c);
                return;
            case FillMethod.Vertical:
                // The top of the picture has the smallest v, so a fill from the top keeps the low
                // end of the v range.
                if (fillOrigin == (int)OriginVertical.Top)
                    AddLocalRect(list, m, Rect.MinMaxRect(r.xMin, r.yMax - r.height * f, r.xMax, r.yMax), tex, uvMin, new Vector2(uvMax.x, uvMin.y + dv * f), c);
                else
                    AddLocalRect(list, m, new Rect(r.x, r.y, r.width, r.height * f), tex, new Vector2(uvMin.x, uvMax.y - dv * f), uvMax, c);
                return;
        }
        // Only radial methods get here; a full one needs a single quad and no grid.
        if (f >= 1f) { AddLocalRect(list, m, r, tex, uvMin, uvMax, c); return; }
        // radial fills: columns of cells whose centres lie inside the swept angle, merged into runs
        RadialSetup(out var px, out var py, out var start, out var sweep);
        var limit = f * sweep;
        const float cell = 1f / RadialCells;
        for (var ix = 0; ix < RadialCells; ix++)
        {
            var runStart = -1;
            // Runs one step past the last row, where inside is false, so a run reaching the top
            // edge is still emitted.
            for (var iy = 0; iy <= RadialCells; iy++)
            {
                var inside = iy < RadialCells && Covered((ix + 0.5f) * cell, (iy + 0.5f) * cell, px, py, start, limit, fillClockwise);
                if (inside && runStart < 0) runStart = iy;
                else if (!inside && runStart >= 0)
                {
                    float nx0 = ix * cell, nx1 = (ix + 1) * cell, ny0 = runStart * cell, ny1 = iy * cell;
                    AddLocalRect(list, m, Rect.MinMaxRect(r.xMin + r.width * nx0, r.yMin + r.height * ny0, r.xMin + r.width * nx1, r.yMin + r.height * ny1), tex,
                        new Vector2(uvMin.x + du * nx0, uvMax.y - dv * ny1), new Vector2(uvMin.x + du * nx1, uvMax.y - dv * ny0), c);
                    runStart = -1;
                }
            }
        }

    }

    /// <summary>
    /// Tests a point in the rect's 0..1 space, so angles stretch with a rect that is not square: 45
    /// degrees from a corner always points at the opposite corner.
    /// </summary>
    private static bool Covered(float nx, float ny, float px, float py, float start, float limit, bool clockwise)
    {
        var a = MathF.Atan2(ny - py, nx - px) * Mathf.Rad2Deg;
        var delta = clockwise ? start - a : a - start;
        // The remainder keeps the sign of its left operand, so negatives are lifted into 0..360.
        // Clockwise from -90, a point at 180 gives -270, then 90 degrees travelled.
        delta %= 360f; if (delta < 0) delta += 360f;
        return delta <= limit;
    }

    /// <summary>Centre (normalised), start angle (degrees, counter-clockwise from +x) and sweep of a radial fill.</summary>
    private void RadialSetup(out float px, out float py, out float start, out float sweep)
    {
        var o = Math.Clamp(fillOrigin, 0, 3);
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                px = o >= 2 ? 1 : 0; py = o is 1 or 2 ? 1 : 0; sweep = 90;
                // Start angles are for clockwise fills: from the bottom left, 90 (up) sweeps to 0
                // (right). Counter-clockwise fills cover the same quarter, so they begin at its
                // other end, 90 degrees lower.
                start = o switch { 0 => 90, 1 => 0, 2 => -90, _ => 180 };
                if (!fillClockwise) start -= 90;
                break;
            case FillMethod.Radial180:
                px = o switch { 1 => 0, 3 => 1, _ => 0.5f }; py = o switch { 0 => 0, 2 => 1, _ => 0.5f }; sweep = 180;
                start = o switch { 0 => 180, 1 => 90, 2 => 0, _ => -90 };
                if (!fillClockwise) start -= 180;
                break;
            default:
                px = 0.5f; py = 0.5f; sweep = 360;
                // No shift for direction here: a full circle starts at the same angle both ways.
                start = o switch { 0 => -90, 1 => 0, 2 => 90, _ => 180 };
                break;
        }
    }
}
