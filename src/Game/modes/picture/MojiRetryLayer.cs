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

    protected override bool BindsShare => true;

    protected override bool RetryShowsHeader => false;

    public override void OnPointerClickBtnList()
    {
        MojiScreenNames.NoteListFallback(GetType().Name);
        base.OnPointerClickBtnList();
    }
}
