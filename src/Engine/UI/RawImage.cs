namespace Engine.UI;

/// <summary>A texture drawn in its rect (stand-in until the UI toolkit lands).</summary>
public class RawImage : Graphic
{
    public Texture2D? texture;
}
