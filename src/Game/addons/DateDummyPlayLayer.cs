using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The dating quiz shown before a section in review mode: the add-on record of the section (counted over the whole
/// stage list) with its question and four answers; a picked answer is shown in the answer dialog, and its decision
/// (taken once per showing, never judged) hands play to the picture-riddle play screen at that same section.
/// </summary>
public class DateDummyPlayLayer : LayerBase
{
    public const string ListScreen = "EtokiStageSelectLayer";

    /// <summary>The dialog kind handed to the page flicks.</summary>
    public UIManager.DialogType _selectDialog;

    private GameData? _dummy;
    private Text? _textQuestion;
    private readonly Text?[] _textChoices = new Text?[4];
    private GameObject? _answerDialog;
    private Text? _answerText;
    private bool _decided;

    /// <summary>The record shown.</summary>
    public GameData? Dummy => _dummy;

    /// <summary>The record index of a section: the sections of the stages before it, plus the section.</summary>
    public static int RecordIndex(GameManager game) => game.GetSectionCount(game.SelectStageNumber) + game.CurrentSection;

    public override void Create()
    {
        // the screen's own set-up only: the route flags of a fresh entry, the handlers and the texts
        if (GameManager.Instance is { } g)
        {
            g.IsRetry = false;
            g.IsNext = false;
        }
        if (_canvas == null) _canvas = transform.parent?.parent?.GetComponent<Canvas>();
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_question", OnPointerClickQuestion);
        SetPointerClick("btn_choice/choice_1", OnPointerClickBtnChoice1);
        SetPointerClick("btn_choice/choice_2", OnPointerClickBtnChoice2);
        SetPointerClick("btn_choice/choice_3", OnPointerClickBtnChoice3);
        SetPointerClick("btn_choice/choice_4", OnPointerClickBtnChoice4);
        SetPointerClick("AnswerDialog/btn_decision", OnPointerClickBtnDecision);
        SetPointerClick("AnswerDialog/btn_close", OnPointerClickBtnClose);
        _textQuestion = transform.Find("text_question")?.GetComponent<Text>();
        for (var k = 1; k <= 4; k++) _textChoices[k - 1] = transform.Find("btn_choice/choice_" + k + "/Text")?.GetComponent<Text>();
        _answerDialog = transform.Find("AnswerDialog")?.gameObject;
        _answerText = transform.Find("AnswerDialog/AnswerText")?.GetComponent<Text>();
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g == null) return;
        g.CheckNetwork();
        g.GetPlayData();
        var list = RemoteDataManager.remoteData?.dummy;
        var index = RecordIndex(g);
        _dummy = list != null && index >= 0 && index < list.Count ? list[index] : null;
        if (_dummy == null) Debug.LogWarning($"DateDummyPlayLayer: no record {index} (dummy holds {list?.Count ?? 0})");
        if (_textQuestion != null) _textQuestion.text = _dummy?.Question ?? "";
        var choices = Choices(_dummy);
        for (var k = 0; k < 4; k++)
            if (_textChoices[k] != null) _textChoices[k]!.text = choices[k] ?? "";
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = GoBack;
        if (ModelManager.Instance is { } model)
        {
            model.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
            model.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);
        }
        _answerDialog?.SetActive(false);
        _decided = false;
        g.isPlaying = true;
        // the lists enable the dialog cover before they switch here; the quiz starts without a dialog
        if (UIManager.Instance?.OverFade is { } cover) cover.enabled = false;
    }

    /// <summary>The quiz's own bar (back, question, settings) takes the app header's place.</summary>
    public override bool HasOwnBar => true;

    private static string?[] Choices(GameData? d) => [d?.Choice1, d?.Choice2, d?.Choice3, d?.Choice4];

    public void OnPointerClickBtnChoice1() => Choose(1);
    public void OnPointerClickBtnChoice2() => Choose(2);
    public void OnPointerClickBtnChoice3() => Choose(3);
    public void OnPointerClickBtnChoice4() => Choose(4);

    /// <summary>Choice <paramref name="n"/> shown in the answer dialog (another choice replaces it).</summary>
    private void Choose(int n)
    {
        SoundManager.Instance?.Play("btn_click");
        if (_decided || GameManager.Instance is not { isPlaying: true }) return;
        if (_answerText != null) _answerText.text = Choices(_dummy)[n - 1] ?? "";
        _answerDialog?.SetActive(true);
        Debug.Log($"### DateDummyPlayLayer answer dialog shows choice {n}");
    }

    public void OnPointerClickBtnClose()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_decided) return;
        if (GameManager.Instance is { } g) g.isPlaying = true;
        _answerDialog?.SetActive(false);
        Debug.Log("### DateDummyPlayLayer answer dialog closed");
    }

    /// <summary>The decision, once per showing: the picture-riddle play screen at the same stage and section.</summary>
    public void OnPointerClickBtnDecision()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_decided || GameManager.Instance is not { isPlaying: true } g) return;
        _decided = true;
        g.isPlaying = false;
        Debug.Log("### DateDummyPlayLayer decided");
        StagePlayStart.HandOver(this);
    }

    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        GoBack();
    }

    private void GoBack()
    {
        if (GameManager.Instance is { } g) g.isPlaying = false;
        LayerManager.Instance?.ChangeLayer(ListScreen, true);
    }

    /// <summary>The section's picture-riddle question in the question dialog; its close gives play back.</summary>
    public void OnPointerClickQuestion()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_decided || GameManager.Instance is not { isPlaying: true } g) return;
        g.isPlaying = false;
        UIManager.Instance?.ShowDialog("QuestionDialog");
    }

    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        if (_decided || GameManager.Instance is not { isPlaying: true } g) return;
        g.isPlaying = false;
        if (UIManager.Instance is not { } ui) return;
        ui.DialogDispTime = 0.5f;
        ui.ShowDialog("ConfigDialog");
    }

    /// <summary>A flick to the right: the page number goes back one (the dialog itself does not move).</summary>
    public void FlickRightCallback()
    {
        if (UIManager.Instance is not { } ui || ui.NowPage == 1) return;
        ui.FlickDialog(_selectDialog, ModelManager.FlickDirection.Right, ui.NowPage - 1);
        ui.NowPage -= 1;
    }

    /// <summary>A flick to the left: the page number goes on one.</summary>
    public void FlickLeftCallback()
    {
        if (UIManager.Instance is not { } ui || ui.NowPage == ui.MaxPage) return;
        ui.FlickDialog(_selectDialog, ModelManager.FlickDirection.Left, ui.NowPage + 1);
        ui.NowPage += 1;
    }
}
