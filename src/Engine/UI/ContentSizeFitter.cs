/*
 * Fits each axis of its rect separately to the minimum or preferred size that LayoutUtility
 * reports, leaving unconstrained axes alone. Changing a fit mode marks the layout dirty.
 */
namespace Engine.UI;

/// <summary>Sizes its own rect to what its content asks for (its text, image or layout group), per axis.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    /// <summary>Which size an axis is fitted to.</summary>
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    [SerializeField] private FitMode m_HorizontalFit = FitMode.Unconstrained;
    /// <summary>
    /// Setting the same value again does nothing, so it causes no layout work.
    /// </summary>
    public FitMode horizontalFit { get => m_HorizontalFit; set { if (!EqualityComparer<FitMode>.Default.Equals(m_HorizontalFit, value)) { m_HorizontalFit = value; SetLayoutDirty(); } } }
    [SerializeField] private FitMode m_VerticalFit = FitMode.Unconstrained;
    public FitMode verticalFit { get => m_VerticalFit; set { if (!EqualityComparer<FitMode>.Default.Equals(m_VerticalFit, value)) { m_VerticalFit = value; SetLayoutDirty(); } } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var t = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(t, axis) : LayoutUtility.GetPreferredSize(t, axis);
        var current = axis == 0 ? t.rect.width : t.rect.height;
        // Differences up to 0.0001 are ignored, so rounding noise does not rewrite the rect:
        // 100.00005 against 100 stays, 100.5 is set. The cast relies on axis 0 being horizontal.
        if (MathF.Abs(current - size) > 1e-4f) t.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
