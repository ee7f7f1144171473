using System.Globalization;
using System.Text;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The chat story played before a stage's sections in review mode: a door card with the record's number and title,
/// one chat line per tap on the tap area (the speaker's name in its colour, the line broken every 18 characters),
/// then a question button that opens a three-choice question judged against the record's answer, leading to the
/// picture-riddle clear or miss screen.
/// </summary>
public class ChatPlayLayer : LayerBase
{
    /// <summary>Characters per line of a bubble's text.</summary>
    public const int LineLength = 18;

    /// <summary>The run of spaces that closes a bubble's text.</summary>
    public static readonly string TrailingSpaces = new(' ', 67);

    /// <summary>Seconds between the steps that lay out a new bubble.</summary>
    public const float LayoutWait = 0.01f;

    /// <summary>The colour a speaker's name takes when its character has none that passes the check.</summary>
    public const string DefaultNameColor = "#3A3450";

    public const string ClearScreen = "EtokiClearLayer", MissScreen = "EtokiMissLayer", ListScreen = "EtokiStageSelectLayer";

    public GameObject? _chat;
    public readonly List<GameObject> _chatList = new();
    private RemoteData? _gameData;
    private GameObject? _case;
    private Text? _doorNumber;
    private Text? _doorTitle;
    private Image? _caseBg;
    private Text? _headerTitle;
    private Image? _bg;
    private RectTransform? _content;
    private ScrollRect? _scroll;
    private GameObject? _tapArea;
    private GameObject? _questionButton;
    private GameObject? _answer;
    private Text? _questionText;
    private readonly Text?[] _answerTexts = new Text?[3];
    private int _chatCount;
    private bool _isChat;
    private bool _isQuestion;
    private readonly ReviewGate _review = new();
    private GameData? _record;

    /// <summary>Index of the last line shown.</summary>
    public int ChatCount => _chatCount;

    /// <summary>Taps add lines.</summary>
    public bool IsChat => _isChat;

    /// <summary>The question panel is open.</summary>
    public bool IsQuestion => _isQuestion;

    /// <summary>This screen's own shows since its last review request.</summary>
    public int _reviewCount => _review.StepCount;

    /// <summary>The record the chat plays (null when the stage has none).</summary>
    public GameData? Record => _record;

    public override void Create()
    {
        base.Create();
        _case = transform.Find("Case")?.gameObject;
        _doorNumber = Find<Text>("Case/Image/number");
        _doorTitle = Find<Text>("Case/Text");
        _caseBg = Find<Image>("Case/bg");
        _headerTitle = Find<Text>("header/Text");
        _bg = Find<Image>("bg");
        _scroll = Find<ScrollRect>("ScrollView");
        _content = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        _tapArea = transform.Find("TapArea")?.gameObject;
        _questionButton = transform.Find("QuestionButton")?.gameObject;
        _answer = transform.Find("Answer")?.gameObject;
        _questionText = Find<Text>("Answer/AnswerBg/explane/Text");
        for (var k = 1; k <= 3; k++) _answerTexts[k - 1] = Find<Text>("Answer/Answer" + k + "/Text");
        // the question button steps aside while the question is open, so that it does not show through the veil
        SetPointerUp("QuestionButton", () =>
        {
            _answer?.SetActive(true);
            _questionButton?.SetActive(false);
            _isQuestion = true;
            Debug.Log("### ChatPlayLayer question open");
        });
        SetPointerDown("btn_back", OnPointerDownBtnBack);
        for (var k = 1; k <= 3; k++)
        {
            var choice = k;
            SetPointerUp("Answer/Answer" + k, () => CheckAnswer(choice));
        }
        SetPointerUp("btn_setting", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            if (UIManager.Instance is not { } ui) return;
            ui.DialogDispTime = 0.5f;
            ui.ShowDialog("ConfigDialog");
        });
        // a line is added only for a press on the tap area; a dialog's cover keeps it from being reached
        SetPointerDown("TapArea", OnTap);
    }

    private T? Find<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();

    public override void PreInitialize()
    {
        _gameData = RemoteDataManager.remoteData;
        foreach (var bubble in _chatList)
            if (bubble != null) Destroy(bubble);
        _chatList.Clear();
        var stage = GameManager.Instance?.SelectStageNumber ?? 0;
        var list = _gameData?.dummy;
        _record = list != null && stage >= 0 && stage < list.Count ? list[stage] : null;
        _chatCount = 0;
        _isChat = false;
        _answer?.SetActive(false);
        _questionButton?.SetActive(false);
        if (_record == null)
        {
            Debug.LogWarning($"ChatPlayLayer: stage {stage + 1} has no chat record (dummy holds {list?.Count ?? 0}); the story is skipped");
            return;
        }
        _case?.SetActive(true);
        if (_doorNumber != null) _doorNumber.text = _record.stageId.ToString(CultureInfo.InvariantCulture);
        if (_doorTitle != null) _doorTitle.text = _record.Title ?? "";
        if (_headerTitle != null) _headerTitle.text = _record.Title ?? "";
        if (_questionText != null) _questionText.text = _record.Question ?? "";
        var choices = new[] { _record.Choice1, _record.Choice2, _record.Choice3 };
        for (var k = 0; k < 3; k++)
            if (_answerTexts[k] != null) _answerTexts[k]!.text = choices[k] ?? "";
        _tapArea?.SetActive(true);
        var bg = LoadBackground(_record.IllustId);
        if (_bg != null) _bg.sprite = bg;
        if (_caseBg != null) _caseBg.sprite = bg;
        if (LineCount > 0) AddChat(0);
    }

    private static Sprite? LoadBackground(int illustId)
    {
        var path = ContentNames.PicturePath("dummy/bg/", "bg_" + illustId.ToString(CultureInfo.InvariantCulture), nameof(ChatPlayLayer));
        return path == null ? null : Resources.Load<Sprite>(path);
    }

    private int LineCount => _record?.Chat?.Count ?? 0;

    public override void Initialize()
    {
        base.Initialize();
        if (_record == null)
        {
            SkipToFirstSection();
            return;
        }
        if (GameManager.Instance is { } g) g.ReviewCount += 1;
        var review = _review.Request();
        // the lists enable the dialog cover before they switch here; without a dialog over the chat it goes
        if (!review && UIManager.Instance?.OverFade is { } cover) cover.enabled = false;
        _isQuestion = false;
        _answer?.SetActive(false);
        // the story's own bar stands in for the app header; the header's back arrow, should it come up, leads where
        // the screen's own back does
        if (UIManager.Instance is { } ui)
        {
            ui.IsHeader = false;
            ui.CallbackBtnBack = GoBack;
        }
    }

    public override bool HasOwnBar => true;

    /// <summary>No record for the stage: play goes to its first section as the stories' hand-over does.</summary>
    private void SkipToFirstSection()
    {
        if (GameManager.Instance is not { } g) return;
        g.CurrentSection = 0;
        g.SaveLastStage();
        g.SaveLastSection();
        StagePlayStart.HandOver(this);
    }

    /// <summary>The door card: the chat starts (with a single line, the question follows at once).</summary>
    public void OnClickCase()
    {
        if (_record == null) return;
        _isChat = true;
        _case?.SetActive(false);
        Debug.Log("### ChatPlayLayer door opened");
        if (LineCount <= 1) ShowQuestionButton();
    }

    private void OnTap()
    {
        if (!_isChat || LineCount == 0) return;
        _chatCount += 1;
        AddChat(_chatCount);
        if (_chatCount >= LineCount - 1) ShowQuestionButton();
    }

    private void ShowQuestionButton()
    {
        _isChat = false;
        _tapArea?.SetActive(false);
        _questionButton?.SetActive(true);
        Debug.Log("### ChatPlayLayer question button shown");
    }

    /// <summary>The speaker part of a bubble: empty for the narrator (0), else the name in its character's colour and a line break.</summary>
    public static string SpeakerName(Chat line, IReadOnlyList<Chara>? charas)
    {
        if (line.CharaId == 0) return "";
        Chara? chara = null;
        if (charas != null && line.CharaId > 0 && line.CharaId < charas.Count) chara = charas[line.CharaId];
        else Debug.LogWarning($"ChatPlayLayer: speaker {line.CharaId} is not in the character list; the default colour is used");
        var color = FontColorTag.Resolve(chara, DefaultNameColor);
        return string.Format("<color={0}>{1}</color>", color, line.CharaName) + "\n";
    }

    /// <summary>A bubble's text: a break before every 18th character, then a line break and the run of spaces.</summary>
    public static string BubbleText(string? talk)
    {
        var text = new StringBuilder();
        var s = talk ?? "";
        for (var i = 0; i < s.Length; i++)
        {
            if (i > 0 && i % LineLength == 0) text.Append('\n');
            text.Append(s[i]);
        }
        text.Append('\n').Append(TrailingSpaces);
        return text.ToString();
    }

    /// <summary>Creates the bubble of line <paramref name="number"/>.</summary>
    public void AddChat(int number)
    {
        var lines = _record?.Chat;
        if (_chat == null || _content == null || lines == null || number < 0 || number >= lines.Count) return;
        var line = lines[number];
        var bubble = Instantiate(_chat, _content);
        bubble.name = _chat.name;
        var nameText = bubble.transform.Find("name")?.GetComponent<Text>();
        var text = bubble.transform.Find("Text")?.GetComponent<Text>();
        if (nameText != null) nameText.text = "";
        var speaker = SpeakerName(line, _gameData?.id?.FirstOrDefault()?.Chara);
        if (text != null) text.text = BubbleText(line.Talk);
        FitBubble(bubble, text);
        _chatList.Add(bubble);
        PlatformServices.Haptics?.Impact(HapticStyle.Medium);
        if (number == 0)
        {
            if (nameText != null) nameText.text = speaker;
            Finish(bubble);
        }
        else StartCoroutine(InitializeScrollBar(bubble, speaker, number));
    }

    /// <summary>The bubble grows with its text, keeping the template's margins.</summary>
    private static void FitBubble(GameObject bubble, Text? text)
    {
        if (text == null) return;
        var bt = bubble.transform;
        var lt = text.transform;
        var margin = bt.sizeDelta.y - lt.sizeDelta.y;
        var height = Math.Max(lt.sizeDelta.y, text.preferredHeight);
        lt.sizeDelta = new Vector2(lt.sizeDelta.x, height);
        bt.sizeDelta = new Vector2(bt.sizeDelta.x, height + margin);
    }

    /// <summary>Lays out a new bubble in three short waits: its name, its place as the last child, the scroll to the bottom, its colours.</summary>
    public System.Collections.IEnumerator InitializeScrollBar(GameObject chat, string name, int number = -1)
    {
        if (chat.transform.Find("name")?.GetComponent<Text>() is { } nameText) nameText.text = name;
        yield return new WaitForSeconds(LayoutWait);
        if (chat == null || chat.IsDestroyed || _content == null) yield break;
        chat.transform.SetParent(null, false);
        chat.transform.SetParent(_content, false);
        yield return new WaitForSeconds(LayoutWait);
        ScrollToBottom();
        yield return new WaitForSeconds(LayoutWait);
        if (chat == null || chat.IsDestroyed) yield break;
        Finish(chat);
        if (number >= 0) Debug.Log($"### ChatPlayLayer line {number + 1} shown");
    }

    private void ScrollToBottom()
    {
        if (_content == null || _scroll == null) return;
        var view = _scroll.transform.rect.height;
        var height = 0f;
        foreach (var b in _chatList)
            if (b != null && !b.IsDestroyed) height += b.transform.rect.height;
        var spacing = _content.GetComponent<VerticalLayoutGroup>() is { } group ? group.spacing * Math.Max(0, _chatList.Count - 1) + group.padding.top + group.padding.bottom : 0f;
        var total = height + spacing;
        _content.sizeDelta = new Vector2(_content.sizeDelta.x, total);
        _content.anchoredPosition = new Vector2(_content.anchoredPosition.x, total > view ? total - view : 0f);
    }

    private static void Finish(GameObject bubble)
    {
        if (bubble.GetComponent<Image>() is { } picture) picture.color = new Color(1f, 1f, 1f, 1f);
        foreach (var child in new[] { "name", "Text" })
            if (bubble.transform.Find(child)?.GetComponent<Text>() is { } t) t.color = new Color(0f, 0f, 0f, 1f);
    }

    /// <summary>Judges the choice: the picture-riddle clear screen for the record's answer, else the miss screen.</summary>
    public void CheckAnswer(int choice)
    {
        if (!_isQuestion) return;
        _isQuestion = false;
        // a retry comes back to the chat as it was left: the question closed, its button in place
        _answer?.SetActive(false);
        _questionButton?.SetActive(true);
        // the picture-riddle clear and miss screens come under the app header, as they do from their play screen
        if (UIManager.Instance is { } ui) ui.IsHeader = true;
        LayerManager.Instance?.SetLayer(choice == _record?.Answer ? ClearScreen : MissScreen);
    }

    /// <summary>Back: the question panel closes, or without it the chat is left for the stage list.</summary>
    private void OnPointerDownBtnBack()
    {
        if (!_isQuestion) SoundManager.Instance?.Play("btn_click");
        GoBack();
    }

    private void GoBack()
    {
        if (_isQuestion)
        {
            _answer?.SetActive(false);
            _questionButton?.SetActive(true);
            _isQuestion = false;
            Debug.Log("### ChatPlayLayer question closed");
            return;
        }
        LayerManager.Instance?.ChangeLayer(ListScreen, true);
    }
}
