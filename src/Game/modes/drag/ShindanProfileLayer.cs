/*
 * Fills a scrolling list with one row per test and a footer percentage. The first Initialize that
 * finds a GameManager builds the rows through CreateList and writes the texts that stay fixed;
 * each Initialize with a GameManager, the first included, then refreshes the footer, the cleared
 * marks and the obtained result titles. Rows are not cached: CreateList names them "0", "1" and so
 * on, and Row finds them again by that name, so the two must agree. The results come from
 * GameManager.ShindanResult, which ShindanResultLayer fills.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The profile: one row per test with its picture, number, title, result subject, cleared mark and the title of the
/// result obtained in this run ("？？？" before one), and the share of cleared tests in per cent.
/// </summary>
public class ShindanProfileLayer : ProfileLayer
{
    public const string Unknown = "？？？";

    public override ScreenNames Names => ShindanScreenNames.Set;

    private bool _isFirstOpen = true;

    public override void Create()
    {
        base.Create();
        // Stays null when the path is missing or is no RectTransform; CreateList then logs a
        // warning and builds no rows.
        _contentRectTransform = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        _footerText = transform.Find("footer/numberText")?.GetComponent<Text>();
        SetPointerClick("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            OnBack();
        });
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        // Leaves before _isFirstOpen is cleared, so the list is still built on a later opening.
        if (g == null) return;
        var stages = StageListItems.Stages;
        if (_isFirstOpen)
        {
            CreateList(stages.Count);
            for (var i = 0; i < stages.Count; i++)
            {
                SetActive(i, "/ListImage/icon_clear", false);
                SetText(i, "/ListImage/NumberText", stages[i].ShindanId.ToString("D2", CultureInfo.InvariantCulture));
                SetText(i, "/ListImage/TitleText", stages[i].ShindanName ?? "");
                SetText(i, "/ListImage/result_title", stages[i].ResultSubject ?? "");
                SetText(i, "/ListImage/result_subject", Unknown);
            }
            _isFirstOpen = false;
        }
        if (_footerText != null) _footerText.text = Percent(g.GetAllStageClearCount(), stages.Count).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < stages.Count; i++)
        {
            // The mark is only ever switched on here; rows with another status keep it hidden from
            // the first setup.
            if (StageListItems.Record(g, i) is { status: 2 }) SetActive(i, "/ListImage/icon_clear", true);
            // A test index beyond the result array counts as 0, which like any value outside 1 to
            // 3 shows Unknown.
            var r = i < g.ShindanResult.Length ? g.ShindanResult[i] : 0;
            var title = r switch { 1 => stages[i].Result1Title, 2 => stages[i].Result2Title, 3 => stages[i].Result3Title, _ => Unknown };
            SetText(i, "/ListImage/result_subject", title ?? Unknown);
        }
    }

    /// <summary>Cleared tests in per cent, rounded down; 0 when there are no tests.</summary>
    public static float Percent(int cleared, int tests) => tests <= 0 ? 0f : (float)(cleared * 100 / tests);

    /// <summary>One row per test under the content, named by index, showing "illust/profile/" + its 1-based number.</summary>
    public void CreateList(int count)
    {
        if (_contentRectTransform == null || Listitem == null)
        {
            Debug.LogWarning(name + ": no list content or item template");
            return;
        }
        for (var n = 1; n <= count; n++)
        {
            // Row "0" gets picture 1, row "1" picture 2: names are zero-based, pictures one-based.
            var item = Instantiate(Listitem, _contentRectTransform);
            item.name = (n - 1).ToString(CultureInfo.InvariantCulture);
            var image = item.transform.Find("ListImage")?.GetComponent<Image>();
            if (image != null) image.sprite = Resources.Load<Sprite>("illust/profile/" + n.ToString(CultureInfo.InvariantCulture));
        }
        var placeholder = transform.Find(StageListItems.Placeholder);
        if (placeholder != null) Destroy(placeholder.gameObject);
    }

    private Transform? Row(int i) => transform.Find(CANVAS_SCROLLVIEW_PATH + i.ToString(CultureInfo.InvariantCulture));

    private void SetText(int i, string path, string text)
    {
        // The leading slash is trimmed because the path is looked up relative to the row. A
        // missing row, child or label is skipped silently.
        if (Row(i)?.Find(path.TrimStart('/'))?.GetComponent<Text>() is { } label) label.text = text;
    }

    private void SetActive(int i, string path, bool on) => Row(i)?.Find(path.TrimStart('/'))?.gameObject.SetActive(on);
}
