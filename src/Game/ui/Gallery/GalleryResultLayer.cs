using Game.Core;

namespace Game.UI.Gallery;

/// <summary>Result screen of the framework gallery build: each entry moves the progress on by one section.</summary>
public class GalleryResultLayer : LayerBase
{
    /// <summary>Sections passed: one per entry, the way a next screen advances progress when it is shown.</summary>
    public int Progress { get; private set; }

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_next", () => LayerManager.Instance?.ChangeLayer("GalleryPlayLayer", true));
    }

    public override void Initialize()
    {
        base.Initialize();
        Progress++;
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = () => LayerManager.Instance?.ChangeLayer("GalleryTopLayer", false);
    }
}
