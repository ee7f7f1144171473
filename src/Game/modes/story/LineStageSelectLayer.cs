using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The chat story's stage list: one item per stage with its number, title and open, cleared or locked mark and the
/// cleared-stages counter, or in its group variant one button per group that opens the group dialog. A tap on an open
/// stage fades the cover and cross-fades into the chat from the stage's first row.
/// </summary>
public class LineStageSelectLayer : LayerBase
{
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    public enum SelectListType { StageSelect = 0, GroupSelect = 1 }

    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    public SelectListType _selectType;
    public GameObject? Listitem;
    public StatusColor _titleColor = new();
    public StatusColor _idColor = new();
    public string _stageIdText = "";
    public string _stageIdStringType = "";
    public int _groupNumber;
    private ScrollRect? _scrollRect;
    private RectTransform? _contentRectTransform;
    private Text? _clearText;
    private int _stageNum;
    private bool _isFirstCreateDone;
    private bool _onClicked;

    /// <summary>Seconds the cover takes to fade before play starts.</summary>
    public const float CoverFade = 0.3f;

    public virtual ScreenNames Names => LineScreenNames.Set;

    public int StageNum => _stageNum;
    public bool IsClicked => _onClicked;

    /// <summary>The list's bar (back, title, settings) stands in the shared header's place.</summary>
    public override bool HasOwnBar => true;

    public override void Create()
    {
        base.Create();
        _scrollRect = transform.Find("ScrollView")?.GetComponent<ScrollRect>();
        _contentRectTransform = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        _clearText = transform.Find("stage_text")?.GetComponent<Text>();
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            LayerManager.Instance?.ChangeLayer(Names.Top, true);
        });
        SetPointerClick("btn_help", () => UIManager.Instance?.ShowDialog("ClassHelpDialog"));
        if (_selectType == SelectListType.GroupSelect) GroupListInitialize();
    }

    /// <summary>The group buttons: each opens the group dialog for its group.</summary>
    public void GroupListInitialize()
    {
        for (var i = 0; i < _groupNumber; i++)
        {
            var group = i;
            SetPointerClick(CANVAS_SCROLLVIEW_PATH + string.Format(CultureInfo.InvariantCulture, "GroupList_{0}", i), () =>
            {
                if (GameManager.Instance is { } g) g.SelectGroupNum = group;
                UIManager.Instance?.ShowDialog("StageSelectDialog");
            });
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g == null) return;
        if (RemoteDataManager.Instance?.GetStatus() is { IsReview: 0 } && g.levelSaveDataList.Count > 0
            && g.levelSaveDataList[0].status == (int)StageStatus.Lock)
            g.levelSaveDataList[0].status = (int)StageStatus.Open;
        if (_selectType == SelectListType.StageSelect) InitializeStageList();
        if (_clearText != null)
            _clearText.text = g.GetAllStageClearCount().ToString(CultureInfo.InvariantCulture) + "/" + StageListItems.Stages.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the items, once.</summary>
    public void CreateList()
    {
        _stageNum = StageListItems.CreateList(transform, _contentRectTransform, Listitem, CANVAS_SCROLLVIEW_PATH,
            SetPointerClick, OnPointerClickBtnListItem);
        _isFirstCreateDone = true;
    }

    /// <summary>Refreshes every item from its record and scrolls to the top.</summary>
    public void InitializeStageList()
    {
        if (!_isFirstCreateDone) CreateList();
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
        var g = GameManager.Instance!;
        var stages = StageListItems.Stages;
        _stageNum = stages.Count;
        for (var i = 0; i < _stageNum; i++)
        {
            var item = transform.Find(CANVAS_SCROLLVIEW_PATH + i.ToString(CultureInfo.InvariantCulture));
            if (item == null) continue;
            var stage = stages[i];
            var number = StageListItems.FormatNumber(_stageIdText, stage.StageId, _stageIdStringType);
            StageListItems.ShowItem(item, stage, StageListItems.Record(g, i), number, _idColor, _titleColor);
        }
        if (_scrollRect != null) _scrollRect.verticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// A tap on an item: a locked one opens only in debug mode (the list cross-fades to itself); an open one starts
    /// the stage from its first row.
    /// </summary>
    public void OnPointerClickBtnListItem(string itemName)
    {
        var index = StageListItems.BeginItemTap(transform, CANVAS_SCROLLVIEW_PATH + itemName, itemName, ref _onClicked,
            Names.StageSelect, crossFade: true);
        if (index < 0) return;
        GameManager.Instance!.CurrentSection = 0;
        StagePlayStart.BlockInput();
        GoToPlay(itemName);
    }

    /// <summary>The cover fades for 0.3 s, the "Play_" event is sent and the chat is cross-faded in 0.1 s later.</summary>
    public void GoToPlay(string itemName) => StagePlayStart.FadeCoverThen(this, CoverFade, () =>
    {
        StagePlayStart.BlockInput();
        if (UIManager.Instance is { } ui) ui.IsHeader = false;
        StagePlayStart.SendPlayEvent();
        StagePlayStart.AppendSwitch(DOTween.Sequence().SetTarget(this), () => Names.Play, () => _onClicked = false, crossFade: true);
    });

    /// <summary>The header's back on the list: the title.</summary>
    public void OnPointerBtnBack() => LayerManager.Instance?.ChangeLayer(Names.Top, false);

    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.ShowConfig();
    }
}
