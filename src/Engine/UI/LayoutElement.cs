namespace Engine.UI;

/// <summary>Overrides the sizes an object reports to layout groups (-1 leaves a size to the other components), or takes it out of layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    public int layoutPriority = 1;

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
