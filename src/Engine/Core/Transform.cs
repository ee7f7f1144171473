namespace Engine;

/// <summary>
/// Position of an object in the UI hierarchy: parent, ordered children, and the rect data every object carries
/// (anchors, pivot, anchored position, size delta, scale, z rotation). UI coordinates have y pointing up.
/// Every object's transform is a <see cref="RectTransform"/>.
/// </summary>
public class Transform : Component
{
    /// <summary>Size of the reference canvas; the parent rect of an object without a parent.</summary>
    public static readonly Vector2 ReferenceSize = new(750, 1334);

    internal Transform? _parent;
    internal readonly List<Transform> _children = new();

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private float _z;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.one;
    private Vector3 _localEuler;

    /// <summary>Bumped on every change of any transform; drawing and raycasts use it to know when to recompute.</summary>
    public static int Version { get; private set; }

    private void Touch()
    {
        Version++;
        InvalidateBounds();
    }

    // What this object and its active children can draw, in this object's local space (see UISystem's culling); kept
    // while valid. A valid object's descendants are all valid, so marking stops at the first invalid ancestor.
    internal bool _boundsValid;
    internal bool _boundsUnlimited;
    internal Rect _bounds;

    internal void InvalidateBounds()
    {
        for (var p = this; p is not null && p._boundsValid; p = p._parent) p._boundsValid = false;
    }

    /// <summary>The rect in local space, given the parent's rect (saves walking up for it).</summary>
    internal Rect RectIn(in Rect pr)
    {
        var w = (_anchorMax.x - _anchorMin.x) * pr.width + _sizeDelta.x;
        var h = (_anchorMax.y - _anchorMin.y) * pr.height + _sizeDelta.y;
        return new Rect(-_pivot.x * w, -_pivot.y * h, w, h);
    }

    /// <summary>Local to parent-local transform, given the parent's rect.</summary>
    internal Matrix2D LocalMatrixIn(in Rect pr)
    {
        var r = AnchorReference(pr);
        return Matrix2D.TRS(new Vector2(r.x + _anchoredPosition.x, r.y + _anchoredPosition.y), _localEuler.z, new Vector2(_localScale.x, _localScale.y));
    }

    // Layout marks: _layoutDirty says this object or something below it changed since the last layout pass (every
    // ancestor of a marked object is marked too); _layoutAll says everything below it is laid out again. New objects
    // start marked.
    internal bool _layoutDirty = true;
    internal bool _layoutAll = true;

    /// <summary>Bumped on every layout mark (tests and tools read it to see whether a frame changed any layout input).</summary>
    public static int LayoutMarks { get; private set; }

    /// <summary>
    /// Asks the next layout pass to lay out this object again (its layout groups, its size fitter and its parents').
    /// Setters of sizes, texts, sprites and layout settings call it; code that changes a layout input held in a plain
    /// field (a group's <c>padding</c> offsets) calls it itself.
    /// </summary>
    public void MarkLayoutDirty() => MarkLayout(this, false);

    internal static void MarkLayout(Transform t, bool all)
    {
        if (all) t._layoutAll = true;
        for (var p = t; p is not null; p = p._parent) p._layoutDirty = true;
        LayoutMarks++;
        t.InvalidateBounds();
    }

    /// <summary>Marks this object and the children whose size follows its own (stretched between anchors).</summary>
    /// <summary>Set while a layout group places a child whose size it controls: the group's own inputs do not depend on
    /// that size, so the resize is laid out below the child only (<see cref="PlacedByLayout"/>), not up its parents.</summary>
    internal static bool PlacingByLayout;

    /// <summary>Children resized by their layout group during a layout pass, laid out below them in its next round.</summary>
    internal static readonly List<Transform> PlacedByLayout = new();

    private void Resized()
    {
        if (PlacingByLayout)
        {
            if (!_layoutDirty) PlacedByLayout.Add(this);
            _layoutDirty = true;
            LayoutMarks++;
            InvalidateBounds();
        }
        else MarkLayout(this, false);
        var ch = _children;
        for (var i = 0; i < ch.Count; i++)
        {
            var c = ch[i];
            if (c._anchorMin.x != c._anchorMax.x || c._anchorMin.y != c._anchorMax.y) { c._layoutDirty = true; c._layoutAll = true; c.StretchedBoundsChanged(); }
        }
    }

    /// <summary>This object's rect follows its parent's, which changed: its bounds and those of its stretched children go.</summary>
    private void StretchedBoundsChanged()
    {
        _boundsValid = false;
        var ch = _children;
        for (var i = 0; i < ch.Count; i++)
        {
            var c = ch[i];
            if (c._anchorMin.x != c._anchorMax.x || c._anchorMin.y != c._anchorMax.y) c.StretchedBoundsChanged();
        }
    }

    public Transform? parent { get => _parent; set => SetParent(value, true); }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root { get { var t = this; while (t._parent is not null) t = t._parent; return t; } }

    public override GameObject gameObject => _gameObject!;
    public override Transform transform => this;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin != value) Resized(); _anchorMin = value; Touch(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax != value) Resized(); _anchorMax = value; Touch(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot != value) Resized(); _pivot = value; Touch(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Touch(); } }
    public Vector3 anchoredPosition3D { get => new(_anchoredPosition.x, _anchoredPosition.y, _z); set { _anchoredPosition = value; _z = value.z; Touch(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) Resized(); _sizeDelta = value; Touch(); } }
    public Vector3 localScale { get => _localScale; set { if (_localScale != value) MarkLayout(this, false); _localScale = value; Touch(); } }
    public Vector3 localEulerAngles { get => _localEuler; set { _localEuler = value; Touch(); } }
    public Vector3 eulerAngles
    {
        get { var z = _localEuler.z; for (var p = _parent; p is not null; p = p._parent) z += p._localEuler.z; return new Vector3(_localEuler.x, _localEuler.y, z); }
        set { var pz = 0f; for (var p = _parent; p is not null; p = p._parent) pz += p._localEuler.z; localEulerAngles = new Vector3(value.x, value.y, value.z - pz); }
    }

    /// <summary>Lower-left offset of the rect from its lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set { var d = value - offsetMin; if (d != Vector2.zero) Resized(); _sizeDelta -= d; _anchoredPosition += Vector2.Scale(d, Vector2.one - _pivot); Touch(); }
    }

    /// <summary>Upper-right offset of the rect from its upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set { var d = value - offsetMax; if (d != Vector2.zero) Resized(); _sizeDelta += d; _anchoredPosition += Vector2.Scale(d, _pivot); Touch(); }
    }

    /// <summary>The parent's rect in the parent's local space; for a root, the reference canvas with its lower-left corner at the origin.</summary>
    public Rect ParentRect => _parent is not null ? _parent.rect : new Rect(0, 0, ReferenceSize.x, ReferenceSize.y);

    /// <summary>The rect in local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var pr = ParentRect;
            var w = (_anchorMax.x - _anchorMin.x) * pr.width + _sizeDelta.x;
            var h = (_anchorMax.y - _anchorMin.y) * pr.height + _sizeDelta.y;
            return new Rect(-_pivot.x * w, -_pivot.y * h, w, h);
        }
    }

    private Vector2 AnchorReference(in Rect pr) => new(
        pr.x + pr.width * (_anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x),
        pr.y + pr.height * (_anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y));

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector3 localPosition
    {
        get { var r = AnchorReference(ParentRect); return new Vector3(r.x + _anchoredPosition.x, r.y + _anchoredPosition.y, _z); }
        set { var r = AnchorReference(ParentRect); _anchoredPosition = new Vector2(value.x - r.x, value.y - r.y); _z = value.z; Touch(); }
    }

    /// <summary>Local to parent-local transform.</summary>
    public Matrix2D LocalMatrix => Matrix2D.TRS(localPosition, _localEuler.z, new Vector2(_localScale.x, _localScale.y));

    /// <summary>Local to world (canvas units) transform.</summary>
    public Matrix2D localToWorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p is not null; p = p._parent) m = p.LocalMatrix * m;
            return m;
        }
    }

    public Matrix2D worldToLocalMatrix => localToWorldMatrix.Inverse();

    /// <summary>Position of the pivot in world space (canvas units).</summary>
    public Vector3 position
    {
        get { var p = _parent is null ? (Vector2)localPosition : _parent.localToWorldMatrix.MultiplyPoint(localPosition); return new Vector3(p.x, p.y, _z); }
        set { var lp = _parent is null ? (Vector2)value : _parent.worldToLocalMatrix.MultiplyPoint(value); localPosition = new Vector3(lp.x, lp.y, value.z); }
    }

    public Vector3 lossyScale { get { var m = localToWorldMatrix; return new Vector3(m.ScaleX, m.ScaleY, 1); } }

    public Vector2 TransformPoint(Vector2 local) => localToWorldMatrix.MultiplyPoint(local);
    public Vector2 InverseTransformPoint(Vector2 world) => worldToLocalMatrix.MultiplyPoint(world);

    /// <summary>Corners of the rect in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect; var m = localToWorldMatrix;
        corners[0] = m.MultiplyPoint(new Vector2(r.xMin, r.yMin));
        corners[1] = m.MultiplyPoint(new Vector2(r.xMin, r.yMax));
        corners[2] = m.MultiplyPoint(new Vector2(r.xMax, r.yMax));
        corners[3] = m.MultiplyPoint(new Vector2(r.xMax, r.yMin));
    }

    /// <summary>Axis-aligned bounds of the rect in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            var r = rect; var m = localToWorldMatrix;
            var p0 = m.MultiplyPoint(new Vector2(r.xMin, r.yMin)); var p1 = m.MultiplyPoint(new Vector2(r.xMin, r.yMax));
            var p2 = m.MultiplyPoint(new Vector2(r.xMax, r.yMax)); var p3 = m.MultiplyPoint(new Vector2(r.xMax, r.yMin));
            var minX = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x)); var maxX = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
            var minY = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y)); var maxY = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    public void SetSizeWithCurrentAnchors(RectTransform.Axis axis, float size)
    {
        var pr = ParentRect;
        if (axis == RectTransform.Axis.Horizontal) sizeDelta = new Vector2(size - (_anchorMax.x - _anchorMin.x) * pr.width, _sizeDelta.y);
        else sizeDelta = new Vector2(_sizeDelta.x, size - (_anchorMax.y - _anchorMin.y) * pr.height);
    }

    // ---- hierarchy ----

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) { Debug.LogError($"Cannot parent {name} under its own child"); return; }
        var worldPos = worldPositionStays ? position : default;
        var wasActive = gameObject.activeInHierarchy;
        if (_parent is not null) { MarkLayout(_parent, false); _parent._children.Remove(this); }
        else World.Current.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent is not null) { newParent._children.Add(this); newParent.InvalidateBounds(); }
        else World.Current.AddRoot(gameObject);
        if (worldPositionStays) position = worldPos;
        MarkLayout(this, true);
        Touch();
        World.Current.OnHierarchyActiveChanged(gameObject, wasActive);
    }

    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : World.Current.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = _parent is not null ? _parent._children : World.Current.RootTransforms;
        list.Remove(this);
        index = Mathf.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        if (_parent is not null) MarkLayout(_parent, false);
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash path of child names (names may contain spaces); inactive children count.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segLen = end - start;
            if (segLen > 0)
            {
                Transform? next = null;
                var seg = path.AsSpan(start, segLen);
                foreach (var c in current._children)
                    if (!c._destroyed && seg.SequenceEqual(c.gameObject.name)) { next = c; break; }
                if (next is null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t is not null; t = t._parent) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public IEnumerable<Transform> Children => _children;

    /// <summary>Slash path from the root, for logs.</summary>
    public string GetPath()
    {
        var parts = new List<string>();
        for (var t = this; t is not null; t = t._parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    internal void CopyRectFrom(Transform o)
    {
        _anchorMin = o._anchorMin; _anchorMax = o._anchorMax; _pivot = o._pivot; _anchoredPosition = o._anchoredPosition;
        _z = o._z; _sizeDelta = o._sizeDelta; _localScale = o._localScale; _localEuler = o._localEuler; Resized(); Touch();
    }
}
