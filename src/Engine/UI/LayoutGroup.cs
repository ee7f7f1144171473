namespace Engine.UI;

/// <summary>Base of the layout groups: places the active children of its object inside its rect, with padding and an alignment.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    [SerializeField] private RectOffset m_Padding = new();
    public RectOffset padding { get => m_Padding; set { if (!EqualityComparer<RectOffset>.Default.Equals(m_Padding, value)) { m_Padding = value; SetLayoutDirty(); } } }
    [SerializeField] private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    public TextAnchor childAlignment { get => m_ChildAlignment; set { if (!EqualityComparer<TextAnchor>.Default.Equals(m_ChildAlignment, value)) { m_ChildAlignment = value; SetLayoutDirty(); } } }

    private readonly List<RectTransform> _rectChildren = new();
    private readonly float[] _totalMin = new float[2], _totalPreferred = new float[2], _totalFlexible = new float[2];

    /// <summary>The children laid out this pass.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var ch = transform._children;
        for (var i = 0; i < ch.Count; i++)
            if (LayoutUtility.TakesPart(ch[i])) _rectChildren.Add((RectTransform)ch[i]);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => _totalMin[0];
    public float preferredWidth => _totalPreferred[0];
    public float flexibleWidth => _totalFlexible[0];
    public float minHeight => _totalMin[1];
    public float preferredHeight => _totalPreferred[1];
    public float flexibleHeight => _totalFlexible[1];
    public int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin; _totalPreferred[axis] = totalPreferred; _totalFlexible[axis] = totalFlexible;
    }

    /// <summary>Where content of this size starts along an axis (from the left, or down from the top), by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child along an axis: <paramref name="pos"/> from the left edge (x) or down from the top edge (y), with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        var aMin = rect.anchorMin; var aMax = rect.anchorMax; var sd = rect.sizeDelta; var ap = rect.anchoredPosition; var pv = rect.pivot;
        if (axis == 0)
        {
            aMin.x = 0; aMax.x = 0; sd.x = size; ap.x = pos + size * pv.x;
        }
        else
        {
            aMin.y = 1; aMax.y = 1; sd.y = size; ap.y = -pos - size * (1f - pv.y);
        }
        Transform.PlacingByLayout = true;
        try
        {
            if (rect.anchorMin != aMin) rect.anchorMin = aMin;
            if (rect.anchorMax != aMax) rect.anchorMax = aMax;
            if (rect.sizeDelta != sd) rect.sizeDelta = sd;
            if (rect.anchoredPosition != ap) rect.anchoredPosition = ap;
        }
        finally { Transform.PlacingByLayout = false; }
    }

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
        => SetChildAlongAxis(rect, axis, pos, AxisOf(rect.sizeDelta, axis));

    protected static float AxisOf(Vector2 v, int axis) => axis == 0 ? v.x : v.y;
}
