namespace Engine.UI;

/// <summary>A rasterised glyph in a font atlas page: its bitmap box around the pen (raster pixels, y down) and its texture coordinates.</summary>
internal readonly struct Glyph
{
    public readonly Texture2D? Page;
    public readonly Vector2 UvMin, UvMax;
    public readonly int X0, Y0, X1, Y1;
    /// <summary>Raster size the box is measured in.</summary>
    public readonly int Px;

    public Glyph(Texture2D? page, Vector2 uvMin, Vector2 uvMax, int x0, int y0, int x1, int y1, int px)
    {
        Page = page; UvMin = uvMin; UvMax = uvMax; X0 = x0; Y0 = y0; X1 = x1; Y1 = y1; Px = px;
    }

    public bool HasBitmap => Page is not null;
}
