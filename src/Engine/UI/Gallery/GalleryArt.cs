namespace Engine.UI.Gallery;

/// <summary>Pictures the widget gallery draws, made in code: a checker, a bordered panel, a gradient and a test picture.</summary>
public static class GalleryArt
{
    public static Texture2D Checker(int size = 64, int cell = 8)
    {
        var t = new Texture2D(size, size) { name = "checker" };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? new Color(0.2f, 0.45f, 0.85f) : new Color(0.95f, 0.95f, 1f));
        t.Apply();
        return t;
    }

    /// <summary>A 48 × 48 panel: dark 12-pixel frame, light centre (for nine-slicing with border 12).</summary>
    public static Sprite Panel()
    {
        const int s = 48, b = 12;
        var t = new Texture2D(s, s) { name = "panel" };
        for (var y = 0; y < s; y++)
        for (var x = 0; x < s; x++)
        {
            var edge = x < b || y < b || x >= s - b || y >= s - b;
            t.SetPixel(x, y, edge ? new Color(0.15f, 0.35f, 0.2f) : new Color(0.85f, 0.95f, 0.85f));
        }
        t.Apply();
        return Sprite.FromTexture(t, new Vector4(b, b, b, b));
    }

    public static Texture2D Gradient(int w = 256, int h = 128)
    {
        var t = new Texture2D(w, h) { name = "gradient" };
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            t.SetPixel(x, y, new Color(x / (float)(w - 1), y / (float)(h - 1), 1f - x / (float)(w - 1)));
        t.Apply();
        return t;
    }

    /// <summary>Stripes and a disc: sharp edges that show the blur.</summary>
    public static Texture2D Picture(int size = 200)
    {
        var t = new Texture2D(size, size) { name = "picture" };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var stripe = (x / 20) % 2 == 0;
            var dx = x - size / 2f; var dy = y - size / 2f;
            var disc = dx * dx + dy * dy < size * size / 9f;
            t.SetPixel(x, y, disc ? new Color(0.95f, 0.8f, 0.1f) : stripe ? new Color(0.1f, 0.1f, 0.1f) : new Color(0.9f, 0.3f, 0.3f));
        }
        t.Apply();
        return t;
    }
}
