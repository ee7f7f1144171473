using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The two-choice play screen: the section's picture, answers A and B as pictures or labels, the confirm panel when
/// the mode uses it, and on a right answer the answer picture wiped in from under the stage picture before the clear
/// screen. The first entry shows the how-to dialog before the title; the question step counts toward the review
/// request, which takes the question's place when due.
/// </summary>
public class NitakuPlayLayer : TwoChoicePlayLayer
{
    /// <summary>What the answer buttons show.</summary>
    public enum AnswerType { IMAGE = 0, TEXT = 1 }

    /// <summary>How a right answer is shown.</summary>
    public enum AnswerDirecting { NONE = 0, BOTTOM_FADEOUT = 1 }

    /// <summary>Seconds of the reveal's wipe and of the pause after it.</summary>
    public const float RevealTime = 2f, RevealHold = 1f;

    public AnswerType _answerType = AnswerType.IMAGE;
    public AnswerDirecting _answerDirecting = AnswerDirecting.NONE;
    public bool _useStageText;
    public Sprite? _progressOn;
    public Sprite? _progressOff;
    public Sprite? _progressClear;

    private Text? _questionText;
    private Image? _afterImage;
    private GameObject? _revealBlock;

    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    private static NitakuManager? Mode => NitakuManager.Instance;

    protected override bool UsesConfirm => Mode is { useComfirmView: true };

    protected override bool AnswersArePictures => _answerType == AnswerType.IMAGE;

    protected override bool KeepDotPlaces => Mode is { isProgressCustomMode: true };

    protected override (Sprite? on, Sprite? off, Sprite? passed) DotPictures() => (_progressOn, _progressOff, _progressClear);

    public override void Create()
    {
        _showQuestion = true;
        base.Create();
        if (Mode is { usePlayQuestionView: true }) _questionText = Child<Text>("QuestionBg/question");
        _afterImage = Child<Image>("AfterImage");
        _revealBlock = transform.Find("touchBlock")?.gameObject;
    }

    public override void Initialize()
    {
        base.Initialize();
        if (UsesConfirm) HideItemConfirm();
        ShowItemSelect();
        SoundManager.Instance?.Play("scene_switch");
        if (_answerDirecting == AnswerDirecting.BOTTOM_FADEOUT)
        {
            if (_stageImage != null) _stageImage.fillAmount = 1f;
            SetShown(true);
        }
    }

    // the header's question text and the answers are hidden during the reveal, the blocker shown
    private void SetShown(bool on)
    {
        transform.Find("play_header/txt_stageTitle")?.gameObject.SetActive(on);
        transform.Find("ItemSelect/btn_A")?.gameObject.SetActive(on);
        transform.Find("ItemSelect/btn_B")?.gameObject.SetActive(on);
        _revealBlock?.SetActive(!on);
    }

    protected override void ShowHeadUpTexts(GameManager g, int sectionCount)
    {
        if (_useStageText)
        {
            var id = Child<Text>("play_header/txt_stageID");
            if (id != null) id.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "STAGE {0:D3}", g.SelectStageNumber + 1);
            var title = Child<Text>("play_header/txt_stageTitle");
            if (title != null) title.text = currentSectionData?.Question ?? "";
        }
        base.ShowHeadUpTexts(g, sectionCount);
    }

    /// <summary>The section's picture (or the stage's), the answers' pictures or labels, the in-screen question.</summary>
    public override void SetStageImage()
    {
        var mode = Mode;
        if (mode is { usePlayQuestionView: true } && _questionText != null) _questionText.text = currentSectionData?.Question ?? "";
        if (_stageImage != null)
            _stageImage.sprite = LoadPicture("illust/stage/", mode is { useSectionIllustData: true } ? currentSectionData?.Illust : stageData?.Illust);
        if (_answerType == AnswerType.TEXT)
        {
            if (Child<Text>("ItemSelect/btn_A/Text") is { } a) a.text = currentSectionData?.ItemImage1st ?? "";
            if (Child<Text>("ItemSelect/btn_B/Text") is { } b) b.text = currentSectionData?.ItemImage2nd ?? "";
        }
        else
        {
            if (Child<Image>("ItemSelect/btn_A/image") is { } a) a.sprite = SetAnswerImage(1);
            if (Child<Image>("ItemSelect/btn_B/image") is { } b) b.sprite = SetAnswerImage(2);
        }
    }

    /// <summary>
    /// From the list or the title: the how-to dialog on the first entry (its close runs the title), else the title.
    /// After a retry the question again; after a "next" the question for a later section, the title for a new stage
    /// (once per showing).
    /// </summary>
    protected override void Introduce(GameManager g, string prev)
    {
        var introduced = false;
        if (prev == Names.StageSelect || prev == Names.Top)
        {
            introduced = true;
            if (GameManager.GetTutorialPlayed() || Mode is not { useTutorialDialog: true }) ShowTitle();
            else
            {
                GameManager.SetTutorialPlayed();
                var ui = UIManager.Instance;
                ui?.ShowDialog("TutorialDialog");
                if (ui?.GetDialog("TutorialDialog") is TutorialDialog tutorial)
                    tutorial.callback = () =>
                    {
                        _stageImageObj?.SetActive(true);
                        ShowTitle();
                        if (Game is { } game) game.IsTutorialPlayed = true;
                    };
            }
        }
        ContinueRetryOrNext(g, introduced);
    }

    /// <summary>
    /// Without the title sequence: for a stage with a frontispiece the card (with the title switch) and the
    /// frontispiece, whose close asks the question without the review count when there is no card; else the card,
    /// whose close asks the question, or the question at once.
    /// </summary>
    protected override void ShowTitleWithoutEffect()
    {
        var g = Game;
        if (g == null) return;
        _stageText?.gameObject.SetActive(false);
        _stageImageObj?.transform.localScale = Vector3.one;
        var k = System.Array.IndexOf(_frontispieceNum, g.SelectStageNumber + 1);
        if (k >= 0)
        {
            if (_isTitle) ShowTitleCard(ShowQuestion);
            if (_frontispieceTemplate != null)
            {
                var copy = Instantiate(_frontispieceTemplate, OverUI());
                copy.SetActive(true);
                if (copy.GetComponent<FrontispieceLayer>() is { } frontispiece)
                {
                    frontispiece.SetImage(k);
                    // with the card, the card's close asks the question and the frontispiece hands back nothing
                    frontispiece.Callback = _isTitle ? () => { } : DoShowQuestion;
                }
            }
            else if (!_isTitle) DoShowQuestion();
            return;
        }
        if (!_isTitle || ShowTitleCard(ShowQuestion) == null) ShowQuestion();
    }

    /// <summary>The question step: counted toward the review request, which takes its place when due.</summary>
    public override void ShowQuestion()
    {
        if (Game is not { } g) return;
        if (_reviewGate.Request())
        {
            // the review dialog stands over paused play; its close gives play back without the question
            g.isPlaying = false;
            if (UIManager.Instance?.OverFade is { } cover) cover.enabled = true;
            return;
        }
        DoShowQuestion();
    }

    /// <summary>
    /// The question without the review count: with the in-screen question play at once, else the question dialog
    /// behind the cover, or play at once without it. Play without a dialog clears the cover.
    /// </summary>
    public override void DoShowQuestion()
    {
        var g = Game;
        if (g == null) return;
        var ui = UIManager.Instance;
        if (Mode is not { usePlayQuestionView: true } && _showQuestion)
        {
            g.isPlaying = false;
            PlayFrameButtons.CoverForDialog()?.ShowDialog("QuestionDialog");
            return;
        }
        g.isPlaying = true;
        if (ui == null) return;
        ui.DialogDispTime = 0.5f;
        if (ui.OverFade != null) ui.OverFade.enabled = false;
    }

    /// <summary>NONE: the clear screen 0.25 s later; BOTTOM_FADEOUT: the answer picture is wiped in first.</summary>
    protected override void OnRightAnswer()
    {
        if (_answerDirecting == AnswerDirecting.NONE)
        {
            Invoke(nameof(ShowClearLayer), ClearDelay);
            return;
        }
        if (_afterImage != null) _afterImage.sprite = LoadPicture("illust/result/", currentSectionData?.AnswerImage);
        SetShown(false);
        var seq = DOTween.Sequence().SetTarget(this);
        if (_stageImage != null) seq.Append(_stageImage.DOFillAmount(0f, RevealTime));
        else seq.AppendInterval(RevealTime);
        seq.AppendInterval(RevealHold).AppendCallback(ShowClearLayer);
    }

    /// <summary>For a layout control: the judgement of the chosen answer.</summary>
    public void RunBtnYesProcess() => DoCheckItem();
}
