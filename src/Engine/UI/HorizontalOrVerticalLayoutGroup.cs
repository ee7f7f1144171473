/*
 * Shared arithmetic for laying children out in one line, with IsVertical telling which axis the
 * line follows. For each axis CalcAlongAxis first sums up the minimum, preferred and flexible
 * sizes, and SetChildrenAlongAxis later reads those totals to share out the real size, so
 * calculation must come before placement. Both take their figures for a child from GetChildSizes
 * and so agree on what it asks for. Setters mark the layout dirty only on a real change.
 */
namespace Engine.UI;

/// <summary>Shared part of the row and column layouts: children in sequence with spacing, sizes controlled or kept, surplus shared by flexibility.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float m_Spacing;
    public float spacing { get => m_Spacing; set { if (!EqualityComparer<float>.Default.Equals(m_Spacing, value)) { m_Spacing = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ChildForceExpandWidth = true;
    public bool childForceExpandWidth { get => m_ChildForceExpandWidth; set { if (!EqualityComparer<bool>.Default.Equals(m_ChildForceExpandWidth, value)) { m_ChildForceExpandWidth = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ChildForceExpandHeight = true;
    public bool childForceExpandHeight { get => m_ChildForceExpandHeight; set { if (!EqualityComparer<bool>.Default.Equals(m_ChildForceExpandHeight, value)) { m_ChildForceExpandHeight = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ChildControlWidth = true;
    public bool childControlWidth { get => m_ChildControlWidth; set { if (!EqualityComparer<bool>.Default.Equals(m_ChildControlWidth, value)) { m_ChildControlWidth = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ChildControlHeight = true;
    public bool childControlHeight { get => m_ChildControlHeight; set { if (!EqualityComparer<bool>.Default.Equals(m_ChildControlHeight, value)) { m_ChildControlHeight = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ChildScaleWidth;
    public bool childScaleWidth { get => m_ChildScaleWidth; set { if (!EqualityComparer<bool>.Default.Equals(m_ChildScaleWidth, value)) { m_ChildScaleWidth = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ChildScaleHeight;
    public bool childScaleHeight { get => m_ChildScaleHeight; set { if (!EqualityComparer<bool>.Default.Equals(m_ChildScaleHeight, value)) { m_ChildScaleHeight = value; SetLayoutDirty(); } } }
    [SerializeField] private bool m_ReverseArrangement;
    public bool reverseArrangement { get => m_ReverseArrangement; set { if (!EqualityComparer<bool>.Default.Equals(m_ReverseArrangement, value)) { m_ReverseArrangement = value; SetLayoutDirty(); } } }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void CalcAlongAxis(int axis)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when this axis runs across the line: for a column that is axis 0, for a row axis 1.
        // Across the line the largest child counts; along it the sizes add up.
        var alongOther = IsVertical ^ (axis == 1);
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var pref, out var flex);
            if (alongOther)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(pref + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flex, totalFlexible);
            }
            else
            {
                // Padding is already in the starting totals, so only the child and one gap are
                // added.
                totalMin += min + spacing;
                totalPreferred += pref + spacing;
                totalFlexible += flex;
            }
        }
        // Takes off the gap counted after the last child: three children of 20 with spacing 5 add
        // 75, less 5 makes 70. With no children nothing was added, so nothing is taken off.
        if (!alongOther && children.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        // Keeps preferred at or above minimum, so the divisor used for interpolation in
        // SetChildrenAlongAxis is positive whenever the two differ.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var r = rectTransform.rect;
        var size = axis == 0 ? r.width : r.height;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOther = IsVertical ^ (axis == 1);
        var children = rectChildren;
        var n = children.Count;
        if (alongOther)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var k = 0; k < n; k++)
            {
                var child = children[k];
                GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
                // The child gets the inner space, but no less than its minimum and, unless it is
                // flexible, no more than its preferred size. With 70 inside, a rigid child that
                // prefers 50 gets 50 and a flexible one 70.
                var required = Mathf.Clamp(inner, min, flex > 0 ? size : pref);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - AxisOf(child.sizeDelta, axis)) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        var flexMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With nobody to take the surplus, the whole line is shifted by the alignment instead.
            // Padding is taken off because the preferred total includes it, while the offset is
            // asked for the children alone.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var k = 0; k < n; k++)
        {
            // Reversing changes only which child comes next; positions still advance from the same
            // starting edge.
            var child = children[reverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            var childSize = Mathf.Lerp(min, pref, lerp) + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - AxisOf(child.sizeDelta, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child in a
            // widened slot still leaves the next one in its proper place.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Without control the child's current size serves as both minimum and preferred, so it is
    /// neither squeezed nor stretched; otherwise LayoutUtility supplies the figures.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float pref, out float flex)
    {
        if (!control)
        {
            min = AxisOf(child.sizeDelta, axis); pref = min; flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot widens with the surplus while they keep
        // their size. A flexible size above 1 is left as it is.
        if (expand) flex = MathF.Max(flex, 1);
    }
}
