/*
 * Holds layout sizes set by hand, which LayoutUtility reads through ILayoutElement next to those
 * of the object's other components. Each setter stores the value and marks layout dirty only on a
 * real change, so assigning the same value again causes no layout work.
 */
namespace Engine.UI;

/// <summary>Overrides the sizes an object reports to layout groups (-1 leaves a size to the other components), or takes it out of layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    [SerializeField] private bool m_IgnoreLayout;
    /// <summary>
    /// While set, LayoutUtility.TakesPart leaves the object out of its parent's group, provided
    /// this component is enabled, and the sizes below are not read either.
    /// </summary>
    public bool ignoreLayout { get => m_IgnoreLayout; set { if (!EqualityComparer<bool>.Default.Equals(m_IgnoreLayout, value)) { m_IgnoreLayout = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_MinWidth = -1;
    public float minWidth { get => m_MinWidth; set { if (!EqualityComparer<float>.Default.Equals(m_MinWidth, value)) { m_MinWidth = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_MinHeight = -1;
    public float minHeight { get => m_MinHeight; set { if (!EqualityComparer<float>.Default.Equals(m_MinHeight, value)) { m_MinHeight = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_PreferredWidth = -1;
    /// <summary>
    /// LayoutUtility raises the result to the minimum: preferred 50 with minimum 80 yields 80.
    /// </summary>
    public float preferredWidth { get => m_PreferredWidth; set { if (!EqualityComparer<float>.Default.Equals(m_PreferredWidth, value)) { m_PreferredWidth = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_PreferredHeight = -1;
    public float preferredHeight { get => m_PreferredHeight; set { if (!EqualityComparer<float>.Default.Equals(m_PreferredHeight, value)) { m_PreferredHeight = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_FlexibleWidth = -1;
    /// <summary>
    /// 0 is a real answer that overrides lower priorities, while a negative value leaves the
    /// question to other components.
    /// </summary>
    public float flexibleWidth { get => m_FlexibleWidth; set { if (!EqualityComparer<float>.Default.Equals(m_FlexibleWidth, value)) { m_FlexibleWidth = value; SetLayoutDirty(); } } }
    [SerializeField] private float m_FlexibleHeight = -1;
    public float flexibleHeight { get => m_FlexibleHeight; set { if (!EqualityComparer<float>.Default.Equals(m_FlexibleHeight, value)) { m_FlexibleHeight = value; SetLayoutDirty(); } } }
    /// <summary>
    /// One above the 0 that Image and LayoutGroup report, so by default a size set here wins over
    /// theirs even when it is smaller.
    /// </summary>
    [SerializeField] private int m_LayoutPriority = 1;
    public int layoutPriority { get => m_LayoutPriority; set { if (!EqualityComparer<int>.Default.Equals(m_LayoutPriority, value)) { m_LayoutPriority = value; SetLayoutDirty(); } } }

    /// <summary>
    /// The sizes are stored, not measured, so neither axis has anything to compute.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.flexibleHeight => flexibleHeight;
    int ILayoutElement.layoutPriority => layoutPriority;
}
