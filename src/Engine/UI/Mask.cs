namespace Engine.UI;

/// <summary>Clips the children to this object's rect; the object's own graphic is drawn only with <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : RectClipper
{
    public bool showMaskGraphic = true;

    internal override bool DrawsOwnGraphic => showMaskGraphic;
}
