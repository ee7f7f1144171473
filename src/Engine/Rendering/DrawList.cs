namespace Engine.Rendering;

/// <summary>What one draw item does.</summary>
public enum DrawKind : byte { Quad = 0, PushClip = 1, PopClip = 2 }

/// <summary>
/// One item of a frame's draw list. Quads carry four corners in canvas units (y up): bottom-left, top-left,
/// top-right, bottom-right, texture coordinates (u right, v down from the top row) and a tint.
/// Clip items carry an axis-aligned rectangle in canvas units; clips nest (the renderer intersects them).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture2D? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 UvMin, UvMax;
    public Color Color;
    public Rect Clip;
}

/// <summary>
/// The frame's drawing, in order (later items over earlier ones). The UI fills it during the layout-and-draw
/// step; the desktop renderer turns runs of one texture into one batch. Reused frame to frame without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[1024];
    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);
    public ref DrawItem this[int i] => ref _items[i];

    /// <summary>
    /// Canvas units a quad must lie beyond the current clip before it is left out: more than the renderer's scissor
    /// can round outwards at any window size in use, so what is left out would never have drawn a pixel.
    /// </summary>
    public const float CullMargin = 8f;

    private Rect[] _clips = new Rect[16];
    private int _clipDepth;

    /// <summary>Quads left out in the last fill because they lay wholly outside their clip.</summary>
    public int Culled { get; private set; }

    /// <summary>Objects (with all they hold) left out in the last fill because all they draw lay outside their clip.</summary>
    public int CulledObjects { get; private set; }

    /// <summary>Clips open now.</summary>
    public int ClipDepth => _clipDepth;

    internal void CountCulledNode() => CulledObjects++;

    public void Clear() { Count = 0; _clipDepth = 0; Culled = 0; CulledObjects = 0; }

    private Texture2D? _solid;
    private Vector2 _solidUv;

    /// <summary>
    /// Draws quads of the 1×1 white texture on <paramref name="page"/> at <paramref name="uv"/> (an opaque white texel
    /// of the font atlas) instead, so plain rectangles and text do not alternate textures. Null draws them as given.
    /// </summary>
    public void UseSolid(Texture2D? page, Vector2 uv) { _solid = page; _solidUv = uv; }

    /// <summary>Whether an axis-aligned canvas rectangle lies wholly outside the current clip (so nothing in it can show).</summary>
    public bool IsClippedAway(Rect bounds)
    {
        if (_clipDepth == 0) return false;
        ref var c = ref _clips[_clipDepth - 1];
        return bounds.xMax < c.xMin - CullMargin || bounds.xMin > c.xMax + CullMargin
            || bounds.yMax < c.yMin - CullMargin || bounds.yMin > c.yMax + CullMargin;
    }

    private ref DrawItem Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    /// <summary>An axis-aligned textured rectangle.</summary>
    public void AddRect(Texture2D texture, Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
        => AddQuad(texture, new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin), uvMin, uvMax, color);

    public void AddQuad(Texture2D texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (color.a <= 0f) return;
        if (_clipDepth > 0)
        {
            ref var c = ref _clips[_clipDepth - 1];
            float minX = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x)), maxX = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
            float minY = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y)), maxY = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
            if (maxX < c.xMin - CullMargin || minX > c.xMax + CullMargin || maxY < c.yMin - CullMargin || minY > c.yMax + CullMargin)
            {
                Culled++;
                return;
            }
        }
        if (_solid is not null && ReferenceEquals(texture, Texture2D.whiteTexture)) { texture = _solid; uvMin = _solidUv; uvMax = _solidUv; }
        ref var it = ref Next();
        it.Kind = DrawKind.Quad; it.Texture = texture; it.P0 = p0; it.P1 = p1; it.P2 = p2; it.P3 = p3;
        it.UvMin = uvMin; it.UvMax = uvMax; it.Color = color;
    }

    public void PushClip(Rect canvasRect)
    {
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        var inner = canvasRect;
        if (_clipDepth > 0)
        {
            ref var o = ref _clips[_clipDepth - 1];
            inner = Rect.MinMaxRect(MathF.Max(o.xMin, inner.xMin), MathF.Max(o.yMin, inner.yMin), MathF.Min(o.xMax, inner.xMax), MathF.Min(o.yMax, inner.yMax));
        }
        _clips[_clipDepth++] = inner;
        ref var it = ref Next();
        it.Kind = DrawKind.PushClip; it.Clip = canvasRect; it.Texture = null;
    }

    public void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
        ref var it = ref Next();
        it.Kind = DrawKind.PopClip; it.Texture = null;
    }

    /// <summary>Number of texture changes among consecutive quads (what a batching renderer would draw).</summary>
    public int CountBatches()
    {
        var batches = 0; Texture2D? last = null;
        for (var i = 0; i < Count; i++)
        {
            ref var it = ref _items[i];
            if (it.Kind != DrawKind.Quad) { last = null; continue; }
            if (!ReferenceEquals(it.Texture, last)) { batches++; last = it.Texture; }
        }
        return batches;
    }
}
