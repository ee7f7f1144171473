using Engine;
using Engine.EventSystems;
using Engine.Services;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Base of the picture play screens: shows the current section's picture and judges one tap per showing against the
/// section's hit rectangle; 1.2 s later the clear or miss screen replaces it. Leaving the screen cancels that switch
/// and closes a hint it opened. Also the head-up texts, the progress dots, the introduction (title sequence, title card,
/// frontispieces), the question step with its review gate, the letter entry and the debug rectangle. A copy overrides
/// <see cref="Names"/> and the layout hooks (<see cref="DotPosition"/>, <see cref="SlotPosition"/>,
/// <see cref="ShowHeadUpTexts"/>, <see cref="OnTitleFinished"/>).
/// </summary>
public abstract partial class PicturePageLayer : LayerBase, IQuestionLayer, IPlayTimerLayer, IStageImageFadeLayer, ILetterEntryScreen
{
    /// <summary>How a tap is judged.</summary>
    public enum AnswerPattern { TapImage = 0, TapAnserButton = 1 }

    /// <summary>Seconds between the judging and the clear or miss screen.</summary>
    public const float ResultDelay = 1.2f;

    public Canvas? _playcanvas;
    public bool _showQuestion;
    public AnswerPattern _answerPattern = AnswerPattern.TapImage;
    public bool _isEffect;
    public bool _isTitle;
    public bool _isFrontispiece;
    public bool _isMojiire;
    public bool _isFadeStageImage;
    public bool _isShake;
    public bool _useQuestionDialog = true;
    public bool _comparisonMode;
    public GameObject? _tutorialDialog;
    public GameObject? _confirmDialog;
    public GameObject? _answerIcon;
    public GameObject? _touchBlock;
    public GameObject?[] _progressList = [];
    public Sprite? _progresOffImage;
    public Sprite? _progresOnImage;
    public Color _progresOffColor = Color.white;
    public Color _progresOnColor = Color.white;
    public GameObject? _caseTemplate;
    public GameObject? _frontispieceTemplate;
    public int[] _frontispieceNum = [];
    public UIManager.DialogType _selectDialog;

    protected Image? _cover;
    protected Image? _stageImage;
    protected GameObject? _stageImageObj;
    protected Image? _beforeStageImage;
    protected GameObject? _mojiObj;
    protected Image? _answerLayer;
    protected Image? _titlePlate;
    protected Text? _titleText;
    protected Text? _stageText;
    protected Text? _clearText;
    protected GameObject? _answerButton;
    protected readonly List<GameObject> _mojiAnswerList = new();
    protected readonly List<GameObject> _mojiSelectList = new();
    protected Vexo.TouchManager _touchManager = new(false, Vector2.zero, TouchPhase.Began);
    public bool isDebugMode;
    protected bool _answerCheck;
    public Section? currentSectionData;
    protected Vector2 _originalTextureSize;
    protected Vector2 _stageImageSize;
    protected Vector2 _touchPosition;
    protected float _spriteMagnification;
    protected readonly ReviewGate _reviewGate = new();

    public bool IsTitle { get; protected set; }
    public bool IsFadeStageImage { get; protected set; }
    public Game.UI.Timer? GameTimer { get; protected set; }

    /// <summary>The stage picture's material; its float "_EffectAmount" drives the picture effect.</summary>
    protected Material? _stageImageMaterial;

    /// <summary>The picture effect's strength, 1 fully blurred to 0 plain, kept on the stage picture's material.</summary>
    public float EffectAmount
    {
        get => _stageImageMaterial?.GetFloat(Material.EffectAmount) ?? 0f;
        protected set => _stageImageMaterial?.SetFloat(Material.EffectAmount, value);
    }

    /// <summary>The last tap in picture pixels, y from the top.</summary>
    public Vector2 TouchPosition => _touchPosition;

    /// <summary>Displayed width over picture width.</summary>
    public float SpriteMagnification => _spriteMagnification;

    /// <summary>Question steps since the last review request.</summary>
    public int ReviewStepCount => _reviewGate.StepCount;

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    protected static GameManager? Game => GameManager.Instance;

    protected StageData? CurrentStage => Game is { } g ? StageProgress.Stage(g.SelectStageNumber) : null;

    protected T? Child<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();

    public override void Create()
    {
        base.Create();
        IsTitle = _isTitle;
        IsFadeStageImage = _isFadeStageImage;
        if (Game is { } g)
        {
            g.IsRetry = false;
            g.IsNext = false;
        }
        _touchManager = new Vexo.TouchManager(false, Vector2.zero, TouchPhase.Began);
        isDebugMode = Game?.isDebugMode ?? false;
        _answerIcon?.SetActive(false);
        _touchBlock?.SetActive(false);

        _cover = Child<Image>("Cover");
        _stageImageObj = transform.Find("StageImage")?.gameObject;
        _stageImage = Child<Image>("StageImage");
        _stageImageMaterial = _stageImage?.material;
        if (_isMojiire) _mojiObj = transform.Find("Mojiire")?.gameObject;
        _answerLayer = Child<Image>("StageImage/AnswerLayer");
        if (_isFadeStageImage) _beforeStageImage = Child<Image>("BeforeStageImage");
        _titlePlate = Child<Image>("Title");
        _titleText = Child<Text>("Title/txt_title");
        _stageText = Child<Text>("StageText");
        _clearText = Child<Text>("stage_clear/clear_text");

        _stageImageObj?.transform.localScale = new Vector3(2, 2, 1);
        EffectAmount = 0f;

        SetPointerClick("ConfirmDialog/btn_yes", OnPointerBtnYes);
        SetPointerClick("ConfirmDialog/btn_no", OnPointerBtnNo);
        SetPointerClick("Scroll View/btn_close", OnPointerBtnTutorialClose);
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_hint", OnPointerClickHint);
        SetPointerClick("btn_question", OnPointerClickQuestion);
        SetPointerClick("btn_setting", OnPointerBtnConfig);

        if (_isMojiire && _mojiObj != null)
        {
            _mojiAnswerList.Clear();
            _mojiSelectList.Clear();
            AddChildren(_mojiObj.transform.Find("AnswerWord"), _mojiAnswerList);
            AddChildren(_mojiObj.transform.Find("SelectWord"), _mojiSelectList);
        }

        _answerLayer?.gameObject.SetActive(isDebugMode);

        if (_answerPattern == AnswerPattern.TapAnserButton)
        {
            SetPointerClick("AnswerButton", CheckAnswerConfirmation);
            _answerButton = transform.Find("AnswerButton")?.gameObject;
            _answerButton?.SetActive(false);
        }

        GameTimer = GetComponent<Game.UI.Timer>();
        if (GameTimer != null)
        {
            GameTimer.Create();
            GameTimer.TimeUpCallback = ShowMissLayer;
        }
    }

    protected static void AddChildren(Transform? parent, List<GameObject> list)
    {
        if (parent == null) return;
        for (var i = 0; i < parent.childCount; i++) list.Add(parent.GetChild(i).gameObject);
    }

    public override void PreInitialize()
    {
        var s = _isEffect ? 2f : 1f;
        _stageImageObj?.transform.localScale = new Vector3(s, s, 1);
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = Game;
        if (g == null) return;
        // a picture hint left open belongs to the section shown before
        HideHintDialog();
        g.ReviewCount += 1;
        g.GetPlayData();
        var sectionCount = StageProgress.SectionCount(g.SelectStageNumber);
        if (g.CurrentSection >= sectionCount || (g.CurrentSection < 0 && ReadsNegativeSectionAsFirst))
        {
            if (ReadsNegativeSectionAsFirst)
                Debug.LogWarning($"{GetType().Name}: section {g.CurrentSection} is outside stage {g.SelectStageNumber + 1} ({sectionCount} sections); playing its first section");
            g.CurrentSection = 0;
        }
        currentSectionData = StageProgress.CurrentSection(g);
        SetStageImage();

        if (_cover != null)
        {
            _cover.gameObject.SetActive(true);
            _cover.color = new Color(0, 0, 0, 0);
            _cover.enabled = false;
        }
        _titlePlate?.gameObject.SetActive(false);
        _titleText?.gameObject.SetActive(false);
        _stageText?.gameObject.SetActive(false);
        _stageImageObj?.SetActive(true);
        _stageText?.transform.localScale = Vector3.one;
        ShowHeadUpTexts(g, sectionCount);

        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerClickBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);

        Introduce(g, LayerManager.Instance?.PrevLayerName ?? "");

        _answerCheck = false;
        // a showing left by back during a judgement's delay kept its tap's marker, which would refuse every tap here
        _answerIcon?.SetActive(false);
        if (_isMojiire) CheckMojiire();
        GameTimer?.Initialize();
        if (_answerPattern == AnswerPattern.TapAnserButton) _answerButton?.SetActive(false);
        transform.Find("IamgeBackGround")?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The entry rules of a showing: from the list or the title the introduction; after a retry the question again,
    /// after a "next" the question for a later section or the introduction for a new stage; one introduction per
    /// showing, and the carried-over flags cleared.
    /// </summary>
    protected virtual void Introduce(GameManager g, string prev)
    {
        var introduced = false;
        if (prev == Names.StageSelect || prev == Names.Top)
        {
            ShowTitle();
            introduced = true;
        }
        ContinueRetryOrNext(g, introduced);
    }

    /// <summary>
    /// After a retry the question again, after a "next" the question for a later section or the introduction for a
    /// new stage unless this showing had one; the carried-over flags cleared.
    /// </summary>
    protected void ContinueRetryOrNext(GameManager g, bool introduced)
    {
        if (g.IsRetry || g.IsNext)
        {
            if (introduced && OneEntryStep) { }
            else if (g.IsRetry) RetryStep();
            else if (g.CurrentSection != 0) ShowQuestion();
            else if (!introduced)
            {
                // one introduction per showing
                _stageImageObj?.transform.localScale = new Vector3(2, 2, 1);
                ShowTitle();
            }
            g.IsRetry = false;
            g.IsNext = false;
        }
    }

    /// <summary>Whether a section index below 0 is read as the first section (with a log line), as one past the last is.</summary>
    protected virtual bool ReadsNegativeSectionAsFirst => false;

    /// <summary>Whether a showing takes one entry step only: the introduction after the list or title leaves out the retry or next step.</summary>
    protected virtual bool OneEntryStep => false;

    /// <summary>The entry step of a retry: the question step.</summary>
    protected virtual void RetryStep() => ShowQuestion();

    /// <summary>The stage label ("CASE " and the 1-based stage), the progress dots and the clear count.</summary>
    protected virtual void ShowHeadUpTexts(GameManager g, int sectionCount)
    {
        if (_stageText != null) _stageText.text = "CASE " + (StageProgress.StageNameNumber(g) + 1);
        LayOutProgressDots(sectionCount, g.CurrentSection);
        if (_clearText != null) _clearText.text = g.GetAllClearCount() + "/" + g.GetAllStageCount();
    }

    /// <summary>Where dot <paramref name="index"/> of <paramref name="count"/> sits: a row 140 apart around 0, its height kept.</summary>
    protected virtual Vector3 DotPosition(int index, int count, Vector3 was) => new(-70f * (count - 1) + 140f * index, was.y, 0);

    /// <summary>Whether a stage of one section shows its one dot.</summary>
    protected virtual bool ShowsLoneDot => true;

    /// <summary>Dots for the sections: placed in a row, the current one lit; sections past the dot list have none.</summary>
    protected void LayOutProgressDots(int n, int current)
    {
        ProgressDots.Lay(_progressList, n == 1 && !ShowsLoneDot ? 0 : n, (dot, i) =>
        {
            dot.transform.localPosition = DotPosition(i, n, dot.transform.localPosition);
            SetDot(dot, i == current);
        });
    }

    protected void SetDot(GameObject dot, bool on) =>
        ProgressDots.Dress(dot, on ? _progresOnImage : _progresOffImage, on ? _progresOnColor : _progresOffColor);

    /// <summary>Whether the dot of a section is lit; false for a section without a dot.</summary>
    public bool IsDotLit(int section) =>
        section >= 0 && section < _progressList.Length && _progressList[section] is { } dot && dot.activeSelf
        && dot.GetComponent<Image>() is { } image && image.sprite == _progresOnImage && _progresOnImage != null;

    protected Sprite? LoadPicture(string folder, string? name) =>
        ContentNames.PicturePath(folder, name, GetType().Name) is { } path ? Resources.Load<Sprite>(path) : null;

    public virtual void SetStageImage()
    {
        var g = Game;
        var stage = CurrentStage;
        if (g == null || _stageImage == null) return;
        Sprite? sprite;
        if (!string.IsNullOrEmpty(stage?.Illust)) sprite = LoadPicture("illust/stage/", stage.Illust);
        else if (_isFadeStageImage && g.CurrentSection != 0)
        {
            SetFadeStageImage();
            sprite = _stageImage.sprite;
        }
        else sprite = LoadPicture("illust/stage/", currentSectionData?.Illust);
        if (_comparisonMode) sprite = LoadPicture("illust/stage/", stage?.Illust2);
        _stageImage.sprite = sprite;

        _originalTextureSize = sprite == null ? Vector2.zero : new Vector2(sprite.rect.width, sprite.rect.height) * (100f / sprite.pixelsPerUnit);
        _stageImageSize = _stageImage.transform.sizeDelta;
        _spriteMagnification = PicturePointer.Magnification(_stageImageSize, _originalTextureSize);
    }

    public void SetFadeStageImage()
    {
        var g = Game;
        if (g == null || _stageImage == null) return;
        _stageImage.color = new Color(1, 1, 1, 0);
        var previous = StageProgress.SectionAt(g.SelectStageNumber, g.CurrentSection - 1);
        if (_beforeStageImage != null) _beforeStageImage.sprite = LoadPicture("illust/stage/", previous?.Illust);
        _stageImage.sprite = LoadPicture("illust/stage/", currentSectionData?.Illust);
    }

    public void FadeStageImage()
    {
        if (!_isFadeStageImage || Game is not { CurrentSection: not 0 } || _stageImage == null) return;
        _stageImage.DOFade(1f, 2.5f);
    }

    public virtual void OnClickStageImage()
    {
        SoundManager.Instance?.Play("play_tap");
        if (_answerCheck) return;
        if (_answerPattern != AnswerPattern.TapAnserButton && _answerIcon is { activeSelf: true }) return;
        TapFeedback();
        if (_isShake) _stageImageObj?.transform.DOShakePosition(0.5f, 10f, 10, 90f, false, true);
        if (Game is not { isPlaying: true }) return;
        PlaceMarker();
        _touchPosition = GetStageImagePosition();
        if (_answerPattern == AnswerPattern.TapAnserButton) _answerButton?.SetActive(true);
        else CheckAnswerConfirmation();
    }

    protected static void TapFeedback()
    {
        if (ModelManager.Instance is { IsVivration: true }) PlatformServices.Haptics?.Impact(HapticStyle.Medium);
    }

    protected void PlaceMarker()
    {
        _touchManager.update();
        if (!_touchManager.TouchFlag && !Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0) && !Input.GetMouseButtonUp(0)) return;
        if (_answerIcon == null) return;
        _answerIcon.transform.localPosition = GetAnswerImagePosition();
        _answerIcon.SetActive(true);
    }

    public virtual void OnClickAnswer()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_answerIcon is { activeSelf: true }) return;
        TapFeedback();
        if (Game is not { isPlaying: true } g) return;
        PlaceMarker();
        g.isPlaying = false;
        Invoke(nameof(ShowClearLayer), ResultDelay);
    }

    /// <summary>Judges the last tap once per showing and schedules the clear or miss screen.</summary>
    public void CheckAnswerConfirmation()
    {
        if (_answerCheck) return;
        _answerCheck = true;
        // the judged tap ends play: the hint, question and settings buttons no longer open over the pending switch
        if (Game is { } g) g.isPlaying = false;
        var right = currentSectionData != null && currentSectionData.IsInAnswerArea(_touchPosition.x, _touchPosition.y);
        ScheduleResult(right);
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    /// <summary>Time is up: the miss, once, unless a judgement came first.</summary>
    public void TimeUp()
    {
        if (_answerCheck) return;
        _answerCheck = true;
        if (Game is { } g) g.isPlaying = false;
        StopTimer();
        ShowMissLayer();
    }

    /// <summary>The route of a judgement: the clear or miss screen 1.2 s later.</summary>
    protected virtual void ScheduleResult(bool right) => Invoke(right ? nameof(ShowClearLayer) : nameof(ShowMissLayer), ResultDelay);

    /// <summary>The pointer in picture pixels (z 0).</summary>
    public Vector3 GetStageImagePosition()
    {
        var local = GetAnswerImagePosition();
        var anchored = _stageImage?.transform.anchoredPosition ?? Vector2.zero;
        return PicturePointer.ToPicturePixel(local, anchored, _stageImageSize, _spriteMagnification, _originalTextureSize.y, MirroredY);
    }

    /// <summary>Whether tap y counts from the picture's bottom edge.</summary>
    protected virtual bool MirroredY => false;

    /// <summary>The pointer in the canvas's local units.</summary>
    public Vector2 GetAnswerImagePosition() => PicturePointer.ScreenToCanvasLocal(Input.mousePosition);

    public virtual void ShowClearLayer()
    {
        LayerManager.Instance?.SetLayer(Names.Clear);
        _answerIcon?.SetActive(false);
    }

    public virtual void ShowMissLayer()
    {
        LayerManager.Instance?.SetLayer(Names.Miss);
        _answerIcon?.SetActive(false);
    }

    /// <summary>Cancels the pending clear or miss switch.</summary>
    protected virtual void CancelPendingResult()
    {
        CancelInvoke(nameof(ShowClearLayer));
        CancelInvoke(nameof(ShowMissLayer));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelPendingResult();
        // on quit the dialogs' manager is gone before the screens
        if (!World.Current.IsQuitting) HideHintDialog();
    }

    /// <summary>The hint dialog of this screen's hint button.</summary>
    protected virtual string HintDialogName => "HintDialog";

    protected void HideHintDialog()
    {
        var ui = UIManager.Existing;
        if (ui != null && ui.IsShowing(HintDialogName)) ui.HideDialog(HintDialogName, false);
    }

    /// <summary>The free-hint badge: the stored count while it is used outside a review build, else hidden.</summary>
    protected static void ShowHintBadge(GameObject? badge, Text? label, bool used)
    {
        if (used && RemoteDataManager.Instance?.GetStatus()?.IsReview != 1)
        {
            badge?.SetActive(true);
            if (label != null) label.text = GameManager.GetBadgeCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else badge?.SetActive(false);
    }

    public void SetDebugMode(int stageId, int sectionId)
    {
        var s = StageProgress.SectionAt(stageId, sectionId);
        if (_answerLayer == null || s == null) return;
        var m = _spriteMagnification;
        var w = (int)(m * s.AnswerW);
        var h = (int)(m * s.AnswerH);
        if (_answerLayer.GetComponent<BoxCollider2D>() is { } box)
        {
            box.size = new Vector2(w, h);
            box.offset = new Vector2(w / 2, h / 2);
        }
        _answerLayer.transform.sizeDelta = new Vector2(w, h);
        _answerLayer.transform.anchoredPosition = new Vector2((int)(m * s.AnswerX), (int)(m * (800 - s.AnswerY)));
        _answerLayer.gameObject.SetActive(isDebugMode);
    }

    public bool CheckAnswer(int stageId, int sectionId, Vector2 point)
    {
        var s = StageProgress.SectionAt(stageId, sectionId);
        if (s == null) return false;
        var x0 = s.AnswerX;
        var y0 = 800 - s.AnswerY;
        return point.x >= x0 && point.x <= x0 + s.AnswerW && point.y >= y0 && point.y <= y0 + s.AnswerH;
    }

    public void TestCheckAnswer(int stageId, int sectionId, Vector2 point)
    {
        CheckAnswer(stageId, sectionId, point);
        if (Game is { } g) g.isPlaying = true;
    }

    public void SetHeader(bool status)
    {
        foreach (var name in new[] { "btn_back", "btn_hint", "btn_question", "btn_setting" })
            transform.Find(name)?.gameObject.SetActive(status);
    }

    protected void StopTimer()
    {
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    public virtual void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        CancelPendingResult();
        if (Game is { } g) g.isPlaying = false;
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
        StopTimer();
    }

    /// <summary>Whether the hint, question and settings buttons act now: while play runs.</summary>
    protected virtual bool FrameButtonsOpen => Game is { isPlaying: true };

    public void OnPointerClickHint() => OpenFrameDialog(HintDialogName, HintDialogDispTime);

    /// <summary>The hint dialog's display time set by the hint button (null leaves it as it is).</summary>
    protected virtual float? HintDialogDispTime => 0f;

    public void OnPointerClickQuestion() => OpenFrameDialog(QuestionDialogName, null);

    public void OnPointerBtnConfig() => OpenFrameDialog("ConfigDialog", PlayFrameButtons.DialogDispTime);

    // A frame button's dialog: while the buttons act, play pauses, the dialog is readied and shown, the timer stops.
    private void OpenFrameDialog(string dialog, float? dispTime)
    {
        if (PlayFrameButtons.PauseFor(dialog, dispTime, () => FrameButtonsOpen, () => ReadyFrameDialog(dialog))) StopTimer();
    }

    /// <summary>What a copy sets on a frame button's dialog just before it shows (play already paused).</summary>
    protected virtual void ReadyFrameDialog(string dialog) { }

    public void OnPointerBtnYes() => _confirmDialog?.SetActive(false);

    public void OnPointerBtnNo() => _confirmDialog?.SetActive(false);

    public void OnPointerBtnTutorialClose()
    {
        _tutorialDialog?.SetActive(false);
        if (Game is { } g) g.IsTutorialPlayed = true;
    }

    /// <summary>One page back, not before the first.</summary>
    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);

    /// <summary>One page on, not past the last.</summary>
    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);

    protected override void Update()
    {
        if (Game is { isPlaying: true }) _touchManager.update();
    }
}
