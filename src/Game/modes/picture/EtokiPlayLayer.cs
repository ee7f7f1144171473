using System.Globalization;
using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;
using Vexo.Network;
using SpriteResourceType = Vexo.LayerUtility.PlayLayer.SpriteResourceType;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle play screen: the picture page of the classic screen with a 20-second bar counted in frames, a
/// hint badge, a long-tap filter, a downloadable picture, an answer picture that shows through as the stage picture
/// fades, the case cover, the chat-log question of add mode LINE (which always plays the stage's last section), and in
/// review the result dialog in place of the clear and miss screens.
/// </summary>
public class EtokiPlayLayer : PicturePageLayer
{
    /// <summary>Frames of the bar (20 s at 60 frames a second); the bar's colours change below these fractions.</summary>
    public const int TimerFrames = 1200;
    public const float GreenFraction = 0.5f, YellowFraction = 0.3f, TimeUpDelay = 0.1f, StartTimerDelay = 1f;

    /// <summary>Seconds of the answer picture's show-through, and of the stage picture's return.</summary>
    public const float AnswerFadeTime = 60f, RestoreTime = 0.1f;

    public SpriteResourceType _spriteResourceType = SpriteResourceType.MY_RESOURCES;
    public float _longTapTime = 1f;
    public bool _touchPositionMirror;
    public bool _usePlayAndReplayCase;
    public bool _useAnswerIllust;
    public bool _useBadge;
    public GameObject? _badge;
    public GameObject? _playTemplate;
    public GameObject? _replayTemplate;

    private Slider? _timeSlider;
    private Image? _greenBar;
    private Image? _yellowBar;
    private Text? _count;
    private Text? _badgeText;
    private Image? _answerImage;
    private bool _isTimerStop = true;
    private float _countDown;
    private float _tapTime;
    private bool _showHintDialog;
    private int _showing;
    private int _shownBadge;
    private PendingStep _pendingStep;

    /// <summary>A question step held back while an overlay is still up: none, one without the review gate, one with it.</summary>
    private enum PendingStep { None, Plain, Gated }

    public EtokiPlayLayer() => _showQuestion = true;

    public override ScreenNames Names => EtokiScreenNames.Set;

    public bool IsTap { get; private set; }
    public bool IsLongTap { get; private set; }

    /// <summary>Frames left on the bar.</summary>
    public float CountDown => _countDown;

    /// <summary>Whether the bar stands still.</summary>
    public bool IsTimerStop => _isTimerStop;

    /// <summary>Whether the picture is in place and measured, so that taps on it can be judged.</summary>
    public bool PictureReady => _stageImage?.sprite != null && _spriteMagnification > 0;

    private static EtokiManager? Etoki => EtokiManager.Instance;

    private static bool ResultDialogMode =>
        RemoteDataManager.Instance?.GetStatus()?.IsReview == 1 && Etoki is { UseResultDialogMode: true };

    private static bool LineMode => Game is { addMode: GameManager.AddMode.LINE };

    public override void Create()
    {
        if (Etoki is { EnableTimer: true })
        {
            _timeSlider = Child<Slider>("TimeLineBox/TimeSlider");
            if (_timeSlider != null) _timeSlider.maxValue = TimerFrames;
            _greenBar = Child<Image>("TimeLineBox/TimeSlider/Fill Area/Fill/Green");
            _yellowBar = Child<Image>("TimeLineBox/TimeSlider/Fill Area/Fill/Yellow");
            _count = Child<Text>("TimeLineBox/Count");
        }
        base.Create();
        // a timer component's time-up passes the same one-judgement gate as the bar's
        if (GameTimer != null) GameTimer.TimeUpCallback = TimeUp;
        if (_useAnswerIllust) _answerImage = Child<Image>("AnswerImage");
        _badgeText = Child<Text>("btn_hint/badge/Text");
        if (!_useBadge) _badge?.SetActive(false);
        if (Etoki != null) _answerLayer?.gameObject.SetActive(Etoki.UseDebugMode);
    }

    public override void Initialize()
    {
        var g = Game;
        if (g != null && LineMode) g.CurrentSection = StageProgress.SectionCount(g.SelectStageNumber) - 1;
        _showing++;
        _pendingStep = PendingStep.None;
        base.Initialize();
        if (g == null) return;
        if (currentSectionData is { Correct: null })
            Debug.LogWarning($"EtokiPlayLayer: stage {g.SelectStageNumber + 1} section {g.CurrentSection + 1} has no \"correct\"; played as a tap section");
        var question = Child<Text>("txt_question");
        if (question != null) question.text = currentSectionData?.Question ?? "";
        if (Etoki is { EnableTimer: true }) SetTimer();
        IsLongTap = false;
        IsTap = false;
        _tapTime = 0f;
        Invoke(nameof(StartTimer), StartTimerDelay);
    }

    protected override bool ReadsNegativeSectionAsFirst => true;

    protected override bool OneEntryStep => true;

    protected override bool OverlaysHandBackEach => true;

    protected override void FrontispieceClosed()
    {
        Debug.Log("### ATT Call Back");
        if (HoldBack(PendingStep.Plain)) return;
        if (_pendingStep == PendingStep.Gated)
        {
            _pendingStep = PendingStep.None;
            base.ShowQuestion();
            return;
        }
        DoShowQuestion();
    }

    public override void ShowQuestion()
    {
        if (HoldBack(PendingStep.Gated)) return;
        _pendingStep = PendingStep.None;
        base.ShowQuestion();
    }

    /// <summary>
    /// In add mode LINE the chat log waits while a frontispiece or the card is still up: the log plays its rows and
    /// offers a way back to the title, so over the frontispiece it would hide the stage's opening picture and leave it
    /// behind on the title. The step is held (play paused under the cover) and the last overlay's close runs it once,
    /// with the review gate when the held step had it. True when the step was held.
    /// </summary>
    private bool HoldBack(PendingStep step)
    {
        if (!LineMode || !OverlayShowing()) return false;
        if (step > _pendingStep) _pendingStep = step;
        if (Game is { } g) g.isPlaying = false;
        PlayFrameButtons.CoverForDialog();
        Debug.Log("EtokiPlayLayer: the chat log waits for the overlay still up");
        return true;
    }

    protected override bool MirroredY => _touchPositionMirror;

    protected override bool UsesQuestionDialog => _showQuestion && Etoki is not { usePlayQuestionView: true };

    protected override string QuestionDialogName => LineMode ? "EtokiLogDialog" : "QuestionDialog";

    protected override float QuestionShowTime => LineMode ? 0f : 0.5f;

    protected override void RetryStep()
    {
        if (_usePlayAndReplayCase) ShowTitle();
        else ShowQuestion();
    }

    protected override void ShowHeadUpTexts(GameManager g, int sectionCount)
    {
        base.ShowHeadUpTexts(g, sectionCount);
        ShowBadge();
    }

    // a case of one section shows no dots
    protected override bool ShowsLoneDot => false;

    private void ShowBadge()
    {
        ShowHintBadge(_badge, _badgeText, _useBadge);
        _shownBadge = GameManager.GetBadgeCount();
    }

    // ---- the picture ----

    /// <summary>
    /// The picture of the showing: each showing starts without one, so nothing is judged against the last picture; a
    /// missing picture or a failed download leaves it empty with a log line, and the next showing tries again.
    /// </summary>
    public override void SetStageImage()
    {
        if (_stageImage == null || Game is not { } g) return;
        _stageImage.sprite = null;
        _originalTextureSize = Vector2.zero;
        _spriteMagnification = 0f;
        if (_spriteResourceType == SpriteResourceType.DOWNLOAD)
        {
            var url = CurrentStage?.Illust;
            var showing = _showing;
            var image = _stageImage;
            StartCoroutine(new NetworkFunction().GetTexture_Coroutine(url ?? "", s =>
            {
                if (showing == _showing) image.sprite = s;
            }, ok =>
            {
                if (showing == _showing && ok && image.sprite != null) Measure(image.sprite);
            }, cause =>
            {
                if (showing != _showing) return;
                image.sprite = null;
                Debug.LogWarning($"EtokiPlayLayer: the picture of stage {g.SelectStageNumber + 1} did not download from {url} ({cause}); the picture stays empty");
            }));
            return;
        }
        base.SetStageImage();
        if (_stageImage.sprite == null)
            Debug.LogWarning($"EtokiPlayLayer: stage {g.SelectStageNumber + 1} section {g.CurrentSection + 1} has no picture; the picture stays empty");
        if (_comparisonMode && _stageImage.sprite == null)
        {
            Debug.LogWarning($"EtokiPlayLayer: stage {g.SelectStageNumber + 1} has no comparison picture; the usual picture stays");
            var comparison = _comparisonMode;
            _comparisonMode = false;
            base.SetStageImage();
            _comparisonMode = comparison;
        }
        if (_useAnswerIllust && _answerImage != null)
        {
            var path = ContentNames.PicturePath("illust/answer/", currentSectionData?.AnswerImage, GetType().Name);
            _answerImage.sprite = path == null ? null : Resources.Load<Sprite>(path);
            _stageImage.SetAlpha(1f);
        }
    }

    private void Measure(Sprite sprite)
    {
        _originalTextureSize = new Vector2(sprite.rect.width, sprite.rect.height) * (100f / sprite.pixelsPerUnit);
        _stageImageSize = _stageImage!.transform.sizeDelta;
        _spriteMagnification = PicturePointer.Magnification(_stageImageSize, _originalTextureSize);
        if (Game is { } g) SetDebugMode(g.SelectStageNumber, g.CurrentSection);
    }

    // ---- taps and the judgement ----

    public override void OnClickStageImage()
    {
        if (IsLongTap) return;
        if (!PictureReady && !_answerCheck)
        {
            SoundManager.Instance?.Play("play_tap");
            return;
        }
        base.OnClickStageImage();
    }

    /// <summary>The answer itself was tapped: a clear, through the same one-judgement gate as a picture tap.</summary>
    public override void OnClickAnswer()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_answerIcon is { activeSelf: true } || _answerCheck) return;
        TapFeedback();
        if (Game is not { isPlaying: true } g) return;
        PlaceMarker();
        _answerCheck = true;
        g.isPlaying = false;
        StopTimers();
        ScheduleResult(true);
    }

    protected override void ScheduleResult(bool right)
    {
        StopTimers();
        if (ResultDialogMode) DoShowResultDialog(right);
        else base.ScheduleResult(right);
    }

    private void StopTimers()
    {
        _isTimerStop = true;
        StopTimer();
    }

    public void DoShowResultDialog(bool isClear)
    {
        (UIManager.Instance?.GetDialog("ResultDialog") as ResultDialog)?.SetResultEvent(isClear);
        Invoke(nameof(ShowResultDialog), ResultDelay);
    }

    public void ShowResultDialog()
    {
        UIManager.Instance?.ShowDialog("ResultDialog");
        _answerIcon?.SetActive(false);
    }

    /// <summary>
    /// Play again after the result dialog of a wrong answer closed: the marker hidden, the judgement cleared, both
    /// timers counting on from where they stopped.
    /// </summary>
    public void Rearm()
    {
        _answerIcon?.SetActive(false);
        _answerCheck = false;
        _isTimerStop = false;
        if (GameTimer != null) GameTimer.IsCount = true;
    }

    public override void ShowClearLayer()
    {
        CloseOwnHint();
        RestoreStagePicture();
        base.ShowClearLayer();
    }

    public override void ShowMissLayer()
    {
        CloseOwnHint();
        RestoreStagePicture();
        base.ShowMissLayer();
    }

    public override void OnPointerClickBtnBack()
    {
        CloseOwnHint();
        base.OnPointerClickBtnBack();
        _isTimerStop = true;
        RestoreStagePicture();
    }

    private void CloseOwnHint()
    {
        if (!_showHintDialog) return;
        _showHintDialog = false;
        HideHintDialog();
    }

    private void RestoreStagePicture()
    {
        if (!_useAnswerIllust || _stageImage == null) return;
        _stageImage.DOKill();
        _stageImage.DOFade(1f, RestoreTime);
    }

    protected override void CancelPendingResult()
    {
        base.CancelPendingResult();
        CancelInvoke(nameof(ShowResultDialog));
        CancelInvoke(nameof(StartTimer));
        CancelInvoke(nameof(TimeUp));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _isTimerStop = true;
        if (_useAnswerIllust && _stageImage != null)
        {
            _stageImage.DOKill();
            _stageImage.SetAlpha(1f);
        }
    }

    // ---- the buttons ----

    /// <summary>The hint dialog calls back with the badge count; the chat log of add mode LINE shows all its rows.</summary>
    protected override void ReadyFrameDialog(string dialog)
    {
        if (dialog == "HintDialog" && UIManager.Instance?.GetDialog("HintDialog") is HintDialog hint)
        {
            hint.Callback = () =>
            {
                _showHintDialog = false;
                ShowBadge();
            };
            _showHintDialog = true;
        }
        if (dialog == "EtokiLogDialog" && Game is { } g) g.onClickQuestionBtn = true;
    }

    // ---- the openings ----

    /// <summary>The case cover when the screen uses it (the retry cover at a retry), else the classic openings.</summary>
    public override void ShowTitle()
    {
        if (!_usePlayAndReplayCase)
        {
            base.ShowTitle();
            return;
        }
        _stageImageObj?.transform.localScale = Vector3.one;
        var template = Game is { IsRetry: true } ? _replayTemplate : _playTemplate;
        if (template == null)
        {
            Debug.LogWarning("EtokiPlayLayer: no case cover template; play goes on");
            PlayFrameButtons.Uncover();
            return;
        }
        var cover = Instantiate(template, OverUI());
        cover.SetActive(true);
        cover.GetComponent<EtokiCoverCase>()?.Setup();
    }

    // ---- the bar ----

    /// <summary>The bar full: 1200 frames, both colours shown, the label at 20.</summary>
    public void SetTimer()
    {
        _countDown = TimerFrames;
        if (_timeSlider != null)
        {
            _timeSlider.maxValue = TimerFrames;
            _timeSlider.value = TimerFrames;
        }
        _greenBar?.gameObject.SetActive(true);
        _yellowBar?.gameObject.SetActive(true);
        ShowCount();
    }

    /// <summary>One second after a showing: the bar runs, and the answer picture starts to show through.</summary>
    public void StartTimer()
    {
        _isTimerStop = false;
        if (!_useAnswerIllust || _stageImage == null) return;
        _stageImage.DOKill();
        _stageImage.DOFade(0f, AnswerFadeTime);
    }

    private void ShowCount()
    {
        if (_count != null) _count.text = ((int)_countDown / 60).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One frame of the bar: below 0 the miss 0.1 s later; the colours by the fraction left.</summary>
    public void TimerStep()
    {
        _countDown -= 1;
        if (_countDown < 0)
        {
            _isTimerStop = true;
            Invoke(nameof(TimeUp), TimeUpDelay);
            return;
        }
        var max = _timeSlider?.maxValue ?? TimerFrames;
        if (_countDown < max * GreenFraction && _countDown >= max * YellowFraction) _greenBar?.gameObject.SetActive(false);
        if (_countDown < max * YellowFraction) _yellowBar?.gameObject.SetActive(false);
        if (_timeSlider != null) _timeSlider.value = _countDown;
        ShowCount();
    }

    protected override void Update()
    {
        WatchLongTap();
        // a hint unlocked without the dialog's close (a picture hint laid over play) still spends the badge
        if (_badge is { activeSelf: true } && GameManager.GetBadgeCount() != _shownBadge) ShowBadge();
        if (Game is not { isPlaying: true } g) return;
        if (OverlayShowing())
        {
            // a question closed over an overlay that is still up (the frontispiece under the card): play, the bar
            // and the timer wait for the last overlay's own question step
            g.isPlaying = false;
            StopTimer();
            return;
        }
        _touchManager.update();
        if (Etoki is { EnableTimer: true } && !_isTimerStop) TimerStep();
    }

    /// <summary>Whether a frontispiece, title card or case cover is still up over the screen.</summary>
    private bool OverlayShowing()
    {
        var over = OverUI();
        if (over == transform) return false;
        foreach (var child in over.Children)
            if (child.gameObject.activeSelf && child.GetComponent<CoverOverlay>() != null) return true;
        return false;
    }

    private void WatchLongTap()
    {
        if (_useAnswerIllust || Input.touchCount < 1) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began && !IsTap)
        {
            IsLongTap = false;
            IsTap = true;
            _tapTime = 0f;
        }
        if (touch.phase == TouchPhase.Ended)
        {
            IsTap = false;
            return;
        }
        if (!IsTap) return;
        _tapTime += Time.deltaTime;
        if (_tapTime >= _longTapTime) IsLongTap = true;
    }
}
