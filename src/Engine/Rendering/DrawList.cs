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

    public void Clear() => Count = 0;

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
        ref var it = ref Next();
        it.Kind = DrawKind.Quad; it.Texture = texture; it.P0 = p0; it.P1 = p1; it.P2 = p2; it.P3 = p3;
        it.UvMin = uvMin; it.UvMax = uvMax; it.Color = color;
    }

    public void PushClip(Rect canvasRect)
    {
        ref var it = ref Next();
        it.Kind = DrawKind.PushClip; it.Clip = canvasRect; it.Texture = null;
    }

    public void PopClip()
    {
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
