namespace Engine.UI;

/// <summary>Shared part of the row and column layouts: children in sequence with spacing, sizes controlled or kept, surplus shared by flexibility.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childScaleWidth;
    public bool childScaleHeight;
    public bool reverseArrangement;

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
                totalMin += min + spacing;
                totalPreferred += pref + spacing;
                totalFlexible += flex;
            }
        }
        if (!alongOther && children.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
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
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var k = 0; k < n; k++)
        {
            var child = children[reverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            var childSize = Mathf.Lerp(min, pref, lerp) + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - AxisOf(child.sizeDelta, axis)) * alignment);
            pos += childSize + spacing;
        }
    }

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
        if (expand) flex = MathF.Max(flex, 1);
    }
}
