/*
 * Keeps one list item per stage of the whole game and shows just those of the group held in
 * GameManager.SelectGroupNum. The first Initialize builds the items through StageListItems, and
 * each later one only refreshes them, so the same dialog serves whichever group is selected. A tap
 * runs from OnPointerClickBtnListItem, which sets the section and flags, to GoToPlay, which hides
 * the dialog, waits out a 0.3 s sequence and hands the switch to StagePlayStart. The _onClicked
 * flag spans that whole path.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The stage list of one group as a dialog: the group's stages numbered within it with open, cleared and locked
/// marks; a tap starts the stage in the picture-riddle play screen, or in the chat screen in review mode.
/// </summary>
public class StageSelectDialog : DialogBase
{
    /// <summary>Progress status of a stage record.</summary>
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    /// <summary>Whether the dialog lists stages or groups (groups have no list).</summary>
    public enum SelectListType { StageSelect = 0, GroupSelect = 1 }

    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    [SerializeField] private SelectListType _selectType = default;
    public GameObject? Listitem;
    [SerializeField] private StatusColor _titleColor = new();
    [SerializeField] private StatusColor _idColor = new();
    [SerializeField] private string _stageIdText = "";
    [SerializeField] private string _stageIdStringType = "";
    [SerializeField] private ScrollRect? _scrollRect = null;
    [SerializeField] private RectTransform? _contentRectTransform = null;
    /// <summary>
    /// Counts the stages of all groups, not just the ones visible.
    /// </summary>
    [SerializeField] private int _stageNum = 0;
    [SerializeField] private bool _isFirstCreateDone = false;
    /// <summary>
    /// Passed by reference to BeginItemTap and cleared by the callback that GoToPlay gives to
    /// AppendSwitch.
    /// </summary>
    [SerializeField] private bool _onClicked = false;

    public bool IsClicked => _onClicked;

    private static Status? CurrentStatus => RemoteDataManager.Instance?.GetStatus();

    public override void Create()
    {
        base.Create();
        _scrollRect = transform.Find("ScrollView")?.GetComponent<ScrollRect>();
        _contentRectTransform = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        SetPointerClick("btn_close", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            UIManager.Instance?.HideDialog(gameObject.name, true);
        });
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_selectType == SelectListType.StageSelect) InitializeStageList();
    }

    /// <summary>
    /// Items are looked up by stage index, so the child names under Content must stay "0", "1", "2"
    /// and so on. The list is built even when there is no GameManager; only the refresh is skipped
    /// then.
    /// </summary>
    public void InitializeStageList()
    {
        if (!_isFirstCreateDone) CreateList();
        var game = GameManager.Instance;
        var stages = StageListItems.Stages;
        _stageNum = stages.Count;
        if (game == null) return;
        var n = 0;
        for (var i = 0; i < _stageNum; i++)
        {
            var item = transform.Find(CANVAS_SCROLLVIEW_PATH + i.ToString(CultureInfo.InvariantCulture));
            if (item == null) continue;
            var stage = stages[i];
            var inGroup = stage.Group == game.SelectGroupNum;
            item.gameObject.SetActive(inGroup);
            // Numbers restart within the group: if stages 0 to 9 belong to another group and 10
            // onwards to this one, index 12 is numbered 3. Items outside the group get the running
            // number too, but are inactive.
            if (inGroup) n++;
            var number = StageListItems.FormatNumber(_stageIdText, n, _stageIdStringType);
            StageListItems.ShowItem(item, stage, StageListItems.Record(game, i), number, _idColor, _titleColor);
        }
        game.ShindanScore = 0;
        game.StageMissCount = 0;
        // A normalized position of 1 is the top of the list, so a group opens at its first row
        // rather than where the last one was left.
        if (_scrollRect != null) _scrollRect.verticalNormalizedPosition = 1f;
    }

    public void CreateList()
    {
        _stageNum = StageListItems.CreateList(transform, _contentRectTransform, Listitem, CANVAS_SCROLLVIEW_PATH,
            SetPointerClick, OnPointerClickBtnListItem);
        _isFirstCreateDone = true;
    }

    public void OnPointerClickBtnListItem(string itemName)
    {
        var index = StageListItems.BeginItemTap(transform, CANVAS_SCROLLVIEW_PATH + itemName, itemName, ref _onClicked, ListScreen);
        // A negative index ends the tap here, before any play state is changed.
        if (index < 0) return;
        var game = GameManager.Instance!;
        // Section -1 marks review mode, and a missing status counts as no review. It has to be set
        // before GoToPlay, because PlayTarget picks the screen from the current state.
        game.CurrentSection = (CurrentStatus?.IsReview ?? 0) != 0 ? -1 : 0;
        StagePlayStart.BlockInput();
        game.IsTutorialPlayed = false;
        GoToPlay(itemName);
    }

    /// <summary>The list screen shown again after a debug unlock: the one that opened the dialog.</summary>
    protected virtual string ListScreen => Opener is { } list ? list.gameObject.name : ScreenNames.Classic.StageSelect;

    /// <summary>"ChatPlayLayer" in review mode at section -1, else "EtokiPlayLayer".</summary>
    public static string PlayTarget() => Game.Modes.Picture.EtokiRoutes.GroupDialog(Game.Modes.Picture.EtokiRoutes.Current());

    /// <summary>
    /// Both branches last 0.3 s, so the timing is the same with or without a cover. The play event
    /// is sent at once, while the switch waits for the callback.
    /// </summary>
    public void GoToPlay(string itemName)
    {
        var ui = UIManager.Instance;
        ui?.HideDialog(gameObject.name, true);
        var cover = ui?.OverFade;
        var seq = DOTween.Sequence().SetTarget(this);
        if (cover != null) seq.Append(cover.DOFade(0f, 0.3f));
        else seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            StagePlayStart.BlockInput();
            if (ui != null) ui.IsHeader = false;
            // PlayTarget is passed as a function, not as a name, so the screen is not fixed when
            // the sequence is built.
            StagePlayStart.AppendSwitch(DOTween.Sequence().SetTarget(this), PlayTarget, () => _onClicked = false);
        });
        StagePlayStart.SendPlayEvent();
    }
}
