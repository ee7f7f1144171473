using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// Base of the personality-test question screens: a question with four answer buttons, the header counter, the hint,
/// question, settings and share buttons, the page flicks, the question step with its review request, and the switch
/// a moment after an answer (cancelled when the screen is left first).
/// </summary>
public abstract class ShindanQuestionLayer : ClassicLayer
{
    /// <summary>Seconds between an answer and the switch.</summary>
    public const float AnswerDelay = 0.4f;

    /// <summary>Number of answer buttons.</summary>
    public const int ChoiceCount = 4;

    public static readonly string[] ChoiceButtons =
        ["ShindanSelect/btn_A", "ShindanSelect/btn_B", "ShindanSelect/btn_C", "ShindanSelect/btn_D"];

    public bool _isEffect;
    public UIManager.DialogType _selectDialog;
    public Section? currentSectionData;

    protected Image? _cover;
    protected Image? _stageImage;
    protected GameObject? _stageImageObj;
    protected Text? _clearText;
    protected Material? _stageImageMaterial;
    protected Text? _questionText;
    protected readonly Text?[] _choiceTexts = new Text?[ChoiceCount];
    protected Vector2 _addPosition;

    private readonly ReviewGate _reviewGate = new();

    /// <summary>Question steps since the last review request; lives as long as the screen object.</summary>
    public int ReviewStepCount => _reviewGate.StepCount;

    /// <summary>The header counter's label.</summary>
    public Text? ClearText => _clearText;

    /// <summary>The question's label.</summary>
    public Text? QuestionText => _questionText;

    /// <summary>The label of answer button <paramref name="num"/> (1 to 4), or null.</summary>
    public Text? ChoiceText(int num) => num is >= 1 and <= ChoiceCount ? _choiceTexts[num - 1] : null;

    /// <summary>The questions of a test this screen asks.</summary>
    protected abstract IReadOnlyList<Section>? Questions(StageData stage);

    /// <summary>The screen an answer switches to.</summary>
    protected abstract string CushionTarget { get; }

    /// <summary>The screen back leads to.</summary>
    protected abstract string BackTarget { get; }

    /// <summary>Path of the header counter.</summary>
    protected virtual string ClearTextPath => "stage_clear/clear_text";

    protected static GameManager? Game => GameManager.Instance;

    /// <summary>The test selected.</summary>
    protected static StageData? CurrentStage => Game is { } g ? StageProgress.Stage(g.SelectStageNumber) : null;

    public override void Create()
    {
        if (Game is { } g)
        {
            g.IsRetry = false;
            g.IsNext = false;
        }
        _cover = Child<Image>("Cover");
        _stageImage = Child<Image>("StageImage");
        _stageImageObj = transform.Find("StageImage")?.gameObject;
        _clearText = Child<Text>(ClearTextPath);
        _questionText = Child<Text>("QuestionBox/Text");
        for (var k = 0; k < ChoiceCount; k++) _choiceTexts[k] = Child<Text>(ChoiceButtons[k] + "/Text");
        _stageImageObj?.transform.localScale = new Vector3(2, 2, 1);
        _stageImageMaterial = _stageImage?.material;
        if (_stageImageObj?.transform is RectTransform rect) _addPosition = rect.anchoredPosition;
        for (var k = 0; k < ChoiceCount; k++)
        {
            var num = k + 1;
            SetPointerClick(ChoiceButtons[k], () => OnPointerShindanBtn(num));
        }
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_hint", OnPointerClickHint);
        SetPointerClick("btn_question", OnPointerClickQuestion);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        BindMore();
    }

    /// <summary>The share button of the screens that have one.</summary>
    protected virtual void BindMore() => SetPointerClick("btn_share", OnPointerBtnShare);

    public override void PreInitialize() =>
        _stageImageObj?.transform.localScale = _isEffect ? new Vector3(2, 2, 1) : Vector3.one;

    public override void Initialize()
    {
        base.Initialize();
        var g = Game;
        if (g == null) return;
        g.ReviewCount += 1;
        g.SelectedShindanNum = -1;
        g.GetPlayData();
        var questions = CurrentStage is { } stage ? Questions(stage) : null;
        currentSectionData = QuestionAt(questions, g.CurrentSection);
        SetStageQuestion();
        ResetCover();
        ShowHeader(g, questions?.Count ?? 0);
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerClickBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);
        AfterShown(g);
        // the list holds the taps behind the clear cover until here; no dialog closes over this screen to lift it
        if (UIManager.Instance?.OverFade is { } cover && !AnyDialogShowing()) cover.enabled = false;
    }

    private static bool AnyDialogShowing() =>
        UIManager.Instance is { } ui && (ui.IsShowing("QuestionDialog") || ui.IsShowing("ReviewDialog") || ui.IsShowing("TutorialDialog"));

    /// <summary>The last steps of a showing: play on and the switch sound.</summary>
    protected virtual void AfterShown(GameManager g)
    {
        g.isPlaying = true;
        SoundManager.Instance?.Play("scene_switch");
    }

    /// <summary>The question at <paramref name="index"/>, or null with a log line.</summary>
    protected Section? QuestionAt(IReadOnlyList<Section>? questions, int index)
    {
        if (questions != null && index >= 0 && index < questions.Count && questions[index] != null) return questions[index];
        Debug.LogWarning($"{name}: test {(Game?.SelectStageNumber ?? 0) + 1} has no question {index + 1}");
        return null;
    }

    /// <summary>The question and the first four answers of the record shown; missing answers stay empty.</summary>
    public virtual void SetStageQuestion()
    {
        if (_questionText != null) _questionText.text = currentSectionData?.Question ?? "";
        var choices = currentSectionData?.ShindanChoiceAnswer;
        if (currentSectionData != null && (choices?.Count ?? 0) < ChoiceCount)
            Debug.LogWarning($"{name}: question {(Game?.CurrentSection ?? 0) + 1} has {choices?.Count ?? 0} answers, not {ChoiceCount}");
        for (var k = 0; k < ChoiceCount; k++)
            if (_choiceTexts[k] is { } label) label.text = choices != null && k < choices.Count ? choices[k]?.Answer ?? "" : "";
    }

    /// <summary>The cover clear and without its picture; the stage picture hidden.</summary>
    protected virtual void ResetCover()
    {
        if (_cover != null)
        {
            _cover.gameObject.SetActive(true);
            _cover.color = new Color(0, 0, 0, 0);
            _cover.enabled = false;
        }
        if (_stageImage != null) _stageImage.enabled = false;
        _stageImageObj?.SetActive(false);
    }

    /// <summary>The counter: this question's number over the questions the test asks (capped at the stage count).</summary>
    protected virtual void ShowHeader(GameManager g, int questionCount)
    {
        var cap = RemoteDataManager.Instance?.GetStatus()?.StageCount ?? 0;
        var m = Math.Min(questionCount, cap);
        if (_clearText != null) _clearText.text = (g.CurrentSection + 1).ToString(CultureInfo.InvariantCulture) + "/" + m.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An answer: its number is kept and the screen switches 0.4 s later (a later tap overwrites it).</summary>
    public virtual void OnPointerShindanBtn(int num)
    {
        SoundManager.Instance?.Play("btn_click");
        if (Game is { } g) g.SelectedShindanNum = num;
        Invoke(nameof(SetCushionLayer), AnswerDelay);
    }

    public void SetCushionLayer() => LayerManager.Instance?.SetLayer(CushionTarget);

    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        if (Game is { } g) g.isPlaying = false;
        LayerManager.Instance?.SetLayer(BackTarget);
    }

    public void OnPointerClickHint() => PlayFrameButtons.PauseFor("HintDialog");

    public void OnPointerClickQuestion() => PlayFrameButtons.PauseFor("QuestionDialog");

    public void OnPointerBtnConfig() => PlayFrameButtons.PauseForConfig();

    public void OnPointerBtnShare()
    {
        SoundManager.Instance?.Play("btn_click");
        if (Game is not { isPlaying: true } g) return;
        ShareManager.Instance?.Share(ShareText(CurrentStage?.StageName, g.CurrentSection));
    }

    /// <summary>The question dialog, with the review request over it once the steps pass the document's review count.</summary>
    public void ShowQuestion()
    {
        Debug.Log("=== show Question === ");
        if (Game is { } g) g.isPlaying = false;
        PlayFrameButtons.CoverForDialog()?.ShowDialog("QuestionDialog");
        _reviewGate.Request();
    }

    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);

    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);

    /// <summary>Leaving the screen cancels a switch still pending from an answer.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke();
    }
}
