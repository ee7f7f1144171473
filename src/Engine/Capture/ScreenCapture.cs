namespace Engine;

/// <summary>Grabs the drawn frame. The desktop host installs a reader of the window; headless runs get a
/// deterministic picture of the window's size.</summary>
public static class ScreenCapture
{
    /// <summary>Returns the current frame as RGBA rows from the top, with its size.</summary>
    public static Func<(byte[] rgba, int width, int height)>? FrameReader { get; set; }

    /// <summary>The whole frame as a texture.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var (rgba, w, h) = FrameReader?.Invoke() ?? Placeholder(Screen.width, Screen.height);
        return new Texture2D(w, h, rgba) { name = "ScreenShot" };
    }

    /// <summary>A part of the frame; <paramref name="region"/> is in screen pixels, origin bottom left.</summary>
    public static Texture2D Capture(Rect region)
    {
        var full = CaptureScreenshotAsTexture();
        var x0 = Math.Clamp((int)region.xMin, 0, full.width - 1);
        var y0 = Math.Clamp((int)region.yMin, 0, full.height - 1);
        var w = Math.Clamp((int)region.width, 1, full.width - x0);
        var h = Math.Clamp((int)region.height, 1, full.height - y0);
        var px = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            // region rows counted from the bottom; texture rows from the top
            var srcRow = full.height - 1 - (y0 + (h - 1 - row));
            Buffer.BlockCopy(full.Pixels, (srcRow * full.width + x0) * 4, px, row * w * 4, w * 4);
        }
        return new Texture2D(w, h, px) { name = "ScreenShot" };
    }

    /// <summary>Writes the frame as PNG; false with a log line when the file cannot be written.</summary>
    public static bool CaptureScreenshot(string path)
    {
        try
        {
            var tex = CaptureScreenshotAsTexture();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, ImageConversion.EncodeToPNG(tex));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"screenshot {path} failed: {e.Message}");
            return false;
        }
    }

    private static (byte[], int, int) Placeholder(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            px[i] = (byte)(x * 255 / Math.Max(1, w - 1));
            px[i + 1] = (byte)(y * 255 / Math.Max(1, h - 1));
            px[i + 2] = (byte)((x / 32 + y / 32) % 2 == 0 ? 200 : 60);
            px[i + 3] = 255;
        }
        return (px, w, h);
    }
}
