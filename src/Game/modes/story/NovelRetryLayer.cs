using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>
/// The novel's retry screen: the same section again on its page, the answer revealed by a rewarded video (then the
/// clear screen), or the stage list.
/// </summary>
public class NovelRetryLayer : RetryLayer
{
    // layout fields the screen does not use
    public GameObject? _btnShare;
    public GameObject? _answerObj;
    public Image? _answerImage;
    public Text? _answerText;
    public ScrollRect? _textScroll;

    public override ScreenNames Names => NovelScreenNames.Set;

    public override void OnPointerClickBtnRetry()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is not { } g) return;
        g.IsRetry = true;
        LayerManager.Instance?.ChangeLayer(NovelScreenNames.PageFor(g), false);
    }

    public override void OnPointerClickBtnList() => NovelScreenNames.OpenList();

    /// <summary>Scrolls the answer text to the top when the section is in its stage; nothing calls it.</summary>
    public void SetAnswerData()
    {
        if (GameManager.Instance is not { } g || g.CurrentSection < 0 || g.CurrentSection >= StageProgress.SectionCount(g.SelectStageNumber)) return;
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }
}
