using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill retry screen: the section again without the header, the answer revealed by the rewarded video
/// (on to the clear screen), share, and the list without the click sound.
/// </summary>
public class MojiRetryLayer : RetryLayer
{
    public Image? _answerImage;
    public Text? _answerText;
    public ScrollRect? _textScroll;

    public override ScreenNames Names => MojiScreenNames.Set;

    public override IClassRank? Rank => null;

    protected override bool ListClickSound => false;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_share", OnPointerClickBtnShare);
    }

    public override void OnPointerClickBtnRetry()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.IsRetry = true;
        LayerManager.Instance?.ChangeLayer(Names.Play, false);
    }

    public override void OnPointerClickBtnList()
    {
        if (GameManager.Instance is { _useStageSelectPage: true })
            MojiScreenNames.NoteFallback(GetType().Name, "_useStageSelectPage", "the stage list shows");
        base.OnPointerClickBtnList();
    }
}
