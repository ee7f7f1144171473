using System.Collections;
using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// A four-choice question screen: the section's question is typed into its label one character at a time, then four
/// answer buttons grow in with the section's choices; a tap is judged against the right choice and 1.2 s later the
/// clear or miss screen replaces this one. Leaving the screen cancels that switch.
/// </summary>
public abstract class FourChoicePlayLayer : LayerBase
{
    /// <summary>Seconds between a judged tap and the clear or miss screen.</summary>
    public const float ResultDelay = 1.2f;

    /// <summary>Number of answer buttons.</summary>
    public const int ChoiceCount = 4;

    /// <summary>Seconds of each half of the answer buttons' entry, and the scale they overshoot to.</summary>
    public const float EntryStepTime = 0.2f, EntryOvershoot = 1.2f;

    /// <summary>Distance between two progress dots.</summary>
    public const float DotSpacing = 30f;

    /// <summary>Pictures of a progress dot.</summary>
    public const string DotOffPicture = "image/progress_off", DotOnPicture = "image/progress_on";

    public Canvas? _playcanvas;
    public bool _isEffect;
    public bool _isTitle;
    public Color _progresOffColor = Color.white;
    public Color _progresOnColor = Color.white;
    public GameObject?[] _progressList = [];
    public GameObject? _caseTemplate;
    public GameObject? _touchBlock;
    public string _headerText = "{0}/{1}";
    public float novelSpeed = 0.05f;
    public Text? text;
    public UIManager.DialogType _selectDialog;
    public bool isDebugMode;
    public StageData? currentStageData;
    public Section? currentSectionData;
    public Action? novelCallback;

    private GameObject? _choice1, _choice2, _choice3, _choice4;
    private Text? _choiceText1, _choiceText2, _choiceText3, _choiceText4;
    private GameObject?[] _choices = new GameObject?[ChoiceCount];
    private Text?[] _choiceTexts = new Text?[ChoiceCount];
    private readonly Color[] _choiceColors = new Color[ChoiceCount];
    private Text? _questionText;
    private Text? _clearText;
    private Vexo.TouchManager _touchManager = new(false, Vector2.zero, TouchPhase.Began);
    private ReviewGate? _reviewGate;
    private Sequence? _entry;
    private Sequence? _setUp;
    private Coroutine? _typing;
    private Typewriter? _typewriter;
    private bool _isTyping;

    /// <summary>The typing routine's counters: characters typed so far and steps run.</summary>
    private int messageCount, i;

    /// <summary>Question steps since the last review request; lives as long as the screen object.</summary>
    public int ReviewStepCount => _reviewCount;

    /// <summary>Question steps since the last review request, counted by the review gate.</summary>
    private int _reviewCount => Gate.StepCount;

    private ReviewGate Gate => _reviewGate ??= NewReviewGate();

    /// <summary>The review request of the question steps: the Android status record's count, asked at the step that reaches it.</summary>
    protected virtual ReviewGate NewReviewGate() => new(androidRecord: true, askAtCount: true);

    /// <summary>The answer button of choice <paramref name="num"/> (1 to 4), or null.</summary>
    public GameObject? Choice(int num) => num is >= 1 and <= ChoiceCount ? _choices[num - 1] : null;

    /// <summary>The label of answer button <paramref name="num"/> (1 to 4), or null.</summary>
    public Text? ChoiceText(int num) => num is >= 1 and <= ChoiceCount ? _choiceTexts[num - 1] : null;

    /// <summary>The question label found in the layout; this screen does not write it.</summary>
    public Text? QuestionLabel => _questionText;

    /// <summary>The header line.</summary>
    public Text? HeaderLine => _clearText;

    /// <summary>The single-touch poller; nothing on this screen polls it.</summary>
    public Vexo.TouchManager TouchManager => _touchManager;

    /// <summary>Whether the typing routine is running.</summary>
    public bool IsTyping => _isTyping;

    /// <summary>The screens this one leads to: the clear and miss screens and the stage list.</summary>
    public abstract ScreenNames Names { get; }

    private static GameManager? Game => GameManager.Instance;

    public override void Create()
    {
        base.Create();
        if (Game is { } g)
        {
            g.IsRetry = false;
            g.IsNext = false;
            g.isPlaying = true;
        }
        _touchManager = new Vexo.TouchManager(false, Vector2.zero, TouchPhase.Began);
        isDebugMode = Game?.isDebugMode ?? false;
        _touchBlock?.SetActive(false);
        _choice1 = transform.Find("choice/choice1")?.gameObject;
        _choice2 = transform.Find("choice/choice2")?.gameObject;
        _choice3 = transform.Find("choice/choice3")?.gameObject;
        _choice4 = transform.Find("choice/choice4")?.gameObject;
        _choiceText1 = transform.Find("choice/choice1/Text")?.GetComponent<Text>();
        _choiceText2 = transform.Find("choice/choice2/Text")?.GetComponent<Text>();
        _choiceText3 = transform.Find("choice/choice3/Text")?.GetComponent<Text>();
        _choiceText4 = transform.Find("choice/choice4/Text")?.GetComponent<Text>();
        _choices = [_choice1, _choice2, _choice3, _choice4];
        _choiceTexts = [_choiceText1, _choiceText2, _choiceText3, _choiceText4];
        for (var k = 0; k < ChoiceCount; k++) _choiceColors[k] = _choiceTexts[k]?.color ?? Color.black;
        _questionText = transform.Find("question/questionText")?.GetComponent<Text>();
        _clearText = transform.Find("stage_clear/clear_text")?.GetComponent<Text>();
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_hint", OnPointerClickHint);
        SetPointerClick("btn_question", OnPointerClickQuestion);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        for (var n = 1; n <= ChoiceCount; n++)
        {
            var num = n;
            SetPointerClick(string.Format("choice/choice{0}", n), () => OnPointerBtnChoice(num));
        }
    }

    public override void PreInitialize() { }

    public override void Initialize()
    {
        base.Initialize();
        var g = Game;
        if (g == null) return;
        _entry?.Kill();
        _entry = null;
        StopTyping();
        if (text != null) text.text = "";
        ShrinkChoices();
        g.isPlaying = true;
        var ui = UIManager.Instance;
        if (ui?.OverFade != null)
        {
            ui.OverFade.DOKill();
            ui.OverFade.SetAlpha(0f);
            ui.OverFade.enabled = true;
        }
        g.ReviewCount += 1;
        g.GetPlayData();
        currentStageData = StageProgress.Stage(g.SelectStageNumber);
        var sectionCount = currentStageData?.Section?.Count ?? 0;
        if (g.CurrentSection < 0 || g.CurrentSection >= sectionCount)
        {
            Debug.LogWarning($"{name}: stage {g.SelectStageNumber + 1} has no section {g.CurrentSection + 1}; its first section is shown");
            g.CurrentSection = 0;
        }
        currentSectionData = StageProgress.CurrentSection(g);

        IntroGate(g);

        LayOutProgressDots(sectionCount, g.CurrentSection);
        Debug.Log("StageCount " + sectionCount);
        SetHeaderLine(g, sectionCount);

        if (ui != null) ui.CallbackBtnBack = OnPointerClickBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);

        if (g.IsRetry || g.IsNext)
        {
            Debug.Log(LayerManager.Instance?.PrevLayerName ?? "");
            if (g.IsRetry || g.CurrentSection != 0)
            {
                ShowQuestion();
                g.isPlaying = true;
            }
            g.IsRetry = false;
            g.IsNext = false;
        }
        else ShowQuestion();

        // Without a dialog over it the cover would take every tap meant for the answers.
        if (ui?.OverFade != null && !ui.IsShowing(IntroDialogName) && !ui.IsShowing("ReviewDialog"))
            ui.OverFade.enabled = false;
    }

    /// <summary>The dialog the intro gate may open before the question.</summary>
    protected virtual string IntroDialogName => "TutorialDialog";

    /// <summary>
    /// Before the question: at a stage's first section the tutorial until it has been seen (the question is set up
    /// when it closes); otherwise the question at once.
    /// </summary>
    protected virtual void IntroGate(GameManager g)
    {
        if (g.CurrentSection != 0 || g.IsTutorialPlayed)
        {
            SetQuestion();
            return;
        }
        var ui = UIManager.Instance;
        ui?.ShowDialog("TutorialDialog");
        // the dialog forgets its callback when shown, so it is set after
        if (ui?.GetDialog("TutorialDialog") is TutorialDialog tutorial)
            tutorial.callback = () =>
            {
                SetQuestion();
                if (Game is { } game) game.IsTutorialPlayed = true;
            };
    }

    private void ShrinkChoices()
    {
        foreach (var choice in _choices)
        {
            if (choice == null) continue;
            choice.transform.DOKill();
            choice.transform.localScale = Vector3.zero;
        }
    }

    /// <summary>Dots 30 units apart centred on 0, one per section; the current one lit; the others hidden.</summary>
    private void LayOutProgressDots(int n, int current)
    {
        var x = (n - 1) * -DotSpacing / 2f;
        var off = Resources.Load<Sprite>(DotOffPicture);
        var on = Resources.Load<Sprite>(DotOnPicture);
        ProgressDots.Lay(_progressList, n, (dot, k) =>
        {
            dot.transform.localPosition = new Vector3(x, 0, 0);
            ProgressDots.Dress(dot, off, _progresOffColor);
            x += DotSpacing;
            if (k == current) ProgressDots.Dress(dot, on, _progresOnColor);
        });
    }

    /// <summary>Whether the dot of a section is lit.</summary>
    public bool IsDotLit(int section) =>
        section >= 0 && section < _progressList.Length && _progressList[section] is { activeSelf: true } dot
        && dot.GetComponent<Image>()?.sprite is { } sprite && sprite == Resources.Load<Sprite>(DotOnPicture);

    /// <summary>
    /// The header line: sections cleared over all stages, sections over all stages, this section's number, the
    /// stage's section count and the questions left in the stage, this one included.
    /// </summary>
    private void SetHeaderLine(GameManager g, int sectionCount)
    {
        if (_clearText == null) return;
        var left = sectionCount - (currentSectionData?.SectionID ?? 0) + 1;
        try
        {
            _clearText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, _headerText,
                g.GetAllClearCount(), g.GetAllStageCount(), g.CurrentSection + 1, sectionCount, left);
        }
        catch (FormatException)
        {
            Debug.LogWarning($"{name}: header format \"{_headerText}\" is not a valid format");
            _clearText.text = _headerText;
        }
    }

    /// <summary>The choices on the buttons, then the typing, then the buttons' entry.</summary>
    public void SetQuestion()
    {
        var section = currentSectionData;
        var choices = section?.QuizChoice;
        var missing = false;
        for (var k = 0; k < ChoiceCount; k++)
        {
            var choice = choices != null && k < choices.Count ? choices[k] : null;
            // a button without a choice stays hidden: it cannot be answered
            _choices[k]?.SetActive(choice != null);
            if (choice == null) missing = true;
            if (_choiceTexts[k] is { } label)
            {
                label.text = choice?.ChoiceName ?? "";
                label.color = _choiceColors[k];
            }
        }
        if (missing && Game is { } g)
            Debug.LogWarning($"{name}: stage {g.SelectStageNumber + 1} section {g.CurrentSection + 1} has {choices?.Count ?? 0} of {ChoiceCount} choices; the buttons without one stay hidden");
        _setUp?.Kill();
        _setUp = DOTween.Sequence().SetTarget(this).OnStart(() =>
        {
            // a tutorial closed after the player left sets up a question that is no longer shown
            if (!gameObject.activeInHierarchy) return;
            ShrinkChoices();
            StopTyping();
            _typing = StartCoroutine(Novel());
        });
        novelCallback = EnterChoices;
    }

    private void StopTyping()
    {
        if (_typing != null) StopCoroutine(_typing);
        _typing = null;
        _isTyping = false;
        _typewriter?.Stop();
    }

    /// <summary>
    /// Types the question, one 16-bit character per <see cref="novelSpeed"/>, and runs <see cref="novelCallback"/> one
    /// step after the last character (at once for an empty question).
    /// </summary>
    public IEnumerator Novel()
    {
        _isTyping = true;
        messageCount = 0;
        i = 0;
        var question = currentSectionData?.Question ?? "";
        var start = Time.time;
        var typewriter = _typewriter ??= GetComponent<Typewriter>() ?? gameObject.AddComponent<Typewriter>();
        typewriter.Play(text, question, novelSpeed);
        while (typewriter.IsTyping)
        {
            i = messageCount = typewriter.Shown;
            yield return null;
        }
        i = messageCount = question.Length;
        var wait = start + question.Length * novelSpeed - Time.time;
        if (question.Length > 0 && wait > 0f) yield return new WaitForSeconds(wait);
        _isTyping = false;
        _typing = null;
        novelCallback?.Invoke();
    }

    /// <summary>The buttons grow to 1.2 in 0.2 s and settle at 1 in the next 0.2 s.</summary>
    private void EnterChoices()
    {
        Debug.Log("=== choices in ===");
        _entry = DOTween.Sequence().SetTarget(this)
            .AppendCallback(() =>
            {
                foreach (var choice in _choices)
                    choice?.transform.DOScale(EntryOvershoot, EntryStepTime);
            })
            .AppendInterval(EntryStepTime)
            .AppendCallback(() =>
            {
                for (var k = 0; k < ChoiceCount; k++)
                    _choices[k]?.transform.DOScale(1f, EntryStepTime).SetEase(k == 0 ? Ease.OutBounce : Ease.OutSine);
            })
            .AppendInterval(EntryStepTime)
            .AppendCallback(() => Debug.Log("=== choices settled ==="));
    }

    /// <summary>The question step: counts it for the review request, shows the request when due, marks the answer in debug mode.</summary>
    public void ShowQuestion()
    {
        Debug.Log("=== show Question === ");
        PlayFrameButtons.CoverForDialog();
        // the typing and the answers' entry go on behind the review dialog
        Gate.Request();
        var g = Game;
        SetDebugMode(g?.SelectStageNumber ?? 0, g?.CurrentSection ?? 0);
    }

    /// <summary>In debug mode the right answer's label turns red.</summary>
    public void SetDebugMode(int stageId, int sectionId)
    {
        if (!isDebugMode) return;
        var correct = currentSectionData?.CorrectId ?? 0;
        if (ChoiceText(correct) is { } label) label.color = Color.red;
    }

    /// <summary>Whether <paramref name="choice"/> is the section's right choice; the stage is not looked at.</summary>
    public bool CheckAnswer(int stageId, int choice)
    {
        var right = currentSectionData != null && choice == currentSectionData.CorrectId;
        Debug.Log(right ? "### 正解" : "### 間違い！");
        return right;
    }

    /// <summary>A tap on answer button <paramref name="num"/>: judged once per question, the result screen 1.2 s later.</summary>
    public void OnPointerBtnChoice(int num)
    {
        SoundManager.Instance?.Play("btn_click");
        if (Game is not { isPlaying: true } g) return;
        g.isPlaying = false;
        Debug.Log("num = " + num);
        Invoke(CheckAnswer(0, num) ? nameof(ShowClearLayer) : nameof(ShowMissLayer), ResultDelay);
    }

    public void ShowClearLayer() => LayerManager.Instance?.SetLayer(Names.Clear);

    public void ShowMissLayer() => LayerManager.Instance?.SetLayer(Names.Miss);

    /// <summary>Whether a judged tap is waiting for its result screen.</summary>
    public bool IsResultPending => IsInvoking();

    private void CancelPendingResult()
    {
        CancelInvoke(nameof(ShowClearLayer));
        CancelInvoke(nameof(ShowMissLayer));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelPendingResult();
        _setUp?.Kill();
        _setUp = null;
        StopTyping();
    }

    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        CancelPendingResult();
        if (Game is { } g) g.isPlaying = false;
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
    }

    public void OnPointerClickHint() => PlayFrameButtons.PauseFor("HintDialog");

    public void OnPointerClickQuestion() => PlayFrameButtons.PauseFor("QuestionDialog");

    public void OnPointerBtnConfig() => PlayFrameButtons.PauseForConfig();

    /// <summary>One page back, not before the first.</summary>
    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);

    /// <summary>One page on, not past the last.</summary>
    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);
}
