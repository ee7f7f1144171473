using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public class GalleryTests
{
    public GalleryTests() => World.Reset();

    [Fact]
    public void GalleryDrawsItsWidgetsInPlace()
    {
        WidgetGallery.Build();
        World.Current.Step();
        World.Current.Step();
        var raster = SoftwareRaster.Render(UISystem.Current.DrawList, 750);
        var dir = Environment.GetEnvironmentVariable("UI_SNAPSHOT_DIR");
        if (!string.IsNullOrEmpty(dir)) raster.SavePng(Path.Combine(dir, "gallery.png"));

        // the overlay canvas is first in the hierarchy but sorts on top
        Assert.True(raster.At(new Vector2(640, 1265)).r > 0.8f && raster.At(new Vector2(640, 1265)).g < 0.3f);
        // title glyphs drew (dark pixels on the light background)
        var dark = 0;
        for (var x = 20; x < 400; x += 2) for (var y = 1260; y < 1310; y += 2) if (raster.At(new Vector2(x, y)).r < 0.4f) dark++;
        Assert.True(dark > 50, $"dark title pixels: {dark}");
        // the scroll list is clipped to its viewport: the 50 rows do not spill below it
        var below = raster.At(new Vector2(100, 152));
        Assert.Equal(0.8f, below.r, 1);
        // the blurred copy is smooth where the sharp picture has hard stripes
        float Contrast(float x0) { var a = raster.At(new Vector2(x0 + 5, 730)); var b = raster.At(new Vector2(x0 + 19, 730)); return MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g); }
        Assert.True(Contrast(260) > 2 * Contrast(420), $"sharp {Contrast(260)} blurred {Contrast(420)}");
        // the button's sliced frame keeps its 12-unit border at any size
        Assert.True(raster.At(new Vector2(25, 645)).g < 0.5f);
        Assert.True(raster.At(new Vector2(60, 645)).g > 0.8f);
    }
}
