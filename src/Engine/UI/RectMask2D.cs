namespace Engine.UI;

/// <summary>Clips the children to this object's rect (a scroll view's viewport).</summary>
public sealed class RectMask2D : RectClipper
{
}
