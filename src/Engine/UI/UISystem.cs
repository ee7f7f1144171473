using Engine.EventSystems;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of the current world: pointer input (input step), 2D contacts (contact step), layout (layout step)
/// and the frame's draw list (render step). Canvases draw in sort order, each following its hierarchy:
/// an object's graphic first, then its children in order (later siblings over earlier ones).
/// Steady frames allocate nothing.
/// </summary>
public sealed class UISystem
{
    private static UISystem? _current;
    private static World? _world;

    static UISystem()
    {
        World.WorldReset += w => { _world = w; _current = new UISystem(w); Transform.PlacedByLayout.Clear(); };
    }

    /// <summary>The UI system of <see cref="World.Current"/> (made and hooked in on first use).</summary>
    public static UISystem Current
    {
        get
        {
            var w = World.Current;
            if (_current is null || !ReferenceEquals(_world, w)) { _world = w; _current = new UISystem(w); }
            return _current;
        }
    }

    internal static void Ensure() => _ = Current;

    public World World { get; }

    /// <summary>The last frame's drawing (filled in the render step).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Pointer and key input of this world.</summary>
    public EventSystem Events { get; }

    /// <summary>Box colliders and their contact events.</summary>
    internal ContactSystem Contacts { get; } = new();

    private readonly LayoutPass _layout = new();

    /// <summary>Draw batches (texture runs) of the last filled frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Off: the render step leaves the draw list empty (headless runs that never look at it).</summary>
    public bool DrawingEnabled { get; set; } = true;

    private struct CanvasEntry { public Transform Root; public int Order; public int Seq; }
    private CanvasEntry[] _canvases = new CanvasEntry[16];
    private int _canvasCount;

    private UISystem(World world)
    {
        World = world;
        Events = new EventSystem(this);
        world.InputStep += Events.Process;
        world.ContactStep += Contacts.Step;
        world.LayoutStep += RunLayout;
        world.RenderStep += FillDrawList;
    }

    /// <summary>Lays out what changed since the last pass (the layout step does this each frame), then runs the
    /// per-frame widget steps.</summary>
    public void RunLayout() => _layout.Run(World);

    /// <summary>Layout groups and size fitters the last layout pass ran (0 on a frame where no layout input changed).</summary>
    public int LastLayoutWork => _layout.LastControllerCount;

    /// <summary>Layout groups and size fitters run since this world began.</summary>
    public long TotalLayoutWork => _layout.TotalControllerCount;

    internal void LayoutSteps(bool live, UIBehaviour u) => _layout.SetStep(u, live);

    // ---- canvases ----

    private void CollectCanvases()
    {
        _canvasCount = 0;
        var roots = World.RootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            var g = r.gameObject;
            if (g._destroyed || !g._activeSelf || g._isTemplate) continue;
            var c = FindCanvas(g);
            AddCanvas(r, c is null ? 0 : c.sortingOrder);
            CollectNested(r);
        }
        // stable insertion sort by order (few entries)
        for (var i = 1; i < _canvasCount; i++)
        {
            var e = _canvases[i]; var j = i - 1;
            while (j >= 0 && (_canvases[j].Order > e.Order || (_canvases[j].Order == e.Order && _canvases[j].Seq > e.Seq))) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = e;
        }
    }

    private void CollectNested(Transform t)
    {
        var ch = t._children;
        for (var i = 0; i < ch.Count; i++)
        {
            var c = ch[i];
            var g = c.gameObject;
            if (g._destroyed || !g._activeSelf) continue;
            var cv = FindCanvas(g);
            if (cv is not null && cv.overrideSorting) AddCanvas(c, cv.sortingOrder);
            CollectNested(c);
        }
    }

    private void AddCanvas(Transform t, int order)
    {
        if (_canvasCount == _canvases.Length) Array.Resize(ref _canvases, _canvases.Length * 2);
        _canvases[_canvasCount] = new CanvasEntry { Root = t, Order = order, Seq = _canvasCount };
        _canvasCount++;
    }

    private static Canvas? FindCanvas(GameObject g)
    {
        var comps = g._components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c._enabled && !c._destroyed) return c;
        return null;
    }


    // ---- drawing ----

    /// <summary>Fills <see cref="DrawList"/> with the current frame (the render step does this each frame).</summary>
    public void FillDrawList()
    {
        var list = DrawList;
        list.Clear();
        if (!DrawingEnabled) { LastBatchCount = 0; return; }
        var font = Font.LoadedDefault;
        if (font is null) list.UseSolid(null, default);
        else { var page = font.SolidPage(out var uv); list.UseSolid(page, uv); }
        CollectCanvases();
        for (var i = 0; i < _canvasCount; i++)
        {
            var root = _canvases[i].Root;
            var alpha = 1f;
            var clips = 0;
            if (root._parent is not null)
            {
                alpha = InheritedAlpha(root);
                if (alpha <= 0f) continue;
                if (InheritedClip(root, out var clip)) { list.PushClip(clip); clips = 1; }
            }
            DrawNode(list, root, alpha, true);
            if (clips > 0) list.PopClip();
        }
        LastBatchCount = list.CountBatches();
    }

    private static void DrawNode(DrawList list, Transform t, float alpha, bool entry)
    {
        var g = t.gameObject;
        if (g._destroyed || !g._activeSelf) return;
        var comps = g._components;
        RectClipper? clipper = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && !entry && cv._enabled && cv.overrideSorting) return;
            if (c is CanvasGroup cg && cg._live) alpha = cg.ignoreParentGroups ? cg.alpha : alpha * cg.alpha;
            else if (c is RectClipper rc && rc._live) clipper = rc;
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr._live && (clipper is null || clipper.DrawsOwnGraphic)) gr.Populate(list, alpha);
        if (clipper is not null) list.PushClip(clipper.ClipRect);
        var ch = t._children;
        if (list.ClipDepth > 0 && ch.Count > 1)
        {
            // inside a clip (a scroll view's viewport): children whose whole drawing lies outside it are skipped
            var rect = t.rect;
            var toWorld = t.localToWorldMatrix;
            for (var i = 0; i < ch.Count; i++)
            {
                var c = ch[i];
                if (c._destroyed || !c.gameObject._activeSelf) continue;
                var b = SubtreeBounds(c, rect, out var unlimited);
                if (!unlimited && list.IsClippedAway(Bounds(toWorld * c.LocalMatrixIn(rect), b))) { list.CountCulledNode(); continue; }
                DrawNode(list, c, alpha, false);
            }
        }
        else
            for (var i = 0; i < ch.Count; i++) DrawNode(list, ch[i], alpha, false);
        if (clipper is not null) list.PopClip();
    }

    /// <summary>
    /// What an object and its active children can draw, in its local space: every rect, the glyphs of every text;
    /// unlimited for other graphics (particles). Kept on the transform until something in the subtree changes.
    /// </summary>
    internal static Rect SubtreeBounds(Transform t, in Rect parentRect, out bool unlimited)
    {
        if (t._boundsValid) { unlimited = t._boundsUnlimited; return t._bounds; }
        var rect = t.RectIn(parentRect);
        var b = rect;
        unlimited = false;
        var comps = t.gameObject._components;
        for (var i = 0; i < comps.Count; i++)
        {
            // images draw inside their rect; a text may not; other graphics (particles) anywhere
            if (comps[i] is Text text) { if (text.TryGetGlyphBounds(out var glyphs)) b = Union(b, glyphs); }
            else if (comps[i] is Graphic and not Image and not RawImage) unlimited = true;
        }
        var ch = t._children;
        for (var i = 0; !unlimited && i < ch.Count; i++)
        {
            var c = ch[i];
            if (c._destroyed || !c.gameObject._activeSelf) continue;
            var cb = SubtreeBounds(c, rect, out var childUnlimited);
            if (childUnlimited) unlimited = true;
            else b = Union(b, Bounds(c.LocalMatrixIn(rect), cb));
        }
        t._bounds = b;
        t._boundsUnlimited = unlimited;
        t._boundsValid = true;
        return b;
    }

    private static Rect Union(in Rect a, in Rect b) =>
        Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    /// <summary>Axis-aligned bounds of a rect under a transform.</summary>
    private static Rect Bounds(in Matrix2D m, in Rect r)
    {
        var p0 = m.MultiplyPoint(new Vector2(r.xMin, r.yMin)); var p1 = m.MultiplyPoint(new Vector2(r.xMin, r.yMax));
        var p2 = m.MultiplyPoint(new Vector2(r.xMax, r.yMax)); var p3 = m.MultiplyPoint(new Vector2(r.xMax, r.yMin));
        return Rect.MinMaxRect(MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x)), MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y)),
            MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x)), MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y)));
    }

    private static float InheritedAlpha(Transform t)
    {
        var alpha = 1f;
        for (var p = t._parent; p is not null; p = p._parent)
        {
            var comps = p.gameObject._components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup cg && cg._live)
                {
                    alpha *= cg.alpha;
                    if (cg.ignoreParentGroups) return alpha;
                }
        }
        return alpha;
    }

    private static bool InheritedClip(Transform t, out Rect clip)
    {
        var any = false; clip = default;
        for (var p = t._parent; p is not null; p = p._parent)
        {
            var comps = p.gameObject._components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is RectClipper rc && rc._live)
                {
                    var r = rc.ClipRect;
                    clip = any ? Rect.MinMaxRect(MathF.Max(clip.xMin, r.xMin), MathF.Max(clip.yMin, r.yMin), MathF.Min(clip.xMax, r.xMax), MathF.Min(clip.yMax, r.yMax)) : r;
                    any = true;
                }
        }
        return any;
    }

    // ---- pointer hits ----

    /// <summary>The top-most hit at a canvas point: the graphic's object, or null. Drawn-over graphics lose; clipped parts don't count.</summary>
    public GameObject? Raycast(Vector2 canvasPoint) => Raycast(canvasPoint, out _);

    public GameObject? Raycast(Vector2 canvasPoint, out Graphic? graphic)
    {
        graphic = null;
        CollectCanvases();
        for (var i = _canvasCount - 1; i >= 0; i--)
        {
            var root = _canvases[i].Root;
            var blocks = true;
            if (root._parent is not null)
            {
                if (!root.gameObject.activeInHierarchy) continue;
                if (!InheritedHitAllowed(root, canvasPoint, out blocks)) continue;
            }
            var hit = RaycastNode(root, canvasPoint, blocks, true, ref graphic);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? RaycastNode(Transform t, Vector2 p, bool blocks, bool entry, ref Graphic? graphic)
    {
        var g = t.gameObject;
        if (g._destroyed || !g._activeSelf) return null;
        var comps = g._components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && !entry && cv._enabled && cv.overrideSorting) return null;
            if (c is CanvasGroup cg && cg._live) blocks = cg.ignoreParentGroups ? cg.blocksRaycasts : blocks && cg.blocksRaycasts;
            else if (c is RectClipper rc && rc._live && !LocalContains(t, p)) return null;
        }
        var ch = t._children;
        for (var i = ch.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(ch[i], p, blocks, false, ref graphic);
            if (hit is not null) return hit;
        }
        if (!blocks) return null;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr._live && gr.raycastTarget && gr.ContainsCanvasPoint(p)) { graphic = gr; return g; }
        return null;
    }

    private static bool InheritedHitAllowed(Transform t, Vector2 p, out bool blocks)
    {
        blocks = true;
        var groupsDone = false;
        for (var q = t._parent; q is not null; q = q._parent)
        {
            var comps = q.gameObject._components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup cg && cg._live && !groupsDone)
                {
                    blocks &= cg.blocksRaycasts;
                    if (cg.ignoreParentGroups) groupsDone = true;
                }
                else if (comps[i] is RectClipper rc && rc._live && !LocalContains(q, p)) return false;
            }
        }
        return true;
    }

    internal static bool LocalContains(Transform t, Vector2 canvasPoint)
        => t.rect.Contains(t.worldToLocalMatrix.MultiplyPoint(canvasPoint));
}
