using System.Collections;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// Base of the drag play screens: the section's picture with its measured size, the row of up to five item icons,
/// the answer image that takes a dropped item (zoomed when the section asks), the drop point in picture pixels, Yes
/// and No, the progress dots, the hint, question and settings buttons, the flicks, the question step with its review
/// request, the give-up video, and the pending judged switch, which leaving the screen cancels. A mode's screen adds
/// how it judges a confirmed item and how it introduces a stage.
/// </summary>
public abstract class DragPlayLayer : LayerBase
{
    /// <summary>Seconds from Yes to the judging, and from the judging to the clear or miss screen.</summary>
    public const float CheckDelay = 0.1f, ResultDelay = 1f;

    /// <summary>The spacing of the progress dots and the factor of the first dot's place.</summary>
    public const float DotStep = 125f, DotStart = -63f;

    public List<GameObject?> _items = new();
    public List<Image?> _itemImage = new();
    public Vector3 _zoomOnScale = new(2, 2, 0);
    public Vector3 _zoomOffScale = new(1, 1, 0);
    public Color _progresOffColor = Color.white;
    public Color _progresOnColor = Color.white;
    public List<GameObject?> _progressList = new();
    public List<Sprite?> _progressImage = new();
    public GameObject? _btnYes;
    public UIManager.DialogType _selectDialog;
    public GameObject? _tutorialDialog;
    public GameObject? _casePrefab;
    public Material? _stageImageMaterial;

    protected Image? _cover;
    protected GameObject? _stageImageObj;
    protected Image? _stageImage;
    protected GameObject? _answerImageObj;
    protected Image? _answerImage;
    protected Text? _clearText;
    protected Text? _questionText;
    protected GameObject? _buttonFrame;
    protected GameObject? _answerFrame;
    protected GameObject? _itemSelect;
    private Vexo.TouchManager _touchManager = new(false, Vector2.zero, TouchPhase.Began);
    public bool isDebugMode;
    protected bool _showHintDialog;
    public Section? currentSectionData;
    protected Vector2 _originalTextureSize;
    protected Vector2 _stageImageSize;
    protected float _spriteMagnification;
    private readonly ReviewGate _reviewGate = new();
    protected int _selectedItemNum = -1;

    // Set from Yes until the judged switch: Yes and No wait for it.
    private bool _judging;

    /// <summary>Picture scale before showing with the effect switch.</summary>
    protected abstract bool UseEffect { get; }

    /// <summary>The question dialog at each question step (else the question stands on the screen).</summary>
    protected abstract bool ShowQuestionSwitch { get; }

    /// <summary>No question dialog at all: play goes on at the question step.</summary>
    protected abstract bool UsePlayQuestionView { get; }

    /// <summary>The mode's screens: the stage lists back leads to, the clear and miss screens after a judged item.</summary>
    public abstract ScreenNames Names { get; }

    protected static GameManager? Game => GameManager.Instance;

    protected T? Child<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();

    /// <summary>Whether the item row is up (no item dropped, or taken back with No).</summary>
    public bool IsChoosing => _itemSelect is { activeSelf: true };

    /// <summary>Whether Yes and No are up after a drop.</summary>
    public bool IsConfirming => _buttonFrame is { activeSelf: true };

    /// <summary>Whether a confirmed item is being judged (the switch is pending).</summary>
    public bool IsJudging => _judging;

    /// <summary>Question steps since the last review request.</summary>
    public int ReviewStepCount => _reviewGate.StepCount;

    public int SelectedItemNumber => _selectedItemNum;
    public float SpriteMagnification => _spriteMagnification;
    public Vector2 OriginalTextureSize => _originalTextureSize;

    public override void Create()
    {
        if (Game is { } g)
        {
            g.IsRetry = false;
            g.IsNext = true;
        }
        base.Create();
        _touchManager = new Vexo.TouchManager(false, Vector2.zero, TouchPhase.Began);
        isDebugMode = Game?.isDebugMode ?? false;
        _cover = Child<Image>("Cover");
        _stageImageObj = transform.Find("StageImage")?.gameObject;
        _stageImage = Child<Image>("StageImage");
        _answerImageObj = transform.Find("AnswerImage")?.gameObject;
        _answerImage = Child<Image>("AnswerImage");
        _clearText = Child<Text>("clear_text");
        _buttonFrame = transform.Find("ButtonFrame")?.gameObject;
        _answerFrame = transform.Find("frame_answer")?.gameObject;
        _itemSelect = transform.Find("ItemSelect")?.gameObject;
        if (_buttonFrame != null)
        {
            SetPointerClick("ButtonFrame/btn_yes", OnPointerClickBtnYes);
            SetPointerClick("ButtonFrame/btn_no", OnPointerClickBtnNo);
        }
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_hint", OnPointerClickHint);
        SetPointerClick("btn_question", OnPointerClickQuestion);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_giveup", OnPOinterClickBtnGiveUp);
    }

    public override void PreInitialize()
    {
        var s = UseEffect ? 2f : 1f;
        _stageImageObj?.transform.localScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// The common start of a showing: play on, the section (a section past the stage's end restarts it), the picture
    /// and the icons.
    /// </summary>
    protected GameManager? BeginShowing()
    {
        base.Initialize();
        _judging = false;
        _selectedItemNum = -1;
        var g = Game;
        if (g == null) return null;
        g.isPlaying = true;
        g.ReviewCount += 1;
        g.GetPlayData();
        if (g.CurrentSection >= StageProgress.SectionCount(g.SelectStageNumber)) g.CurrentSection = 0;
        currentSectionData = StageProgress.CurrentSection(g);
        SetStageImage();
        return g;
    }

    /// <summary>Where the section's picture goes: the stage picture, or a mode's own image (then nothing is measured).</summary>
    protected virtual Image? PictureTarget => _stageImage;

    public void SetStageImage()
    {
        foreach (var item in _items) item?.SetActive(false);
        var sprite = LoadPicture("illust/stage/", currentSectionData?.Illust);
        var target = PictureTarget;
        if (target != null) target.sprite = sprite;
        if (target == _stageImage && _stageImage != null)
        {
            _originalTextureSize = sprite == null ? Vector2.zero : new Vector2(sprite.rect.width, sprite.rect.height) * (100f / sprite.pixelsPerUnit);
            _stageImageSize = _stageImage.transform.sizeDelta;
            _spriteMagnification = PicturePointer.Magnification(_stageImageSize, _originalTextureSize);
        }
        var s = currentSectionData;
        if (s == null) return;
        if (string.IsNullOrEmpty(s.ItemImage2nd))
        {
            if (_items.Count > 4) _items[4]?.SetActive(true);
            if (_itemImage.Count > 4 && _itemImage[4] != null) _itemImage[4]!.sprite = LoadPicture("illust/item/", s.ItemImage1st);
            return;
        }
        for (var i = 0; i < Math.Min(SlotCount, _itemImage.Count); i++)
        {
            if (i < _items.Count) _items[i]?.SetActive(true);
            SetItemImage(i);
        }
    }

    /// <summary>How many slots a section of several items fills, from the first.</summary>
    protected virtual int SlotCount => _itemImage.Count;

    /// <summary>Icon <paramref name="num"/> (0-based) shows item num + 1; the fifth and any later icon the fifth item.</summary>
    public void SetItemImage(int num)
    {
        var s = currentSectionData;
        if (s == null || num < 0 || num >= _itemImage.Count || _itemImage[num] == null) return;
        var name = num switch { 0 => s.ItemImage1st, 1 => s.ItemImage2nd, 2 => s.ItemImage3rd, 3 => s.ItemImage4th, _ => s.ItemImage5th };
        _itemImage[num]!.sprite = LoadPicture("illust/item/", name);
    }

    protected Sprite? LoadPicture(string folder, string? name) =>
        ContentNames.PicturePath(folder, name, GetType().Name) is { } path ? Resources.Load<Sprite>(path) : null;

    /// <summary>The dots of the stage's sections from (n − 1) × −63 in steps of 125, the current one lit.</summary>
    protected void LayOutProgressDots(int n, int current)
    {
        var x = (n - 1) * DotStart;
        for (var i = 0; i < _progressList.Count; i++)
        {
            var dot = _progressList[i];
            if (dot == null) continue;
            dot.SetActive(true);
            if (i + 1 > n)
            {
                dot.SetActive(false);
                continue;
            }
            dot.transform.localPosition = new Vector3(x, 0, 0);
            SetDot(dot, i == current);
            x += DotStep;
        }
    }

    private void SetDot(GameObject dot, bool on)
    {
        var image = dot.GetComponent<Image>();
        var index = on ? 0 : 1;
        if (image != null && index < _progressImage.Count) image.sprite = _progressImage[index];
        var label = dot.transform.Find("Text")?.GetComponent<Text>();
        if (label != null) label.color = on ? _progresOnColor : _progresOffColor;
    }

    /// <summary>Whether the dot of a section is lit.</summary>
    public bool IsDotLit(int section) =>
        section >= 0 && section < _progressList.Count && _progressList[section] is { activeSelf: true } dot
        && _progressImage.Count > 0 && dot.GetComponent<Image>()?.sprite == _progressImage[0];

    /// <summary>The answer image hidden, at the zoom the section asks for.</summary>
    protected void ResetAnswerImage()
    {
        if (_answerImageObj == null) return;
        _answerImageObj.SetActive(false);
        _answerImageObj.transform.localScale = currentSectionData?.ItemZoom == 1 ? _zoomOnScale : _zoomOffScale;
    }

    protected void ShowClearCount()
    {
        if (_clearText != null && Game is { } g) _clearText.text = g.GetAllClearCount() + "/" + g.GetAllStageCount();
    }

    /// <summary>The cover over the screen clear and off; the stage picture shown.</summary>
    protected void ResetCover()
    {
        if (_cover != null)
        {
            _cover.gameObject.SetActive(true);
            _cover.color = new Color(0, 0, 0, 0);
            _cover.enabled = false;
        }
        _stageImageObj?.SetActive(true);
    }

    /// <summary>The header's back goes where the screen's does; flicks turn the page dialog.</summary>
    protected void BindBackAndFlicks()
    {
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerClickBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);
    }

    /// <summary>
    /// Binds Yes and No standing on the screen itself (not in the button frame) and the question text; a drop then
    /// shows the answer frame.
    /// </summary>
    protected void BindOnScreenConfirm()
    {
        _questionText = Child<Text>("question_text");
        SetPointerClick("btn_yes", OnPointerClickBtnYes);
        SetPointerClick("btn_no", OnPointerClickBtnNo);
        _onScreenYes = transform.Find("btn_yes")?.gameObject;
        _onScreenNo = transform.Find("btn_no")?.gameObject;
        _frameOnDrop = true;
    }

    // Set by the screens whose Yes and No stand on the screen: a drop always rims the picture.
    private bool _frameOnDrop;

    // Yes and No standing on the screen: shown only while a dropped item waits for its answer.
    private GameObject? _onScreenYes, _onScreenNo;

    private void ShowOnScreenConfirm(bool shown)
    {
        _onScreenYes?.SetActive(shown);
        _onScreenNo?.SetActive(shown);
    }

    /// <summary>
    /// The section's head after <see cref="BeginShowing"/>: the progress dots, the answer image hidden at its zoom, the
    /// clear count, the question on the screen when there is no question dialog, the answer frame hidden, the cover
    /// clear and off.
    /// </summary>
    protected void ShowSectionHead(GameManager g)
    {
        LayOutProgressDots(StageProgress.SectionCount(g.SelectStageNumber), g.CurrentSection);
        ResetAnswerImage();
        ShowClearCount();
        if (!ShowQuestionSwitch)
        {
            if (_questionText != null) _questionText.text = currentSectionData?.Question ?? "";
            g.isPlaying = true;
        }
        _answerFrame?.SetActive(false);
        ResetCover();
    }

    /// <summary>Whether the screen was entered from the mode's title or stage list (a stage is being started).</summary>
    protected bool EnteredFromTitleOrList()
    {
        var prev = LayerManager.Instance?.PrevLayerName;
        return prev == Names.StageSelect || prev == Names.Top;
    }

    /// <summary>
    /// The stage's introduction: nothing with the effect switch, the question step without
    /// <paramref name="useTitle"/>, else the title card, whose close runs the question step. True when the question
    /// step ran or the card will run it.
    /// </summary>
    protected bool RunTitleStep(bool useTitle)
    {
        if (UseEffect) return false;
        if (!useTitle || !OpenTitleCard(_casePrefab)) ShowQuestion();
        return true;
    }

    /// <summary>Yes and No down, the item row up, the switch sound.</summary>
    protected void ShowItemRow()
    {
        if (_buttonFrame is { activeSelf: true }) _buttonFrame.SetActive(false);
        ShowOnScreenConfirm(false);
        _itemSelect?.SetActive(true);
        SoundManager.Instance?.Play("scene_switch");
    }

    // ---- the question step ----

    /// <summary>The question step with the review request: every few steps the review dialog comes instead of the question.</summary>
    public void ShowQuestion()
    {
        var g = Game;
        if (g == null) return;
        g.isPlaying = false;
        PlayFrameButtons.CoverForDialog();
        if (_reviewGate.Request()) return;
        DoShowQuestion();
    }

    public void DoShowQuestion()
    {
        var g = Game;
        if (g == null) return;
        var ui = UIManager.Instance;
        if (UsePlayQuestionView)
        {
            g.isPlaying = true;
            return;
        }
        if (ShowQuestionSwitch)
        {
            g.isPlaying = false;
            if (ui?.OverFade != null) ui.OverFade.enabled = true;
            if (ui == null) return;
            if (g.addMode == GameManager.AddMode.LINE)
            {
                ui.DialogDispTime = 0f;
                ui.ShowDialog("EtokiLogDialog");
            }
            else
            {
                ui.DialogDispTime = 0.5f;
                ui.ShowDialog("QuestionDialog");
            }
            return;
        }
        g.isPlaying = true;
        if (ui == null) return;
        ui.DialogDispTime = 0.5f;
        if (ui.OverFade != null) ui.OverFade.enabled = false;
    }

    /// <summary>
    /// The stage's title card from <paramref name="casePrefab"/> under "OverUI", its close running this screen's question
    /// step. False when there is no card template (logged).
    /// </summary>
    protected bool OpenTitleCard(GameObject? casePrefab)
    {
        var g = Game;
        if (casePrefab == null || g == null)
        {
            Debug.LogWarning(GetType().Name + ": no title card template; straight to the question");
            return false;
        }
        var root = transform.parent?.parent?.Find("OverUI") ?? transform;
        var card = Instantiate(casePrefab, root);
        card.SetActive(true);
        var title = card.GetComponent<PlayTitleLayer>();
        if (title != null)
        {
            title.QuestionCallback = ShowQuestion;
            title.SetText(g.SelectStageNumber + 1, StageProgress.Stage(g.SelectStageNumber)?.StageName ?? "");
        }
        return true;
    }

    // ---- drop, confirm, judge ----

    /// <summary>A drop of item <paramref name="itemNum"/>: the row goes, Yes and No come (or the answer frame when they are up).</summary>
    public void SetConfirm(int itemNum)
    {
        var pulse = _btnYes?.GetComponent<IconAnimation>();
        if (pulse != null) pulse.enabled = false;
        _selectedItemNum = itemNum;
        _itemSelect?.SetActive(false);
        if (_buttonFrame is { activeSelf: true }) _answerFrame?.SetActive(true);
        else _buttonFrame?.SetActive(true);
        if (_frameOnDrop) _answerFrame?.SetActive(true);
        ShowOnScreenConfirm(true);
        if (Game is { } g) g.SelectedItemNumber = itemNum;
    }

    /// <summary>Yes: play pauses and the item is judged 0.1 s later; Yes and No wait from here until the switch.</summary>
    public void OnPointerClickBtnYes()
    {
        SoundManager.Instance?.Play("btn_click");
        // nothing is chosen on this section until an item is dropped
        if (_judging || _selectedItemNum < 0 || Game is not { isPlaying: true } g) return;
        _judging = true;
        g.isPlaying = false;
        var pulse = _btnYes?.GetComponent<IconAnimation>();
        if (pulse != null) pulse.enabled = true;
        Invoke(nameof(CheckAnswer), CheckDelay);
    }

    /// <summary>No: the item is taken back and the row comes again; ignored while a confirmed item is judged.</summary>
    public void OnPointerClickBtnNo()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_judging) return;
        if (Game is { } g) g.isPlaying = true;
        _selectedItemNum = -1;
        _itemSelect?.SetActive(true);
        _answerImageObj?.SetActive(false);
        _answerFrame?.SetActive(false);
        if (_buttonFrame is { activeSelf: true }) _buttonFrame.SetActive(false);
        ShowOnScreenConfirm(false);
    }

    /// <summary>Judges the confirmed item and schedules the clear or miss screen 1 s later.</summary>
    public virtual void CheckAnswer() => Invoke(IsClear(currentSectionData) ? nameof(ShowClearLayer) : nameof(ShowMissLayer), ResultDelay);

    /// <summary>Whether the drop point is judged against the section's answer rectangle as well as the item.</summary>
    protected virtual bool JudgesDropPoint => false;

    /// <summary>
    /// Whether the confirmed item answers <paramref name="section"/>: the right number and, when the drop point is
    /// judged, a drop inside the answer rectangle (edges included).
    /// </summary>
    public bool IsClear(Section? section)
    {
        if (section == null || _selectedItemNum != section.CorrectNumber) return false;
        if (!JudgesDropPoint) return true;
        var p = GetStageImagePosition();
        return section.IsInAnswerArea(p.x, p.y);
    }

    /// <summary>The drop point in picture pixels (y from the top), measured on the picture as drawn (its scale undone).</summary>
    public Vector3 GetStageImagePosition()
    {
        var local = (Vector2)(_answerImageObj?.transform.localPosition ?? Vector3.zero);
        var anchored = _stageImage?.transform.anchoredPosition ?? Vector2.zero;
        var scale = _stageImageObj?.transform.localScale.x ?? 1f;
        if (!(Math.Abs(scale) > 0f)) scale = 1f;
        var unscaled = anchored + (local - anchored) / scale;
        return PicturePointer.ToPicturePixel(unscaled, anchored, _stageImageSize, _spriteMagnification, _originalTextureSize.y);
    }

    public void ShowClearLayer() => SwitchAfterAnswer(Names.Clear);

    public void ShowMissLayer() => SwitchAfterAnswer(Names.Miss);

    /// <summary>The plain switch after a confirmed item, the pending one cancelled; logged, as a cross-fade logs its end.</summary>
    protected void SwitchAfterAnswer(string screen)
    {
        CancelPendingResult();
        Debug.Log("### " + screen + " set");
        LayerManager.Instance?.SetLayer(screen);
    }

    /// <summary>Cancels the pending judging and clear or miss switch.</summary>
    protected virtual void CancelPendingResult()
    {
        CancelInvoke(nameof(CheckAnswer));
        CancelInvoke(nameof(ShowClearLayer));
        CancelInvoke(nameof(ShowMissLayer));
        _judging = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelPendingResult();
    }

    // ---- the buttons ----

    /// <summary>Give up: a rewarded video reveals the answer and counts the section as cleared.</summary>
    public void OnPOinterClickBtnGiveUp() => AdvertisingManager.Instance?.ShowReward(OnGiveUpPaid);

    /// <summary>Where a paid give-up leads: the clear screen.</summary>
    protected virtual void OnGiveUpPaid() => ShowClearLayer();

    public void OnPointerClickHint()
    {
        if (!PlayFrameButtons.Pause()) return;
        var ui = UIManager.Instance;
        if (ui?.GetDialog("HintDialog") is HintDialog hint)
            hint.Callback = () =>
            {
                _showHintDialog = false;
                OnHintClosed();
            };
        _showHintDialog = true;
        ui?.ShowDialog("HintDialog");
    }

    /// <summary>Runs as the hint dialog closes, just before play resumes.</summary>
    protected virtual void OnHintClosed() { }

    public void OnPointerClickQuestion() => PlayFrameButtons.PauseFor("QuestionDialog");

    public void OnPointerBtnConfig() => PlayFrameButtons.PauseForConfig();

    /// <summary>Back (and the header's back): the pending switch is cancelled, then the stage list.</summary>
    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        CancelPendingResult();
        if (Game is { } g) g.isPlaying = false;
        var paged = Game is { useStageSelectPage: true };
        LayerManager.Instance?.ChangeLayer(paged ? Names.StageSelectPage : Names.StageSelect, true);
    }

    public void OnPointerBtnHowTo()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.Show("TutorialDialog", PlayFrameButtons.DialogDispTime);
    }

    public void OnPointerBtnTutorialClose()
    {
        _tutorialDialog?.SetActive(false);
        if (Game is { } g) g.IsTutorialPlayed = true;
    }

    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);

    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);

    /// <summary>
    /// After this frame is drawn, the screen's square block (see <see cref="ScreenShotBlock"/>) written as
    /// "ScreenShot.png" in the data folder; the arguments are not used. No Tool path starts it.
    /// </summary>
    public virtual IEnumerator CaptureCoroutine(int width, int height)
    {
        yield return new WaitForEndOfFrame();
        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        Debug.Log("Screen Width = " + Screen.width);
        Debug.Log("Screen height = " + Screen.height);
        Debug.Log("Screen currentResolution Width = " + shot.width);
        Debug.Log("Screen currentResolution height = " + shot.height);
        var path = ScreenShotBlock.Write(ScreenShotBlock.Cut(shot));
        if (path != null) Debug.Log("### ScreenShot Path = " + path);
    }

    protected override void Update()
    {
        if (Game is { isPlaying: true }) _touchManager.update();
    }
}
