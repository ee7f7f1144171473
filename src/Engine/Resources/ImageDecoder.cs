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
    /// Reads only the image's header for its size and returns a texture that decodes the pixels on first use;
    /// null (with the reason) when the header is not a readable image. A picture whose body turns out unreadable
    /// logs one error then and stays transparent.
    /// </summary>
    public static Texture2D? DecodeOnFirstUse(byte[] bytes, string name, out string error)
    {
        error = "";
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            var info = ImageInfo.FromStream(header);
            // a header the quick reader does not follow still gets the full decoder's verdict
            if (info is not { Width: > 0, Height: > 0 } size) return Decode(bytes, name, out error);
            var (w, h) = (size.Width, size.Height);
            return new Texture2D(w, h, () => DecodePixels(bytes, w, h, name)) { name = name };
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    private static byte[] DecodePixels(byte[] bytes, int width, int height, string name)
    {
        try
        {
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (img is not null && img.Width == width && img.Height == height) return img.Data;
            Debug.LogError($"Resources: cannot decode picture {name}: not a readable image");
        }
        catch (Exception e) { Debug.LogError($"Resources: cannot decode picture {name}: {e.Message}"); }
        return new byte[width * height * 4];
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
