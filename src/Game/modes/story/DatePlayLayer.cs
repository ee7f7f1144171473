using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The turn screen: the partner's line in the chat box (chat episode) or over the turn's background in the date box
/// (date episode), four answers, and a confirmation of the chosen one; yes adds its score and 1.0 s later shows the
/// reaction. Leaving by back cancels that pending switch.
/// </summary>
public class DatePlayLayer : LayerBase
{
    /// <summary>Seconds between the confirmation and the reaction screen.</summary>
    public const float ReactionDelay = 1.0f;

    public GameObject? _ChatBox;
    public GameObject? _DateBox;
    public GameObject? _ConfirmBox;

    public Image? _cover;
    public Text? _stageText;
    public GameObject? _btnBack, _btnProfile, _btnSetting;
    public Image? _chatProfileImage;
    public Text? _chatQuestionText;
    public Image? _dateBackground;
    public Image? _dateProfileImage;
    public Text? _dateQuestionText;
    public GameObject? _btnChoice1, _btnChoice2, _btnChoice3, _btnChoice4;
    public Text? _textChoice1, _textChoice2, _textChoice3, _textChoice4;
    public GameObject? _btnChoice;
    public Text? _textChoice;
    public bool _onClicked;

    private GameObject?[] ChoiceButtons => [_btnChoice1, _btnChoice2, _btnChoice3, _btnChoice4];
    private Text?[] ChoiceTexts => [_textChoice1, _textChoice2, _textChoice3, _textChoice4];

    private T? Child<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();
    private GameObject? Obj(string path) => transform.Find(path)?.gameObject;

    /// <summary>Finds the boxes' children and binds the buttons (no base creation step).</summary>
    public override void Create()
    {
        if (DateManager.Current is { } m) m.StageScore = 0;
        if (GameManager.Instance is { } g)
        {
            g.IsRetry = false;
            g.IsNext = false;
        }
        HideBoxes();
        _cover = Child<Image>("Cover");
        _stageText = Child<Text>("stage_clear/text");
        _btnBack = Obj("btn_back");
        _btnProfile = Obj("btn_profile");
        _btnSetting = Obj("btn_setting");
        _chatProfileImage = Child<Image>("ChatBox/chara_bg/chara_image");
        _chatQuestionText = Child<Text>("ChatBox/questionText");
        _dateBackground = Child<Image>("DateBox/background");
        _dateProfileImage = Child<Image>("DateBox/message_bg/chara_image");
        _dateQuestionText = Child<Text>("DateBox/questionText");
        _btnChoice1 = Obj("ChoiceBox/choice1");
        _btnChoice2 = Obj("ChoiceBox/choice2");
        _btnChoice3 = Obj("ChoiceBox/choice3");
        _btnChoice4 = Obj("ChoiceBox/choice4");
        _textChoice1 = Child<Text>("ChoiceBox/choice1/Text");
        _textChoice2 = Child<Text>("ChoiceBox/choice2/Text");
        _textChoice3 = Child<Text>("ChoiceBox/choice3/Text");
        _textChoice4 = Child<Text>("ChoiceBox/choice4/Text");
        _btnChoice = Obj("ConfirmBox/choice");
        _textChoice = Child<Text>("ConfirmBox/choice/Text");
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_profile", OnPointerClickProfile);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        for (var n = 1; n <= 4; n++)
        {
            var choice = n;
            SetPointerClick("ChoiceBox/choice" + n.ToString(CultureInfo.InvariantCulture), () => OnPointerClickChoice(choice));
        }
        SetPointerClick("ConfirmBox/btn_yes", OnPointerClickBtnYes);
        SetPointerClick("ConfirmBox/btn_no", OnPointerClickBtnNo);
    }

    private void HideBoxes()
    {
        _ChatBox?.SetActive(false);
        _DateBox?.SetActive(false);
        _ConfirmBox?.SetActive(false);
    }

    /// <summary>The screen's bar (back, settings and the rest) stands in the shared header's place.</summary>
    public override bool HasOwnBar => true;

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g != null)
        {
            g.CheckNetwork();
            g.ReviewCount += 1;
        }
        HideBoxes();
        _onClicked = false;
        if (DateManager.Current is { } m)
        {
            var turn = (m.CurrentSection + 1).ToString(CultureInfo.InvariantCulture) + "/10";
            if (m.CurrentPlayMode == DateManager.DateType.Chat)
            {
                SetChatBox();
                if (_stageText != null) _stageText.text = "チャット編 \n" + turn;
            }
            else if (m.CurrentPlayMode == DateManager.DateType.Date)
            {
                SetDateBox();
                if (_stageText != null) _stageText.text = "デート編 \n" + turn;
            }
        }
        SetChoiceBox();
        if (_cover != null)
        {
            _cover.gameObject.SetActive(true);
            _cover.color = new Color(0, 0, 0, 0);
            _cover.enabled = false;
        }
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerClickBtnBack;
    }

    public void SetChatBox()
    {
        if (DateManager.Current is { } m) DateTurn.FillChat(m, _ChatBox, _chatProfileImage, _chatQuestionText);
    }

    public void SetDateBox()
    {
        if (DateManager.Current is { } m) DateTurn.FillDate(m, _DateBox, _dateBackground, _dateProfileImage, _dateQuestionText);
    }

    public void SetChoiceBox()
    {
        var turn = DateManager.Current is { } m ? DateTurn.Turn(m) : null;
        var answers = turn != null ? DateTurn.Answers(turn) : new string?[4];
        var buttons = ChoiceButtons;
        var texts = ChoiceTexts;
        for (var i = 0; i < 4; i++)
        {
            buttons[i]?.SetActive(true);
            if (texts[i] != null) texts[i]!.text = answers[i] ?? "";
        }
    }

    public void SetConfirmBox()
    {
        if (DateManager.Current is not { } m) return;
        if (_textChoice != null) _textChoice.text = DateTurn.ChosenText(m);
        _ConfirmBox?.SetActive(true);
    }

    /// <summary>Answer <paramref name="n"/> chosen (no sound): the confirmation shows it; a new choice replaces it.</summary>
    public void OnPointerClickChoice(int n)
    {
        if (_onClicked || DateManager.Current is not { } m) return;
        m.SelectedChoice = n;
        SetConfirmBox();
    }

    public void OnPointerClickBtnNo()
    {
        _onClicked = false;
        _ConfirmBox?.SetActive(false);
    }

    /// <summary>Yes (no sound): the score is added once and the reaction follows 1.0 s later.</summary>
    public void OnPointerClickBtnYes()
    {
        if (_onClicked) return;
        _onClicked = true;
        CheckScore();
        Invoke(nameof(ShowCushionLayer), ReactionDelay);
    }

    public void CheckScore()
    {
        if (DateManager.Current is { } m) m.StageScore += DateTurn.ChosenScore(m);
    }

    public void ShowCushionLayer()
    {
        _onClicked = false;
        LayerManager.Instance?.SetLayer(DateScreenNames.Cushion);
    }

    private void CancelPendingSwitch()
    {
        CancelInvoke(nameof(ShowCushionLayer));
        _onClicked = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelPendingSwitch();
    }

    /// <summary>Back to the partner list; a pending reaction is cancelled.</summary>
    public void OnPointerClickBtnBack()
    {
        CancelPendingSwitch();
        DateTurn.BackToPartnerList();
    }

    public void OnPointerClickProfile() => OpenDialog(DateScreenNames.Profile);

    public void OnPointerBtnConfig() => OpenDialog("ConfigDialog");

    private static void OpenDialog(string name)
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.isPlaying = false;
        if (UIManager.Instance is not { } ui) return;
        ui.DialogDispTime = 0.5f;
        ui.ShowDialog(name);
    }

    /// <summary>Switches to the clear screen at once (nothing here calls it).</summary>
    public void ShowClearLayer() => LayerManager.Instance?.SetLayer(DateScreenNames.Clear);

    /// <summary>Switches to the miss screen at once (nothing here calls it).</summary>
    public void ShowMissLayer() => LayerManager.Instance?.SetLayer("MissLayer");

    /// <summary>
    /// Leaves the classic section's correct answer and one other drawn at random, hiding the rest; nothing here calls
    /// it, and a stage without classic sections leaves the buttons as they are.
    /// </summary>
    public void NarrowDownAnswer()
    {
        if (GameManager.Instance is not { } g || StageProgress.CurrentSection(g) is not { } section) return;
        var correct = section.CorrectId;
        var others = Enumerable.Range(1, 4).Where(n => n != correct).ToArray();
        var other = others[System.Random.Shared.Next(others.Length)];
        var buttons = ChoiceButtons;
        for (var n = 1; n <= 4; n++)
            if (n != correct && n != other) buttons[n - 1]?.SetActive(false);
    }
}
