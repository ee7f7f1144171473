/*
 * Checks screen capture and PNG decoding without a window: a capture is written and read back, a
 * region is compared with the full screen, and bytes that are no picture are refused. Resolution
 * and frame reader are global, so the constructor clears the reader and each capture test sets its
 * own size.
 */
namespace Engine.Tests.Media;

public class CaptureTests
{
    public CaptureTests() { World.Reset(); ScreenCapture.FrameReader = null; }

    [Fact]
    public void CaptureWritesPngThatLoadsBackWithTheSamePixels()
    {
        Screen.SetResolution(120, 200);
        var tex = ScreenCapture.CaptureScreenshotAsTexture();
        Assert.Equal((120, 200), (tex.width, tex.height));
        var path = Path.Combine(Path.GetTempPath(), "capture-" + Guid.NewGuid().ToString("N") + ".png");
        Assert.True(ScreenCapture.CaptureScreenshot(path));
        var back = ImageConversion.LoadImage(File.ReadAllBytes(path))!;
        Assert.Equal((tex.width, tex.height), (back.width, back.height));
        Assert.Equal(tex.Pixels, back.Pixels);
        File.Delete(path);
    }

    [Fact]
    public void CaptureOfARegionTakesThoseScreenPixels()
    {
        Screen.SetResolution(100, 100);
        var full = ScreenCapture.CaptureScreenshotAsTexture();
        var part = ScreenCapture.Capture(new Rect(10, 20, 30, 40));
        Assert.Equal((30, 40), (part.width, part.height));
        // bottom-left pixel of the region is screen pixel (10, 20)
        Assert.Equal(full.GetPixel(10, 20), part.GetPixel(0, 0));
        // The opposite corner: 10 + 29 = 39 and 20 + 39 = 59, which catches an error in size or
        // direction that the first corner would miss.
        Assert.Equal(full.GetPixel(39, 59), part.GetPixel(29, 39));
    }

    [Fact]
    public void NotAPictureGivesNullAndALogLine()
    {
        var log = new MemoryLogSink(); Debug.AddSink(log);
        try { Assert.Null(ImageConversion.LoadImage("<html>404</html>"u8.ToArray(), "x")); Assert.True(log.Contains("could not be decoded")); }
        finally { Debug.RemoveSink(log); }
    }
}
