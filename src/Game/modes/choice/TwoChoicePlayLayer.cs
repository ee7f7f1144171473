using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// Base of the two-choice play screens: the section's picture and two answers, A and B, an optional confirm panel
/// with a pulsing Yes, one judgement per showing against the section's correct number, and the switch to the clear or
/// miss screen after the screen's own delay. From the accepted answer until the switch every answer control, the
/// hint, question and settings buttons do nothing; leaving the screen cancels the pending switch, the panel swaps,
/// the Yes pulse, the title sequence and the reveal. The picture page below gives the title sequences, the overlays,
/// the frame buttons, the flicks and the review gate.
/// </summary>
public abstract class TwoChoicePlayLayer : PicturePageLayer
{
    /// <summary>Seconds from the choice to the panel swap, from the judgement to the clear and miss screens.</summary>
    public const float HideSelectDelay = 0.25f, ShowConfirmDelay = 0.26f, ClearDelay = 0.25f, MissDelay = 0.26f;

    /// <summary>Seconds from No to the confirm panel's hiding and the choice's return.</summary>
    public const float NoHideDelay = 0.2f, NoShowDelay = 0.21f;

    /// <summary>The Yes pulse: the first scale after 0.01 s, then these scales 0.2 s each, then 0.1 s to the judgement.</summary>
    public static readonly float[] YesPulseScales = [1.3f, 1.1f, 1.3f, 1.1f, 1.2f];

    public const float YesFirstScale = 1.2f, YesPulseStep = 0.2f, YesJudgeDelay = 1.11f;

    public GameObject? _btnYes;
    public GameObject? _itemSelect;
    public GameObject? _itemConfirm;
    public int _aTTCount;

    public StageData? stageData;
    protected Image? _selectedImage;
    protected int _selectedItemNum = -1;
    protected bool _clicked;
    protected bool _judging;

    /// <summary>The chosen answer: 1 (A), 2 (B) or -1.</summary>
    public int SelectedItemNum => _selectedItemNum;

    /// <summary>Whether an answer was accepted and the switch is pending.</summary>
    public bool IsJudging => _judging;

    /// <summary>Whether A and B go through the confirm panel.</summary>
    protected abstract bool UsesConfirm { get; }

    /// <summary>Whether the answers are pictures (the confirm panel then shows the chosen one).</summary>
    protected virtual bool AnswersArePictures => true;

    public override void Create()
    {
        base.Create();
        _selectedImage = Child<Image>("ItemConfirm/ImageBg/SelectedImage");
        _itemSelect ??= transform.Find("ItemSelect")?.gameObject;
        _itemConfirm ??= transform.Find("ItemConfirm")?.gameObject;
        _btnYes ??= transform.Find("ItemConfirm/btn_yes")?.gameObject;
        SetPointerClick("ItemSelect/btn_A", OnPointerBtnA);
        SetPointerClick("ItemSelect/btn_B", OnPointerBtnB);
        SetPointerClick("ItemConfirm/btn_yes", OnPointerBtnYes);
        SetPointerClick("ItemConfirm/btn_no", OnPointerBtnNo);
    }

    public override void Initialize()
    {
        // every showing starts choosing: a switch cancelled by leaving no longer clears the guard
        _clicked = false;
        _judging = false;
        _selectedItemNum = -1;
        if (_btnYes != null) _btnYes.transform.localScale = Vector3.one;
        stageData = Game is { } g ? StageProgress.Stage(g.SelectStageNumber) : null;
        base.Initialize();
    }

    // ---- head-up texts ----

    /// <summary>Dots 120 apart around 0 on the row's line.</summary>
    protected override Vector3 DotPosition(int index, int count, Vector3 was) => new((count - 1) * -60f + 120f * index, 0, 0);

    /// <summary>The dot pictures: current, other, already passed (none: as other).</summary>
    protected abstract (Sprite? on, Sprite? off, Sprite? passed) DotPictures();

    /// <summary>Whether the dots keep the layout's places.</summary>
    protected virtual bool KeepDotPlaces => false;

    protected override void ShowHeadUpTexts(GameManager g, int sectionCount)
    {
        if (_stageText != null) _stageText.text = "CASE " + (StageProgress.StageNameNumber(g) + 1);
        var (on, off, passed) = DotPictures();
        ProgressDots.Lay(_progressList, sectionCount, (dot, i) =>
        {
            if (!KeepDotPlaces) dot.transform.localPosition = DotPosition(i, sectionCount, dot.transform.localPosition);
            var current = i == g.CurrentSection;
            var picture = current ? on : passed != null && i < g.CurrentSection ? passed : off;
            ProgressDots.Dress(dot, picture, current ? _progresOnColor : _progresOffColor);
        });
        // the 0-based index: the first of five sections reads 0/5
        if (_clearText != null) _clearText.text = g.CurrentSection.ToString(CultureInfo.InvariantCulture) + "/" + sectionCount;
    }

    // ---- pictures ----

    /// <summary>The picture of answer 1 (A) or any other number (B), from the result pictures.</summary>
    public Sprite? SetAnswerImage(int num) =>
        LoadPicture("illust/result/", num == 1 ? currentSectionData?.ItemImage1st : currentSectionData?.ItemImage2nd);

    // ---- the introduction ----

    /// <summary>
    /// The title sequence on the picture (taps held behind the clear cover until its question step, whichever way
    /// the screen was entered), or the screen's title without it.
    /// </summary>
    public override void ShowTitle()
    {
        if (!_isEffect)
        {
            ShowTitleWithoutEffect();
            return;
        }
        StagePlayStart.BlockInput();
        base.ShowTitle();
    }

    /// <summary>The introduction without the title sequence: the title card, frontispieces or the question.</summary>
    protected abstract void ShowTitleWithoutEffect();

    /// <summary>The title card over the screen; its close runs <paramref name="onClose"/>. Null without a template.</summary>
    protected PlayTitleLayer? ShowTitleCard(Action onClose)
    {
        if (_caseTemplate == null)
        {
            Debug.LogWarning(GetType().Name + ": no title card template");
            return null;
        }
        var card = Instantiate(_caseTemplate, OverUI());
        card.SetActive(true);
        var title = card.GetComponent<PlayTitleLayer>();
        if (title == null) return null;
        title.QuestionCallback = onClose;
        if (Game is { } g) title.SetText(g.SelectStageNumber + 1, stageData?.StageName ?? "");
        return title;
    }

    // ---- choosing ----

    public void OnPointerBtnA() => Choose(1);

    public void OnPointerBtnB() => Choose(2);

    private void Choose(int num)
    {
        SoundManager.Instance?.Play("btn_click");
        if (_clicked || _judging) return;
        _clicked = true;
        if (AnswersArePictures && _selectedImage != null) _selectedImage.sprite = SetAnswerImage(num);
        _selectedItemNum = num;
        DoItemClickedProcess();
    }

    /// <summary>Without the confirm panel the judgement at once; with it the panels swap.</summary>
    public void DoItemClickedProcess()
    {
        if (!UsesConfirm)
        {
            DoCheckItem();
            return;
        }
        Invoke(nameof(HideItemSelect), HideSelectDelay);
        Invoke(nameof(ShowItemConfirm), ShowConfirmDelay);
    }

    public void ShowItemSelect() => _itemSelect?.SetActive(true);

    public void HideItemSelect() => _itemSelect?.SetActive(false);

    public void ShowItemConfirm()
    {
        _itemConfirm?.SetActive(true);
        _clicked = false;
    }

    public void HideItemConfirm()
    {
        _itemConfirm?.SetActive(false);
        _clicked = false;
    }

    /// <summary>Confirms: the Yes pulse, then the judgement 1.11 s after the tap.</summary>
    public new void OnPointerBtnYes()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_clicked || _judging) return;
        _clicked = true;
        _judging = true;
        var seq = DOTween.Sequence().SetTarget(this).AppendInterval(0.01f);
        var yes = _btnYes?.transform;
        if (yes != null)
        {
            seq.AppendCallback(() => yes.localScale = new Vector3(YesFirstScale, YesFirstScale, YesFirstScale));
            foreach (var s in YesPulseScales) seq.Append(yes.DOScale(new Vector3(s, s, s), YesPulseStep));
        }
        else seq.AppendInterval(YesPulseStep * YesPulseScales.Length);
        seq.AppendInterval(0.1f).AppendCallback(AfterYesPulse);
    }

    /// <summary>What the Yes pulse ends in: the judgement.</summary>
    protected virtual void AfterYesPulse() => DoCheckItem();

    /// <summary>Cancels the choice: the confirm panel goes after 0.2 s and the choice comes back 0.01 s later.</summary>
    public new void OnPointerBtnNo()
    {
        SoundManager.Instance?.Play("cancel");
        if (_clicked || _judging) return;
        _clicked = true;
        Invoke(nameof(HideItemConfirm), NoHideDelay);
        _selectedItemNum = -1;
        Invoke(nameof(ShowItemSelect), NoShowDelay);
    }

    /// <summary>Judges the chosen answer (A when 1, else B).</summary>
    public void DoCheckItem()
    {
        CheckItem(_selectedItemNum == 1 ? 1 : 2);
        _selectedItemNum = -1;
    }

    /// <summary>A wrong number leads to the miss screen 0.26 s later; a right one as the screen reveals it.</summary>
    public void CheckItem(int num)
    {
        _judging = true;
        if (currentSectionData == null || num != currentSectionData.CorrectNumber)
        {
            Invoke(nameof(ShowMissLayer), MissDelay);
            return;
        }
        OnRightAnswer();
    }

    /// <summary>A right answer's way to the clear screen.</summary>
    protected abstract void OnRightAnswer();

    /// <summary>For a layout control: a click sound and the clear screen 1.2 s later.</summary>
    public new void OnClickAnswer()
    {
        SoundManager.Instance?.Play("btn_click");
        Invoke(nameof(ShowClearLayer), ResultDelay);
    }

    // ---- guards ----

    protected override bool FrameButtonsOpen => !_judging && base.FrameButtonsOpen;

    /// <summary>
    /// Leaving the screen: besides the pending calls and the hint, the question and review dialogs it put up go with it,
    /// so none is left over the next screen.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        var ui = UIManager.Existing;
        if (ui == null) return;
        foreach (var dialog in PlayDialogs)
            if (ui.IsShowing(dialog)) ui.HideDialog(dialog, false);
    }

    private static readonly string[] PlayDialogs = ["QuestionDialog", "ReviewDialog"];

    /// <summary>Cancels the pending switch, the panel swaps, the Yes pulse, the title sequence and the reveal.</summary>
    protected override void CancelPendingResult()
    {
        base.CancelPendingResult();
        CancelInvoke(nameof(HideItemSelect));
        CancelInvoke(nameof(ShowItemConfirm));
        CancelInvoke(nameof(HideItemConfirm));
        CancelInvoke(nameof(ShowItemSelect));
        DOTween.Kill(this);
        // a title sequence cut short leaves the clear cover that held the taps; no dialog stands on it
        var ui = UIManager.Instance;
        if (ui?.OverFade is { enabled: true } cover && !ui.IsPlayPaused)
        {
            cover.SetAlpha(0f);
            cover.enabled = false;
        }
    }
}
