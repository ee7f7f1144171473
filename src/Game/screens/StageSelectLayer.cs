using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The stage list: one scrolling item per stage with its number, title and open, cleared or locked mark, and a
/// counter; a tap on an open stage zooms the item and switches to the play screen.
/// </summary>
public class StageSelectLayer : LayerBase
{
    /// <summary>Progress status of a stage record.</summary>
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    /// <summary>Seconds between an accepted tap and the start of the zoom.</summary>
    public const float TapPause = 0.3f;

    [SerializeField] private RectTransform? _contentRectTransform = null;
    public GameObject? Listitem;
    [SerializeField] private Image? _selectImage = null;
    [SerializeField] private Text? _clearText = null;
    [SerializeField] private Text? _allText = null;
    [SerializeField] private int _stageNum = 0;
    [SerializeField] private bool _isFirstCreateDone = false;
    [SerializeField] private bool _onClicked = false;
    [SerializeField] private bool _useRestartDialog = false;
    [SerializeField] private bool _startContinue = false;
    [SerializeField] private bool _isDoubleObjectClearText = false;
    [SerializeField] private Color _openTitleColor = Color.black;
    [SerializeField] private Color _clearTitleColor = Color.black;
    [SerializeField] private Color _closeTitleColor = Color.black;
    [SerializeField] private Color _openIdColor = Color.black;
    [SerializeField] private Color _clearIdColor = Color.black;
    [SerializeField] private Color _closeIdColor = Color.black;
    [SerializeField] private string _stageIdText = "";
    [SerializeField] private string _stageIdStringType = "";

    // Set while the restart dialog is up for a tap of this list; cleared by either choice.
    private bool _restartPending;

    /// <summary>Whether a tap is being acted on (further taps are ignored).</summary>
    public bool IsClicked => _onClicked;

    public int StageNum { get => _stageNum; protected set => _stageNum = value; }

    /// <summary>The screens this list leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    /// <summary>Whether a list tap starts play behind the fading cover instead of a plain switch.</summary>
    protected virtual bool PlayCrossFades => false;

    /// <summary>Whether the select image is shown while it zooms from the tapped item.</summary>
    protected virtual bool ShowsZoomPicture => true;

    /// <summary>Whether the list builds and fills its stage items (a list of group buttons does not).</summary>
    protected virtual bool FillsItems => true;

    /// <summary>The continue-or-start-over dialog for a returning player.</summary>
    protected virtual bool UseRestartDialog => _useRestartDialog;

    /// <summary>Whether a pick starts at the stage's first unplayed section.</summary>
    protected virtual bool StartContinue => _startContinue;

    /// <summary>Whether the counter is two texts, the cleared stages and all of them.</summary>
    protected virtual bool IsDoubleObjectClearText => _isDoubleObjectClearText;

    /// <summary>The second text of the two-text counter.</summary>
    protected virtual string AllText(int all) => all.ToString(CultureInfo.InvariantCulture);

    /// <summary>The dialog of the help button.</summary>
    protected virtual string HelpDialogName => "HelpDialog";

    /// <summary>The screen a pick starts, read when it is prepared and again when it is switched to.</summary>
    protected virtual string PlayTarget() => Names.Play;

    public override void Create()
    {
        base.Create();
        _contentRectTransform = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        _selectImage = transform.Find("SelectImage")?.GetComponent<Image>();
        if (IsDoubleObjectClearText)
        {
            _clearText = transform.Find("clear_text")?.GetComponent<Text>();
            _allText = transform.Find("all_text")?.GetComponent<Text>();
        }
        else _clearText = transform.Find("stage_text")?.GetComponent<Text>();
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            LayerManager.Instance?.ChangeLayer(Names.Top, true);
        });
        SetPointerClick("btn_help", () => UIManager.Instance?.ShowDialog(HelpDialogName));
    }

    public override void Initialize()
    {
        base.Initialize();
        if (!_isFirstCreateDone && FillsItems) CreateList();
        StagePlayStart.ResetSelectImage(_selectImage);
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerBtnBack;
        var game = GameManager.Instance;
        var stages = StageListItems.Stages;
        _stageNum = stages.Count;
        if (game == null) return;
        for (var i = 0; i < _stageNum && FillsItems; i++)
        {
            var item = transform.Find(CANVAS_SCROLLVIEW_PATH + i.ToString(CultureInfo.InvariantCulture));
            if (item == null) continue;
            RefreshItem(game, item, stages[i], i);
        }
        game.ShindanScore = 0;
        game.StageMissCount = 0;
        if (IsDoubleObjectClearText)
        {
            if (_clearText != null) _clearText.text = game.GetAllStageClearCount().ToString(CultureInfo.InvariantCulture);
            if (_allText != null) _allText.text = AllText(game.GetAllStageCount());
        }
        else if (_clearText != null)
        {
            var (cleared, all) = CounterNumbers(game);
            _clearText.text = CounterText(cleared, all);
        }
    }

    /// <summary>Shows stage <paramref name="stage"/> (index <paramref name="index"/>) and its record on an item; the status shown.</summary>
    protected int RefreshItem(GameManager game, Transform item, StageData stage, int index)
    {
        var ids = new StatusColor(_openIdColor, _clearIdColor, _closeIdColor);
        var titles = new StatusColor(_openTitleColor, _clearTitleColor, _closeTitleColor);
        var status = StageListItems.ShowItem(item, Row(stage), StageListItems.Record(game, index), ids, titles);
        DecorateItem(item, stage, status);
        return status;
    }

    /// <summary>What the item of a stage shows.</summary>
    protected virtual StageListItems.Row Row(StageData stage) =>
        StageListItems.StageRow(stage, StageListItems.FormatNumber(_stageIdText, stage.StageId, _stageIdStringType));

    /// <summary>A mode's own marks on an item after its refresh; <paramref name="status"/> is the status shown.</summary>
    protected virtual void DecorateItem(Transform item, Data.StageData stage, int status) { }

    /// <summary>What the single counter counts: sections cleared and all sections.</summary>
    protected virtual (int Cleared, int All) CounterNumbers(GameManager game) => (game.GetAllClearCount(), game.GetAllStageCount());

    /// <summary>The single counter: sections cleared over all sections.</summary>
    protected virtual string CounterText(int cleared, int all) => cleared + "/" + all;

    /// <summary>The number of sections the continue point of a stage is sought over.</summary>
    protected virtual int ContinueSectionCount(int stage) => StageListItems.SectionCount(stage);

    /// <summary>Builds the items, once.</summary>
    public void CreateList()
    {
        _stageNum = StageListItems.CreateList(transform, _contentRectTransform, Listitem, CANVAS_SCROLLVIEW_PATH,
            SetPointerClick, OnPointerClickBtnListItem);
        for (var i = 0; i < _stageNum; i++)
            if (transform.Find(CANVAS_SCROLLVIEW_PATH + i.ToString(CultureInfo.InvariantCulture)) is { } item) ItemCreated(item, i);
        _isFirstCreateDone = true;
    }

    /// <summary>Dresses a new item of stage <paramref name="index"/> (nothing here).</summary>
    protected virtual void ItemCreated(Transform item, int index) { }

    protected override void Update()
    {
        // The restart dialog closed with its close button: no choice was made, so the list takes taps again.
        if (!_restartPending) return;
        var ui = UIManager.Instance;
        if (ui != null && ui.IsShowing("RestartDialog")) return;
        _restartPending = false;
        _onClicked = false;
    }

    public void OnPointerClickBtnListItem(string itemName)
    {
        var index = StageListItems.BeginItemTap(transform, CANVAS_SCROLLVIEW_PATH + itemName, itemName, ref _onClicked, Names.StageSelect);
        if (index < 0) return;
        var game = GameManager.Instance!;
        game.CurrentSection = 0;
        StagePlayStart.BlockInput();
        var continuePoint = ContinuePoint(index, ContinueSectionCount(index));
        if (UseRestartDialog && game.IsTutorialPlayed && OfferRestart(index, continuePoint, itemName)) return;
        if (StartContinue) game.CurrentSection = continuePoint;
        else
        {
            game.CurrentSection = 0;
            game.IsTutorialPlayed = TutorialPlayedOnFreshStart;
        }
        GoToPlay(itemName);
    }

    /// <summary>The tutorial flag a start from the list's first section leaves: unseen in the classic list.</summary>
    protected virtual bool TutorialPlayedOnFreshStart => false;

    /// <summary>
    /// A returning player's pick: the restart dialog offers to continue at <paramref name="continuePoint"/> or start
    /// the stage again. True when the pick stops here (the dialog continues it); false lets the pick start play.
    /// </summary>
    protected virtual bool OfferRestart(int stage, int continuePoint, string itemName)
    {
        var game = GameManager.Instance!;
        if (UIManager.Instance?.GetDialog("RestartDialog") is not RestartDialog dialog) return false;
        dialog.continueCallback = () =>
        {
            _restartPending = false;
            game.CurrentSection = continuePoint;
            GoToPlay(itemName);
        };
        dialog.restartCallback = () =>
        {
            _restartPending = false;
            GameManager.DeletePlayStageIdAndSectionId(stage);
            game.DeleteClearCount(stage);
            game.CurrentSection = 0;
            game.IsTutorialPlayed = false;
            GoToPlay(itemName);
        };
        Debug.Log("=== show Restart === ");
        _restartPending = true;
        UIManager.Instance?.ShowDialog("RestartDialog");
        return true;
    }

    /// <summary>Ends a pick that will not start play: the list takes taps again and the cover is off.</summary>
    protected void ReleasePick()
    {
        _onClicked = false;
        var cover = UIManager.Instance?.OverFade;
        if (cover != null) cover.enabled = false;
    }

    /// <summary>The first section before the last one that has not been played; 0 when all have or there is one section.</summary>
    public static int ContinuePoint(int stage, int sectionCount)
    {
        for (var s = 0; s <= sectionCount - 2; s++)
            if (!GameManager.GetPlayStageIdAndSectionId(stage, s)) return s;
        return 0;
    }

    /// <summary>A 0.3 s pause, the zoom on the item and the switch to the play screen 0.4 s later.</summary>
    public void GoToPlay(string itemName)
    {
        var cover = UIManager.Instance?.OverFade;
        var seq = DOTween.Sequence().SetTarget(this);
        if (cover != null) seq.Append(cover.DOFade(0f, TapPause));
        else seq.AppendInterval(TapPause);
        seq.AppendCallback(() => StagePlayStart.ZoomToPlay(_selectImage,
            transform.Find(CANVAS_SCROLLVIEW_PATH + itemName), PlayTarget, () => _onClicked = false, PlayCrossFades, ShowsZoomPicture));
    }

    /// <summary>The header's back on the list: the title, with its header as on every arrival (the header's button
    /// plays the click sound).</summary>
    public void OnPointerBtnBack() => LayerManager.Instance?.ChangeLayer(Names.Top, true);

    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.ShowConfig();
    }

    public void OnPointerBtnHowTo()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.Show("TutorialDialog", PlayFrameButtons.DialogDispTime);
    }
}
