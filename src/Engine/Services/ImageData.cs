using StbImageSharp;

namespace Engine.Services;

/// <summary>A decoded picture in memory: RGBA, 8 bits a channel, rows from the top; decoded without a GPU.</summary>
public sealed class ImageData
{
    /// <summary>Largest side accepted from a file or a download.</summary>
    public const int MaxSide = 8192;

    public ImageData(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>4 bytes a pixel, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>True for bytes that start like a PNG or a JPEG file.</summary>
    public static bool LooksLikePngOrJpeg(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])
        || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    /// <summary>Decodes a PNG or JPEG file's bytes; never throws.</summary>
    public static bool TryDecode(byte[] bytes, out ImageData? image, out string error)
    {
        image = null;
        if (!LooksLikePngOrJpeg(bytes)) { error = "Not a PNG or JPEG picture"; return false; }
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is null) { error = "Unreadable picture header"; return false; }
                if (info.Value.Width > MaxSide || info.Value.Height > MaxSide)
                {
                    error = $"Picture too large ({info.Value.Width}x{info.Value.Height})";
                    return false;
                }
            }
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            image = new ImageData(decoded.Width, decoded.Height, decoded.Data);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            error = "Cannot decode picture: " + e.Message;
            return false;
        }
    }
}
