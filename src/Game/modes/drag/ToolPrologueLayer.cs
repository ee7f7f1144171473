using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>The one-time picture book before the first title: one page per tap once the document is in, then the title.</summary>
public class ToolPrologueLayer : LayerBase
{
    public List<Sprite?> _prologueImages = new();
    private Image? _prologue;
    private int _prologueCount;

    /// <summary>The page on show (0 the first).</summary>
    public int PageIndex => _prologueCount;

    public override void Create()
    {
        base.Create();
        _prologue = transform.Find("prologue")?.GetComponent<Image>();
        SetPointerUp("btn_next", OnPointerUpBtnNext);
        SetPointerUp("btn_bg", OnPointerUpBtnNext);
        _prologueCount = 0;
    }

    public void OnPointerUpBtnNext()
    {
        if (GameManager.Instance is not { LoadDone: true }) return;
        _prologueCount += 1;
        if (_prologueCount < _prologueImages.Count)
        {
            if (_prologue != null) _prologue.sprite = _prologueImages[_prologueCount];
            return;
        }
        ToolSplashLayer.GoToTopLayer(this);
    }
}
