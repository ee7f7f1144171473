namespace Engine.UI;

/// <summary>A sprite drawn in its rect (stand-in until the UI toolkit lands).</summary>
public class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }
}
