using StbImageWriteSharp;

namespace Engine;

/// <summary>PNG and JPEG to textures and back, without a GPU.</summary>
public static class ImageConversion
{
    /// <summary>Decodes PNG or JPEG bytes; null (with a log line) when they are not a picture.</summary>
    public static Texture2D? LoadImage(byte[] data, string name = "image")
    {
        var tex = ImageDecoder.Decode(data, name, out var error);
        if (tex is null) Debug.LogWarning($"image {name} could not be decoded: {error}");
        return tex;
    }

    public static byte[] EncodeToPNG(Texture2D texture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.width, texture.height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
