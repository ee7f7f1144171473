using Engine.EventSystems;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public class GalleryTests
{
    public GalleryTests() => World.Reset();

    [Fact]
    public void GalleryDrawsAndWritesAPicture()
    {
        WidgetGallery.Build();
        World.Current.Step();
        World.Current.Step();
        var list = UISystem.Current.DrawList;
        Assert.True(list.Count > 100);
        var raster = SoftwareRaster.Render(list, 375);
        var dir = Environment.GetEnvironmentVariable("UI_SNAPSHOT_DIR");
        if (!string.IsNullOrEmpty(dir)) raster.SavePng(Path.Combine(dir, "gallery.png"));
    }
}
