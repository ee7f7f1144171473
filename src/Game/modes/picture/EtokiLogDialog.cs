using System.Globalization;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The question as a chat log: one row per section of the selected stage, each section's talk in its speaker's
/// bubble; the rows appear one every <c>chat_view_time</c> seconds, at most five, then the play button. A retry or a
/// showing after the question button shows them all at once. The rows are made again when the stage changes.
/// </summary>
public class EtokiLogDialog : DialogBase
{
    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    /// <summary>Rows revealed at most.</summary>
    public const int MaxRows = 5;

    public GameObject? Listitem;
    public string _stageIdText = "";
    public string _stageIdStringType = "";

    private ScrollRect? _scrollRect;
    private Transform? _contentRectTransform;
    private GameObject? _btnNext;
    private Text? _title;
    private bool _isFirstCreateDone;
    private int _rowsStage = -1;
    private int _rowCount;
    private int _lineCount;
    private bool _isClicked;
    private bool _onClickBackBtn;

    public override bool PausesPlay => true;

    /// <summary>Rows revealed so far in this showing.</summary>
    public int LineCount => _lineCount;

    /// <summary>Whether the play button is offered.</summary>
    public bool PlayOffered => _btnNext is { activeSelf: true };

    public override void Create()
    {
        base.Create();
        _scrollRect = transform.Find("ScrollView")?.GetComponent<ScrollRect>();
        _contentRectTransform = transform.Find("ScrollView/Viewport/Content");
        _btnNext = transform.Find("btn_next")?.gameObject;
        _title = transform.Find("stage_header/Text")?.GetComponent<Text>();
        _btnNext?.SetActive(false);
        SetPointerClick("btn_back", OnPointerBtnBack);
        SetPointerClick("btn_next", OnPointerBtnPlay);
    }

    public override void Initialize()
    {
        base.Initialize();
        CancelInvoke(nameof(ShowLINE));
        var g = GameManager.Instance;
        if (!_isFirstCreateDone || (g != null && g.SelectStageNumber != _rowsStage)) CreateList();
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerBtnBack;
        _btnNext?.SetActive(false);
        _isClicked = false;
        _lineCount = 0;
        SetList();
        if (_scrollRect != null) _scrollRect.verticalNormalizedPosition = 1f;
        if (g != null && !g.IsRetry && !g.onClickQuestionBtn) DoShowLINE();
    }

    private static StageData? Stage() => GameManager.Instance is { } g ? StageProgress.Stage(g.SelectStageNumber) : null;

    /// <summary>One row per section of the selected stage, named by the section index; the rows of another stage go.</summary>
    public void CreateList()
    {
        if (_contentRectTransform != null)
            foreach (var old in _contentRectTransform.Children.ToList())
            {
                // gone from the look-ups at once, though the object itself goes at the end of the frame
                old.gameObject.SetActive(false);
                old.gameObject.name = "";
                Destroy(old.gameObject);
            }
        var sections = Stage()?.Section ?? [];
        _rowCount = 0;
        if (Listitem != null && _contentRectTransform != null)
            for (var i = 0; i < sections.Count; i++)
            {
                var row = Instantiate(Listitem, _contentRectTransform);
                row.name = i.ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                _rowCount++;
            }
        _rowsStage = GameManager.Instance?.SelectStageNumber ?? -1;
        _isFirstCreateDone = true;
        var placeholder = transform.Find("LINEItemList");
        if (placeholder != null) Destroy(placeholder.gameObject);
    }

    /// <summary>Fills each row's bubble of its speaker (1 detective, 2 assistant, else the plain bubble).</summary>
    public void SetList()
    {
        var stage = Stage();
        if (_title != null) _title.text = stage?.StageName ?? "";
        var sections = stage?.Section ?? [];
        for (var i = 0; i < sections.Count && i < _rowCount; i++)
        {
            var row = Row(i);
            if (row == null) continue;
            var speaker = Speaker(sections[i].IllustCharaID);
            foreach (var name in new[] { "white", "zyosyu", "tantei" })
            {
                var bubble = row.Find("Button/" + name);
                if (bubble == null) continue;
                bubble.gameObject.SetActive(name == speaker);
                if (name != speaker) continue;
                var text = bubble.Find("text")?.GetComponent<Text>();
                if (text != null) text.text = sections[i].Talk ?? "";
            }
            row.gameObject.SetActive(false);
        }
        var g = GameManager.Instance;
        if (g != null && (g.IsRetry || g.onClickQuestionBtn)) ShowAllLINE();
    }

    /// <summary>The bubble of a speaker id.</summary>
    public static string Speaker(int illustCharaId) => illustCharaId switch { 1 => "tantei", 2 => "zyosyu", _ => "white" };

    private Transform? Row(int i) => transform.Find(CANVAS_SCROLLVIEW_PATH + i.ToString(CultureInfo.InvariantCulture));

    private int RevealCount => Math.Min(_rowCount, MaxRows);

    /// <summary>Schedules the next row after <c>chat_view_time</c> seconds.</summary>
    public void DoShowLINE()
    {
        var status = RemoteDataManager.Instance?.GetStatus();
        var time = (float)(status?.ChatViewTime ?? 0);
        Debug.Log("### Chat View Time = " + time.ToString(CultureInfo.InvariantCulture));
        Debug.Log("### Haptic Time = " + (status?.HapticTime ?? 0).ToString(CultureInfo.InvariantCulture));
        Debug.Log("### Line Count = " + _lineCount.ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(ShowLINE), time);
    }

    /// <summary>One more row; after the last one the play button.</summary>
    public void ShowLINE()
    {
        if (_lineCount < RevealCount)
        {
            Row(_lineCount)?.gameObject.SetActive(true);
            _lineCount++;
            if (_lineCount < RevealCount)
            {
                DoShowLINE();
                return;
            }
        }
        _btnNext?.SetActive(true);
    }

    /// <summary>Every row that is revealed at all, and the play button, at once.</summary>
    public void ShowAllLINE()
    {
        for (var i = 0; i < RevealCount; i++) Row(i)?.gameObject.SetActive(true);
        _lineCount = RevealCount;
        _btnNext?.SetActive(true);
    }

    private bool Take()
    {
        if (_isClicked) return false;
        _isClicked = true;
        _lineCount = 0;
        _onClickBackBtn = true;
        CancelInvoke(nameof(ShowLINE));
        return true;
    }

    public void OnPointerBtnPlay()
    {
        if (!Take()) return;
        Invoke(nameof(SetIsPlaying), 0.5f);
        UIManager.Instance?.HideDialog(gameObject.name, true);
    }

    public void OnPointerClickBtnClose() => OnPointerBtnPlay();

    public void OnPointerBtnBack()
    {
        if (!Take()) return;
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.ChangeLayer(EtokiScreenNames.Set.Top, false);
        UIManager.Instance?.HideDialog(gameObject.name, true);
    }

    /// <summary>A light haptic impact.</summary>
    public void Haptic() => PlatformServices.Haptics?.Impact(HapticStyle.Light);

    /// <summary>Whether a button was taken in this showing.</summary>
    public bool ButtonTaken => _onClickBackBtn && _isClicked;

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke(nameof(ShowLINE));
    }
}
