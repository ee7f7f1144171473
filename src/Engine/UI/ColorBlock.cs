/*
 * Groups one tint per control state with a multiplier and a fade time, as a value type that is
 * copied on assignment.
 */
namespace Engine.UI;

/// <summary>Tints of a selectable's graphic per state.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    /// <summary>
    /// Both are zero in default(ColorBlock); defaultColorBlock starts them at 1 and 0.1.
    /// </summary>
    public float colorMultiplier, fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
