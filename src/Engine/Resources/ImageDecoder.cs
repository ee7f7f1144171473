using System.Text.Json;
using StbImageSharp;

namespace Engine;

/// <summary>Decodes PNG and JPEG files into textures, and reads a sprite's nine-slice sidecar.</summary>
internal static class ImageDecoder
{
    /// <summary>Decodes an image file to RGBA rows from the top; null (with the reason) when it is not a readable image.</summary>
    public static Texture2D? Decode(byte[] bytes, string name, out string error)
    {
        error = "";
        try
        {
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (img is null || img.Width <= 0 || img.Height <= 0) { error = "not a readable image"; return null; }
            return new Texture2D(img.Width, img.Height, img.Data) { name = name };
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads <c>NAME.slice.json</c> (<c>{"border":[left, bottom, right, top]}</c>) beside an image file;
    /// zero borders when there is none, a warning when it cannot be read.
    /// </summary>
    public static Vector4 ReadBorder(string imageFile)
    {
        var dot = imageFile.LastIndexOf('.');
        var sidecar = (dot > 0 ? imageFile[..dot] : imageFile) + ".slice.json";
        if (!File.Exists(sidecar)) return Vector4.zero;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(sidecar));
            var b = doc.RootElement.GetProperty("border");
            if (b.GetArrayLength() != 4) throw new FormatException("\"border\" needs four numbers");
            return new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Resources: cannot read slice borders {sidecar}: {e.Message}");
            return Vector4.zero;
        }
    }
}
