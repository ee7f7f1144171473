using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The two-picture play screen: answers A and B are two pictures, always confirmed; the stage picture also takes a
/// tap, judged against the section's answer rectangle. No reveal: the clear or miss screen follows every judgement.
/// </summary>
public class ItemToolPlayLayer : TwoChoicePlayLayer
{
    /// <summary>Seconds from a judgement to the clear or miss screen; from Yes's pulse to the confirm panel's hiding.</summary>
    public const float JudgeDelay = 0.26f, ConfirmHideDelay = 0.05f;

    public const string ProgressOnPicture = "image/progress_on", ProgressOffPicture = "image/progress_off";

    public bool _answerTypeTap;
    public Vector2 _addPosition;

    private GameObject? _btnBack, _btnHint, _btnQuestion, _btnSetting;
    private Image? _btnAImage, _btnBImage;

    // further answer pictures of the layout; this screen has two answers
    public Image? _btnCImage, _btnDImage, _btnEImage;
    private Sprite? _dotOn, _dotOff;

    public override ScreenNames Names => TwoChoiceScreens.ItemTool;

    protected override bool UsesConfirm => true;

    protected override (Sprite? on, Sprite? off, Sprite? passed) DotPictures() => (_dotOn, _dotOff, null);

    public override void Create()
    {
        base.Create();
        _btnBack = transform.Find("btn_back")?.gameObject;
        _btnHint = transform.Find("btn_hint")?.gameObject;
        _btnQuestion = transform.Find("btn_question")?.gameObject;
        _btnSetting = transform.Find("btn_config")?.gameObject;
        _btnAImage = Child<Image>("ItemSelect/btn_A");
        _btnBImage = Child<Image>("ItemSelect/btn_B");
        _addPosition = _stageImage?.transform.anchoredPosition ?? Vector2.zero;
        _dotOn = Resources.Load<Sprite>(ProgressOnPicture);
        _dotOff = Resources.Load<Sprite>(ProgressOffPicture);
    }

    public override void Initialize()
    {
        base.Initialize();
        ShowItemSelect();
    }

    /// <summary>The section's picture with its size and magnification for the tap; the answers' pictures.</summary>
    public override void SetStageImage()
    {
        if (_stageImage == null) return;
        var sprite = LoadPicture("illust/stage/", currentSectionData?.Illust);
        _stageImage.sprite = sprite;
        _originalTextureSize = sprite == null ? Vector2.zero : new Vector2(sprite.rect.width, sprite.rect.height) * (100f / sprite.pixelsPerUnit);
        _stageImageSize = _stageImage.transform.sizeDelta;
        _spriteMagnification = PicturePointer.Magnification(_stageImageSize, _originalTextureSize);
        if (_btnAImage != null) _btnAImage.sprite = SetAnswerImage(1);
        if (_btnBImage != null) _btnBImage.sprite = SetAnswerImage(2);
    }

    /// <summary>
    /// A retry asks the question again without the title; a stage's first section (or an entry from the classic list
    /// or title names) gets the title once, whose end or close asks the question; a later section after a "next" gets
    /// the question alone.
    /// </summary>
    protected override void Introduce(GameManager g, string prev)
    {
        if (g.IsRetry) ShowQuestion();
        else if (prev == ScreenNames.Classic.StageSelect || prev == ScreenNames.Classic.Top || g.CurrentSection == 0)
        {
            if (g.IsNext) _stageImageObj?.transform.localScale = new Vector3(2, 2, 1);
            ShowTitle();
        }
        else if (g.IsNext) ShowQuestion();
        g.IsRetry = false;
        g.IsNext = false;
    }

    /// <summary>Without the title sequence: the title card, whose close asks the question, or the question at once.</summary>
    protected override void ShowTitleWithoutEffect()
    {
        _stageText?.gameObject.SetActive(false);
        _stageImageObj?.transform.localScale = Vector3.one;
        if (!_isTitle || ShowTitleCard(ShowQuestion) == null) ShowQuestion();
    }

    /// <summary>The question dialog behind the cover, then the step counted; a due review request opens over it.</summary>
    public override void ShowQuestion()
    {
        var g = Game;
        if (g == null) return;
        g.isPlaying = false;
        PlayFrameButtons.CoverForDialog()?.ShowDialog("QuestionDialog");
        _reviewGate.Request();
    }

    protected override void AfterYesPulse() => RunBtnYesProcess();

    /// <summary>The confirm panel goes 0.05 s later; the chosen answer is judged now.</summary>
    public void RunBtnYesProcess()
    {
        Invoke(nameof(HideItemConfirm), ConfirmHideDelay);
        DoCheckItem();
    }

    protected override void OnRightAnswer() => Invoke(nameof(ShowClearLayer), JudgeDelay);

    /// <summary>
    /// The tap on the stage picture: right inside the section's answer rectangle (edges included), judged once; the
    /// clear or miss screen 1.2 s later.
    /// </summary>
    public override void OnClickStageImage()
    {
        SoundManager.Instance?.Play("play_tap");
        if (_clicked || _judging) return;
        _judging = true;
        _clicked = true;
        var p = GetStageImagePosition();
        _touchPosition = p;
        var right = currentSectionData != null && currentSectionData.IsInAnswerArea(p.x, p.y);
        Invoke(right ? nameof(ShowClearLayer) : nameof(ShowMissLayer), ResultDelay);
    }

    /// <summary>The frame buttons found by name (kept for the layout).</summary>
    public (GameObject? back, GameObject? hint, GameObject? question, GameObject? setting) FrameButtons => (_btnBack, _btnHint, _btnQuestion, _btnSetting);
}
