using System.Collections;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The ItemShinri play screen: drag one of up to four items onto the picture and confirm it. Nothing is judged: the
/// screen photographs its block with the item in place and the confirm screen follows, then the result screen reads
/// the chosen item's answer. Yes and No stand on the screen itself; a drop shows the answer frame.
/// </summary>
public class ItemShinriPlayLayer : DragPlayLayer
{
    public GameObject? _itemConfirm;
    public int _aTTCount;

    private static ItemShinriManager? Switches => ItemShinriManager.Instance;

    protected override bool UseEffect => Switches?.useEffect ?? false;
    protected override bool ShowQuestionSwitch => Switches?.useQuestion ?? false;
    protected override bool UsePlayQuestionView => false;
    protected override int SlotCount => 4;

    public override ScreenNames Names => ItemShinriScreenNames.Set;

    public override void Create()
    {
        base.Create();
        BindOnScreenConfirm();
        SetPointerClick("btn_howto", OnPointerBtnHowTo);
        foreach (var item in _items) item?.SetActive(false);
    }

    public override void Initialize()
    {
        if (BeginShowing() is not { } g) return;
        ShowSectionHead(g);
        if (EnteredFromTitleOrList()) ShowTitle();
        else ShowQuestion();
        BindBackAndFlicks();
        ShowItemRow();
        if (currentSectionData?.SectionID == 1 && g.SelectStageNumber == 0) OnPointerBtnHowTo();
    }

    /// <summary>
    /// The stage's introduction after the title or the list: nothing with the effect switch, the question step without
    /// the title switch, else the title card, whose close runs the question step.
    /// </summary>
    public void ShowTitle() => RunTitleStep(Switches is { useTitle: true });

    /// <summary>No judging: the photograph now (after this frame is drawn), the confirm screen 1 s later.</summary>
    public override void CheckAnswer()
    {
        Invoke(nameof(ShowConfirmLayer), ResultDelay);
        StartCoroutine(CaptureCoroutine(650, 650));
    }

    /// <summary>A paid give-up cross-fades to the result screen, which counts the section as any other.</summary>
    protected override void OnGiveUpPaid()
    {
        CancelPendingResult();
        LayerManager.Instance?.ChangeLayer(Names.Clear, true);
    }

    public void ShowConfirmLayer() => SwitchAfterAnswer(Names.Confirm);

    protected override void CancelPendingResult()
    {
        base.CancelPendingResult();
        CancelInvoke(nameof(ShowConfirmLayer));
    }
}
