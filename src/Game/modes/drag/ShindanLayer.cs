using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// A personality question with its confirmation on one screen: the select panel's four answers, a confirm panel with
/// the picked answer's picture, yes or no; yes completes the stage and hands over to the classic confirm screen. An
/// optional title effect or title card comes before the question step.
/// </summary>
public class ShindanLayer : ShindanQuestionLayer
{
    /// <summary>Seconds from an answer to the confirm panel, from yes to its hiding and to the confirm screen, from no to the hiding.</summary>
    public const float ConfirmDelay = 0.25f, HideDelay = 0.25f, SwitchDelay = 0.26f, CancelDelay = 0.2f;

    public bool _isTitle;
    public GameObject? _caseTemplate;
    public GameObject? _tutorialDialog;
    public GameObject? _shindanSelect;
    public GameObject? _shindanConfirm;

    private Image? _selectedImage;
    private Image? _resultImage;
    private Image? _titlePlate;
    private Text? _titleText;
    private Text? _stageText;
    private int _selectedItemNum = -1;

    /// <summary>The answer picked and not yet confirmed (1 to 4), or -1.</summary>
    public int SelectedItemNum => _selectedItemNum;

    public Image? SelectedImage => _selectedImage;
    public Text? StageText => _stageText;
    public GameObject? ShindanSelect => _shindanSelect;
    public GameObject? ShindanConfirm => _shindanConfirm;

    /// <summary>The stage picture effect's strength.</summary>
    public float EffectAmount
    {
        get => _stageImageMaterial?.GetFloat(Material.EffectAmount) ?? 0f;
        private set => _stageImageMaterial?.SetFloat(Material.EffectAmount, value);
    }

    protected override IReadOnlyList<Section>? Questions(StageData stage) => stage.Section;

    protected override string CushionTarget => "ConfirmLayer";

    protected override string BackTarget => "StageSelectLayer";

    protected override string ClearTextPath => "play_header/stageText";

    public override void Create()
    {
        _shindanSelect ??= transform.Find("ShindanSelect")?.gameObject;
        _shindanConfirm ??= transform.Find("ShindanConfirm")?.gameObject;
        HideShindanConfirm();
        base.Create();
        _selectedImage = Child<Image>("ShindanConfirm/ImageBg/SelectedImage");
        _resultImage = Child<Image>("ShindanConfirm/ImageBg/resultImage");
        _titlePlate = Child<Image>("Title");
        _titleText = Child<Text>("Title/txt_title");
        _stageText = Child<Text>("StageText");
        SetPointerClick("ShindanConfirm/btn_yes", OnPointerBtnYes);
        SetPointerClick("ShindanConfirm/btn_no", OnPointerBtnNo);
        if (transform.Find("Scroll View/btn_close") != null) SetPointerClick("Scroll View/btn_close", OnPointerBtnTutorialClose);
    }

    // no share button on this screen
    protected override void BindMore() { }

    protected override void ResetCover()
    {
        base.ResetCover();
        _titlePlate?.gameObject.SetActive(false);
        _titleText?.gameObject.SetActive(false);
        _stageText?.gameObject.SetActive(false);
        _stageText?.transform.localScale = Vector3.one;
    }

    protected override void ShowHeader(GameManager g, int questionCount)
    {
        if (_stageText != null) _stageText.text = "CASE " + (StageProgress.StageNameNumber(g) + 1).ToString(CultureInfo.InvariantCulture);
        if (_clearText != null) _clearText.text = (g.SelectStageNumber + 1).ToString("D3", CultureInfo.InvariantCulture);
    }

    protected override void AfterShown(GameManager g)
    {
        _selectedItemNum = -1;
        ShowShindanSelect();
        base.AfterShown(g);
    }

    /// <summary>The title effect (long from the title screen or on a section numbered 1, else short), the title card, or the question step.</summary>
    public void ShowTitle()
    {
        var g = Game;
        if (g == null) return;
        var stage = CurrentStage;
        if (_isEffect)
        {
            if (_titleText != null) _titleText.text = stage?.StageName ?? "";
            EffectAmount = 1f;
            var title = new TitleSequence(this, _titlePlate, _stageText, _titleText, _stageImageObj, v => EffectAmount = v, ShowQuestion);
            var full = LayerManager.Instance?.PrevLayerName == "TopLayer" || currentSectionData?.SectionID == 1;
            if (full) title.PlayFull();
            else title.PlayShort();
            return;
        }
        _stageText?.gameObject.SetActive(false);
        _stageImageObj?.transform.localScale = Vector3.one;
        if (!_isTitle)
        {
            ShowQuestion();
            return;
        }
        if (_caseTemplate == null)
        {
            Debug.LogWarning(nameof(ShindanLayer) + ": no title card template; straight to the question");
            ShowQuestion();
            return;
        }
        var root = transform.parent?.parent?.Find("OverUI") ?? transform;
        var card = Instantiate(_caseTemplate, root);
        card.SetActive(true);
        if (card.GetComponent<PlayTitleLayer>() is { } titleCard)
        {
            titleCard.QuestionCallback = ShowQuestion;
            titleCard.SetText(g.SelectStageNumber + 1, stage?.StageName ?? "");
        }
    }

    public void ShowShindanSelect() => _shindanSelect?.SetActive(true);

    public void HideShindanSelect() => _shindanSelect?.SetActive(false);

    public void ShowShindanConfirm() => _shindanConfirm?.SetActive(true);

    public void HideShindanConfirm() => _shindanConfirm?.SetActive(false);

    public void ShowConfirmLayer() => LayerManager.Instance?.SetLayer("ConfirmLayer");

    /// <summary>The panel picture of answer <paramref name="num"/>: A, B or C for 1 to 3, D otherwise.</summary>
    public static Sprite? SetAnswerBGImage(int num) =>
        Resources.Load<Sprite>("illust/" + num switch { 1 => "choice_A", 2 => "choice_B", 3 => "choice_C", _ => "choice_D" });

    /// <summary>The result picture of an answer: the bare result folder, which names no picture.</summary>
    public static Sprite? SetAnswerImage(int num) => Resources.Load<Sprite>("illust/result/");

    /// <summary>An answer: its picture on the confirm panel, which shows 0.25 s later; a later tap replaces it.</summary>
    public override void OnPointerShindanBtn(int num)
    {
        SoundManager.Instance?.Play("btn_click");
        if (_selectedImage != null) _selectedImage.sprite = SetAnswerBGImage(num);
        if (_resultImage != null) _resultImage.sprite = SetAnswerImage(num);
        // the panel names the answer it shows: its letter and the text of its button
        if (Child<Text>("ShindanConfirm/ImageBg/Letter") is { } letter) letter.text = num is >= 1 and <= ChoiceCount ? ((char)('A' + num - 1)).ToString() : "";
        if (Child<Text>("ShindanConfirm/ImageBg/Text") is { } answer) answer.text = ChoiceText(num)?.text ?? "";
        _selectedItemNum = num;
        Invoke(nameof(ShowShindanConfirm), ConfirmDelay);
    }

    /// <summary>
    /// Yes: the stage is completed as the classic cushion's last yes does it, the panel hides 0.25 s later and the
    /// confirm screen opens 0.26 s after the tap. Without a picked answer (a second yes) nothing happens.
    /// </summary>
    public void OnPointerBtnYes()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = Game;
        if (g == null || _selectedItemNum < 0) return;
        CushionLayer.CountSection(g);
        CushionLayer.CompleteStage(g);
        Invoke(nameof(HideShindanConfirm), HideDelay);
        g.SelectedShindanNum = _selectedItemNum;
        _selectedItemNum = -1;
        Invoke(nameof(ShowConfirmLayer), SwitchDelay);
    }

    /// <summary>No: the panel hides 0.2 s later; the select panel stays.</summary>
    public void OnPointerBtnNo()
    {
        SoundManager.Instance?.Play("cancel");
        Invoke(nameof(HideShindanConfirm), CancelDelay);
        _selectedItemNum = -1;
    }

    public void OnPointerBtnTutorialClose()
    {
        _tutorialDialog?.SetActive(false);
        if (Game is { } g) g.IsTutorialPlayed = true;
    }
}
