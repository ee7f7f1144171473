using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The text stories read before a stage in review mode: one add-on record at a time (its story, a three-choice
/// question, then the answer panel or the retry panel), walking the list in order and wrapping at its end, and after
/// a set number of stories the hand-over to the picture-riddle play screen at the stage's first section.
/// </summary>
public class TextStoryPlayLayer : LayerBase
{
    public const string ListScreen = "EtokiStageSelectLayer";

    /// <summary>Stories per visit.</summary>
    public int _numOfTimesState = 10;

    private RemoteData? _remoteData;
    private int _stageId;
    private int _loopCount;
    private ScrollRect? _textScroll;
    private Text? _storyText;
    private Text? _stageText;
    private GameObject? _question;
    private GameObject? _questionButton;
    private Text? _questionText;
    private readonly Text?[] _answerTexts = new Text?[3];
    private GameObject? _answer;
    private Text? _commentText;
    private Text? _answerText;
    private GameObject? _retry;
    private bool _handingOver;

    /// <summary>Index of the current record in the add-on list (kept between visits).</summary>
    public int StageId => _stageId;

    /// <summary>Stories finished in this visit.</summary>
    public int LoopCount => _loopCount;

    private GameData? Record => Records is { } list && _stageId >= 0 && _stageId < list.Count ? list[_stageId] : null;

    private List<GameData>? Records => (_remoteData ?? RemoteDataManager.remoteData)?.dummy;

    /// <summary>A record can be played when its answer names one of its three choices.</summary>
    public static bool Playable(GameData record) => record.Answer is >= 1 and <= 3;

    public override void Create()
    {
        base.Create();
        _textScroll = Find<ScrollRect>("frame/explane");
        _storyText = Find<Text>("frame/explane/Text");
        _stageText = Find<Text>("StageText");
        _question = transform.Find("Question")?.gameObject;
        _questionButton = transform.Find("btn_question")?.gameObject;
        _questionText = Find<Text>("Question/flame/explane/Text");
        for (var k = 1; k <= 3; k++) _answerTexts[k - 1] = Find<Text>("Question/Answer" + k + "/Text");
        _answer = transform.Find("Answer")?.gameObject;
        _commentText = Find<Text>("Answer/explane/Text");
        _answerText = Find<Text>("Answer/Text");
        _retry = transform.Find("Retry")?.gameObject;
        // the question button steps aside while a panel is open, so that no button shows through the panels' veil
        SetPointerUp("btn_question", () =>
        {
            _question?.SetActive(true);
            _questionButton?.SetActive(false);
            Debug.Log("### TextStoryPlayLayer question open");
        });
        SetPointerUp("Question/btn_back", ClosePanels);
        for (var k = 1; k <= 3; k++)
        {
            var choice = k;
            SetPointerUp("Question/Answer" + k, () => CheckAnswer(choice));
        }
        SetPointerUp("Answer/btn_next", OnNext);
        SetPointerUp("Retry/btn_retry", () => LayerManager.Instance?.PreInitialize(nameof(TextStoryPlayLayer)));
    }

    private T? Find<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();

    public override void PreInitialize()
    {
        base.PreInitialize();
        _remoteData = RemoteDataManager.remoteData;
        _handingOver = false;
        ClosePanels();
        if (!SkipUnplayable()) return;
        var record = Record!;
        if (_storyText != null) _storyText.text = record.Talk ?? "";
        if (_stageText != null) _stageText.text = record.Title ?? "";
        if (_questionText != null) _questionText.text = record.Question ?? "";
        var choices = new[] { record.Choice1, record.Choice2, record.Choice3 };
        for (var k = 0; k < 3; k++)
            if (_answerTexts[k] != null) _answerTexts[k]!.text = choices[k] ?? "";
        if (_answerText != null) _answerText.text = choices[record.Answer - 1] ?? "";
        if (_commentText != null) _commentText.text = record.Comment ?? "";
        Debug.Log($"### TextStoryPlayLayer story {_stageId + 1} loaded");
    }

    /// <summary>
    /// Moves past records whose answer names no choice, each with a log line; false when the list holds no playable
    /// record (the visit then ends at once).
    /// </summary>
    private bool SkipUnplayable()
    {
        var list = Records;
        if (list == null || list.Count == 0) return false;
        if (_stageId < 0 || _stageId >= list.Count) _stageId = 0;
        for (var tried = 0; tried < list.Count; tried++)
        {
            if (Playable(list[_stageId])) return true;
            Debug.LogWarning($"TextStoryPlayLayer: story {_stageId + 1} has answer {list[_stageId].Answer}, which names no choice; skipped");
            _stageId = (_stageId + 1) % list.Count;
        }
        return false;
    }

    public override void Initialize()
    {
        base.Initialize();
        ClosePanels();
        if (Record is not { } record || !Playable(record))
        {
            Debug.LogWarning("TextStoryPlayLayer: no story can be played; on to the picture riddles");
            HandOver();
            return;
        }
        // the lists enable the dialog cover before they switch here; no dialog comes over the story
        if (UIManager.Instance?.OverFade is { } cover) cover.enabled = false;
        // the app header's back arrow leads to the stage list, as the other add-on stories' backs do
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = GoBack;
    }

    private void GoBack()
    {
        if (_handingOver) return;
        SoundManager.Instance?.Play("btn_click");
        // a visit left early: the next one reads its full number of stories
        _loopCount = 0;
        LayerManager.Instance?.ChangeLayer(ListScreen, true);
    }

    private void ClosePanels()
    {
        _question?.SetActive(false);
        _answer?.SetActive(false);
        _retry?.SetActive(false);
        _questionButton?.SetActive(true);
    }

    /// <summary>Judges the choice: the answer panel for the record's answer, else the retry panel.</summary>
    public void CheckAnswer(int choice)
    {
        _question?.SetActive(false);
        var right = choice == Record?.Answer;
        if (right) _answer?.SetActive(true);
        else _retry?.SetActive(true);
        Debug.Log(right ? "### TextStoryPlayLayer answer panel shown" : "### TextStoryPlayLayer retry panel shown");
    }

    private void OnNext()
    {
        if (_handingOver) return;
        if (_textScroll?.content is { } content) content.anchoredPosition = new Vector2(content.anchoredPosition.x, 0f);
        var count = Records?.Count ?? 0;
        _stageId += 1;
        if (_stageId >= count) _stageId = 0;
        _loopCount += 1;
        if (_loopCount < _numOfTimesState)
        {
            LayerManager.Instance?.PreInitialize(nameof(TextStoryPlayLayer));
            return;
        }
        HandOver();
    }

    /// <summary>The stage's first section: the continue point stored, the progress saved, and the hand-over to play.</summary>
    private void HandOver()
    {
        _handingOver = true;
        _loopCount = 0;
        if (GameManager.Instance is not { } g) return;
        g.CurrentSection = 0;
        g.SaveLastStage();
        g.SaveLastSection();
        g.Save();
        StagePlayStart.HandOver(this);
    }
}
