namespace Engine.UI;

/// <summary>A text label (stand-in until the UI toolkit lands).</summary>
public class Text : Graphic
{
    public string text = "";
}
