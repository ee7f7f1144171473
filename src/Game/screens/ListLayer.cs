using Engine;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The case-file screen of the header's list button: four buttons choose the list, horizontal flicks page through
/// up to four pages; the lists are layout content.
/// </summary>
public class ListLayer : LayerBase
{
    public List<GameObject> CaseList = new();
    public List<GameObject> CaseLockList = new();
    public List<GameObject> CaseOpenList = new();
    public List<GameObject> SiteList = new();
    public List<GameObject> SiteLockList = new();
    public List<GameObject> SiteOpenList = new();
    public List<GameObject> SuspectList = new();
    public List<GameObject> SuspectLockList = new();
    public List<GameObject> SuspectOpenList = new();
    public List<GameObject> SpecialList = new();
    public List<GameObject> SpecialLockList = new();
    public List<GameObject> SpecialOpenList = new();
    [SerializeField] private UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    /// <summary>The list chosen last.</summary>
    public UIManager.DialogType SelectDialog => _selectDialog;

    public override void Create()
    {
        base.Create();
        SetPointerClick("CaseList", () => _selectDialog = UIManager.DialogType.CaseBackground);
        SetPointerClick("SiteList", () => _selectDialog = UIManager.DialogType.SiteCondition);
        SetPointerClick("SuspectList", () => _selectDialog = UIManager.DialogType.Suspect);
        SetPointerClick("SpecialList", () => _selectDialog = UIManager.DialogType.Special);
    }

    public override void Initialize()
    {
        // The screen to go back to is the one this list was opened from (the list reopened over itself keeps it).
        var layers = LayerManager.Instance;
        if (layers != null && !string.IsNullOrEmpty(layers.PrevLayerName) && layers.PrevLayerName != nameof(ListLayer))
            _backLayerName = layers.PrevLayerName;
        base.Initialize();
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);
    }

    private string _backLayerName = "";

    /// <summary>The header's back button: back to the screen the list was opened from.</summary>
    public void OnPointerBtnBack()
    {
        var layers = LayerManager.Instance;
        if (layers == null || string.IsNullOrEmpty(_backLayerName)) return;
        SoundManager.Instance?.Play("btn_click");
        layers.ChangeLayer(_backLayerName, true);
    }

    /// <summary>One page back, not before the first.</summary>
    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);

    /// <summary>One page on, not past the last.</summary>
    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);
}
