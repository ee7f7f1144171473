namespace Engine;

/// <summary>A region of a texture with a pivot and nine-slice borders, at 100 pixels per unit.</summary>
public sealed class Sprite : EngineObject
{
    public Texture2D texture { get; }

    /// <summary>Region in texture pixels, origin at the texture's bottom left.</summary>
    public Rect rect { get; }

    /// <summary>Pivot in pixels from the region's bottom left.</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float ppu, Vector4 border)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; pixelsPerUnit = ppu; this.border = border;
        name = texture.name;
    }

    /// <summary>Makes a sprite; <paramref name="pivot"/> is normalised (0..1) within the region.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
        => new(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border);

    /// <summary>A sprite covering the whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture2D texture, Vector4 border = default)
        => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>Normalised texture coordinates of the region: u to the right, v down from the top row.</summary>
    public (Vector2 uvMin, Vector2 uvMax) UvBounds
    {
        get
        {
            var w = (float)texture.width; var h = (float)texture.height;
            return (new Vector2(rect.xMin / w, 1f - rect.yMax / h), new Vector2(rect.xMax / w, 1f - rect.yMin / h));
        }
    }
}
