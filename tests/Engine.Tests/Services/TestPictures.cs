namespace Engine.Tests.Services;

/// <summary>Small pictures with known pixels.</summary>
public static class TestPictures
{
    /// <summary>2x2 RGBA PNG: red, green / blue, white at half opacity.</summary>
    public static readonly byte[] Png2x2 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");

    public static readonly byte[] Png2x2Pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];
}
