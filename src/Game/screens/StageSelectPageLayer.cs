/*
 * Lays the stages out as numbered buttons on pages placed side by side under one content object,
 * which slides to bring a page into view. The first Initialize calls CreateList to build pages and
 * buttons; every Initialize then sets the marks from the stage records. Buttons are found by path,
 * so CreateList and ButtonPath must agree on page and button names. The lock mark is also the gate
 * for taps: OnPointerClickBtnListItem starts play only if the button's lock object is not active.
 * Paging changes _currentPage first, and both the arrows and the slide follow from it.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The paged stage grid: the stages as numbered buttons on pages that slide sideways, with open, cleared and locked
/// marks; a tap on an open stage zooms and starts it at its first section.
/// </summary>
public class StageSelectPageLayer : LayerBase
{
    /// <summary>Progress status of a stage record.</summary>
    public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }

    public const string CANVAS_STAGEITEMPAGE_PATH = "StageItemPage/Content/";

    /// <summary>Width of one page, the pitch of the buttons without the offsets, and the slide time.</summary>
    public const float PageWidth = 750f, ButtonPitch = 110f, SlideTime = 0.6f;

    [SerializeField] private RectTransform? _contentRectTransform = null;
    [SerializeField] private Transform? _content = null;
    public GameObject? Listitem;
    public GameObject? Page;
    /// <summary>
    /// Despite the name, this is how many buttons stand side by side in a row; CreateList starts a
    /// new row after this many.
    /// </summary>
    [SerializeField] private int _numOfLines = 6;
    /// <summary>
    /// The number of rows on a page; CreateList moves to the next page after this many.
    /// </summary>
    [SerializeField] private int _numOfColumns = 5;
    /// <summary>
    /// Gap added to ButtonPitch: 20 + 110 puts neighbouring buttons 130 apart.
    /// </summary>
    public float offsetX = 20f;
    public float offsetY = 20f;
    [SerializeField] private GameObject? _btnNextPage = null;
    [SerializeField] private GameObject? _btnBackPage = null;
    /// <summary>
    /// Pages in order, so the list index equals the number in the page's name.
    /// </summary>
    [SerializeField] private List<GameObject> _page = new();
    /// <summary>
    /// Stays within 0 and LastPage. Initialize does not reset it, so the list comes back on the
    /// page it was left on.
    /// </summary>
    [SerializeField] private int _currentPage = 0;
    [SerializeField] private Image? _selectImage = null;
    [SerializeField] private Text? _clearText = null;
    [SerializeField] private int _stageNum = 0;
    [SerializeField] private bool _isFirstOpen = true;

    public int CurrentPage => _currentPage;
    public int PageCount => _page.Count;

    /// <summary>The screens this list leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    /// <summary>Whether a tap starts play behind the fading cover instead of a plain switch.</summary>
    protected virtual bool PlayCrossFades => false;
    /// <summary>
    /// At least 1, since it is used as a divisor. The default grid of 6 by 5 gives 30.
    /// </summary>
    private int PerPage => Math.Max(1, _numOfLines * _numOfColumns);

    /// <summary>Index of the last page a player can reach.</summary>
    private int LastPage => _stageNum / PerPage;

    public override void Create()
    {
        base.Create();
        // The constant ends in a slash so that child names can be appended; here the container
        // itself is wanted.
        _content = transform.Find(CANVAS_STAGEITEMPAGE_PATH.TrimEnd('/'));
        _contentRectTransform = _content as RectTransform;
        _selectImage = transform.Find("SelectImage")?.GetComponent<Image>();
        _clearText = transform.Find("stage_text")?.GetComponent<Text>();
        _btnNextPage = transform.Find("btn_next_page")?.gameObject;
        _btnBackPage = transform.Find("btn_back_page")?.gameObject;
        _btnNextPage?.SetActive(true);
        _btnBackPage?.SetActive(false);
        SetPointerClick("btn_next_page", OnPointerBtnNextPage);
        SetPointerClick("btn_back_page", OnPointerBtnBackPage);
        SetPointerClick("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            LayerManager.Instance?.ChangeLayer(Names.Top, true);
        });
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_isFirstOpen) CreateList();
        _isFirstOpen = false;
        StagePlayStart.ResetSelectImage(_selectImage);
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerBtnBack;
        var game = GameManager.Instance;
        if (game == null) return;
        for (var i = 0; i < _stageNum; i++)
        {
            var button = transform.Find(ButtonPath(i));
            if (button == null) continue;
            // All three marks are cleared first because the buttons are reused, and a stage may
            // have changed status since the last visit.
            SetActive(button, "Button/lock", false);
            SetActive(button, "Button/clear", false);
            SetActive(button, "Button/icon_clear", false);
            var record = StageListItems.Record(game, i);
            switch (record?.status)
            {
                case (int)StageStatus.Open:
                    SetActive(button, "Button/clear", true);
                    SetActive(button, "Button/stage_id", true);
                    break;
                case (int)StageStatus.Clear:
                    SetActive(button, "Button/icon_clear", true);
                    SetActive(button, "Button/stage_id", true);
                    break;
                // Covers a missing record as well as any status other than open or clear. An
                // existing record is written back as locked, so the stored status matches the mark
                // shown.
                default:
                    SetActive(button, "Button/lock", true);
                    if (record != null) record.status = (int)StageStatus.Lock;
                    break;
            }
        }
        game.ShindanScore = 0;
        game.StageMissCount = 0;
        if (_clearText != null) _clearText.text = game.GetAllClearCount() + "/" + game.GetAllStageCount();
        // Comes after CreateList, which sets the _stageNum that LastPage is computed from.
        ShowPageButtons();
    }

    /// <summary>The path of stage <paramref name="index"/>'s button, on its own page.</summary>
    public string ButtonPath(int index) =>
        CANVAS_STAGEITEMPAGE_PATH + "Page" + (index / PerPage).ToString(CultureInfo.InvariantCulture) + "/" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the pages and buttons, once.</summary>
    public void CreateList()
    {
        // Builds the pages first, then fills them in stage order. If the container or a template
        // is missing, no page is made, and Initialize skips each button it cannot find.
        var n = PerPage;
        _stageNum = StageListItems.Stages.Count;
        // 45 stages at 30 a page give 45 / 30 + 1 = 2 pages, numbered 0 and 1, which agrees with
        // LastPage = 1.
        var pages = _stageNum / n + 1;
        _page.Clear();
        if (_content == null || Page == null || Listitem == null)
        {
            Debug.LogWarning("StageSelectPageLayer: no page container or templates");
            return;
        }
        for (var p = 0; p < pages; p++)
        {
            var page = Instantiate(Page, _content);
            page.name = "Page" + p.ToString(CultureInfo.InvariantCulture);
            page.transform.localPosition = new Vector3(PageWidth * p, 0f, 0f);
            _page.Add(page);
        }
        var (h, top, a, c) = Layout();
        // Position in the row, row on the page, and page.
        int e = 0, g = 0, pi = 0;
        for (var k = 1; k <= _stageNum; k++)
        {
            var item = Instantiate(Listitem, _page[pi].transform);
            // Declared inside the loop so that each click handler captures its own name. Names
            // count from 0 while the label counts from 1: item "0" reads "01".
            var name = (k - 1).ToString(CultureInfo.InvariantCulture);
            item.name = name;
            item.transform.localPosition = new Vector3(a * e - h, top - c * g, 0f);
            var path = CANVAS_STAGEITEMPAGE_PATH + _page[pi].name + "/" + name;
            SetPointerClick(path + "/Button", () => OnPointerClickBtnListItem(name));
            var id = item.transform.Find("Button/stage_id");
            var text = id?.GetComponent<Text>();
            if (text != null) text.text = k.ToString("D2", CultureInfo.InvariantCulture);
            // The number stays hidden until Initialize finds the stage open or cleared.
            id?.gameObject.SetActive(false);
            e++;
            // The position carries over like digits. With 6 by 5, the 30th button ends row 4 and
            // page 0, so index 30 lands on page 1, the page ButtonPath gives for 30 / 30.
            if (e < _numOfLines) continue;
            e = 0;
            g++;
            if (g < _numOfColumns) continue;
            g = 0;
            pi++;
        }
    }

    /// <summary>Horizontal centring offset, top row y, and the two pitches of the grid.</summary>
    public (float h, float top, float a, float c) Layout()
    {
        // With the defaults both pitches are 130. Six across is even, so h = 130 * 3 - 65 = 325
        // and x runs from -325 to 325. Five rows is odd, so v = 130 * 2 = 260 and the rows run
        // from y = 310 down to -210, the grid being raised by 50.
        var a = offsetX + ButtonPitch;
        var c = offsetY + ButtonPitch;
        var l = _numOfLines;
        var r = _numOfColumns;
        var h = l % 2 == 1 ? a * ((l - 1) / 2) : a * (l / 2) - a * 0.5f;
        var v = r % 2 == 1 ? c * ((r - 1) / 2) : c * (r / 2) - c * 0.5f;
        return (h, v + 50f, a, c);
    }

    public void OnPointerClickBtnListItem(string itemName)
    {
        SoundManager.Instance?.Play("btn_click");
        var game = GameManager.Instance;
        // Item names are stage indexes, so a name that does not parse as a number is ignored.
        if (game == null || !int.TryParse(itemName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        game.SelectStageName = itemName;
        game.SelectStageNumber = index;
        game.CurrentSection = 0;
        var button = transform.Find(ButtonPath(index));
        // A button without a lock child counts as unlocked, since the comparison is with true and
        // a missing child gives null.
        if (button == null || button.Find("Button/lock")?.gameObject.activeSelf == true) return;
        StagePlayStart.ZoomToPlay(_selectImage, button, Names.Play, null, PlayCrossFades);
    }

    /// <summary>One page on, up to the last page.</summary>
    public void OnPointerBtnNextPage()
    {
        if (_currentPage >= LastPage) return;
        _currentPage++;
        SlideToCurrentPage();
    }

    /// <summary>One page back, down to the first.</summary>
    public void OnPointerBtnBackPage()
    {
        if (_currentPage <= 0) return;
        _currentPage--;
        SlideToCurrentPage();
    }

    private void SlideToCurrentPage()
    {
        ShowPageButtons();
        // The target is an absolute position, not a step from the present one: page 2 is at x =
        // -1500.
        _content?.DOLocalMove(new Vector3(-PageWidth * _currentPage, 0f, 0f), SlideTime);
    }

    /// <summary>
    /// Each arrow is hidden at its end of the range; with a single page both are.
    /// </summary>
    private void ShowPageButtons()
    {
        _btnNextPage?.SetActive(_currentPage < LastPage);
        _btnBackPage?.SetActive(_currentPage > 0);
    }

    /// <summary>The header's back on the list: the title, with its header as on every arrival (the header's button
    /// plays the click sound).</summary>
    public void OnPointerBtnBack() => LayerManager.Instance?.ChangeLayer(Names.Top, true);

    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.ShowConfig();
    }

    /// <summary>
    /// A child the template does not have is skipped, so a button may lack some of the marks.
    /// </summary>
    private static void SetActive(Transform button, string path, bool on) => button.Find(path)?.gameObject.SetActive(on);
}
