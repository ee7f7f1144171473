using SkiaSharp;

namespace ContentGen;

/// <summary>PNG encoding with fixed settings so equal pixels always give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(SKBitmap bmp)
    {
        using var pixmap = bmp.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
