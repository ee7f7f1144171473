/*
 * SaveBackBuffer copies the back buffer to memory through ReadBackBuffer, makes it opaque and
 * encodes it to a file; an exception on the way is logged, so callers get no failure result.
 */
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Engine.Desktop;

/// <summary>Reads the drawn frame back from the GPU and writes it as PNG.</summary>
public static class Screenshot
{
    public static byte[] ReadBackBuffer(GraphicsDevice device, out int width, out int height)
    {
        width = device.PresentationParameters.BackBufferWidth;
        height = device.PresentationParameters.BackBufferHeight;
        var data = new byte[width * height * 4];
        device.GetBackBufferData(data);
        return data;
    }

    public static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        try
        {
            var rgba = ReadBackBuffer(device, out var w, out var h);
            // Alpha is the fourth byte of each pixel (index 3, 7, 11); values left by drawing
            // would make parts of the PNG see-through.
            for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            // GetFullPath gives a bare file name a folder too.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var fs = File.Create(path);
            new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, fs);
            Debug.Log($"screenshot written: {path} ({w}x{h})");
        }
        catch (Exception e) { Debug.LogError($"screenshot failed: {e.Message}"); }
    }
}
