using Engine;
using Game.Core;

namespace Game.UI.Gallery;

/// <summary>First screen of the framework gallery build: start and settings buttons.</summary>
public class GalleryTopLayer : LayerBase
{
    /// <summary>A dialog shown over this screen once the game has loaded (none when empty), for looking at a dialog in place.</summary>
    [SerializeField] private string _openDialog = "";

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_start", () => LayerManager.Instance?.ChangeLayer("GalleryPlayLayer", true));
        SetPointerClick("btn_config", () =>
        {
            var ui = UIManager.Instance;
            if (ui == null) return;
            ui.DialogDispTime = 0.5f;
            ui.ShowDialog("ConfigDialog");
        });
    }

    public override void Initialize()
    {
        base.Initialize();
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = null;
        if (!string.IsNullOrEmpty(_openDialog)) StartCoroutine(WaitLoadMethod(OpenDialog));
    }

    private void OpenDialog()
    {
        var ui = UIManager.Instance;
        if (ui == null || string.IsNullOrEmpty(_openDialog)) return;
        ui.DialogDispTime = 0.5f;
        ui.ShowDialog(_openDialog);
        _openDialog = "";
    }
}
