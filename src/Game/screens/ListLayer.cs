using Engine;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The case-file screen of the header's list button: four buttons choose the list, horizontal flicks page through
/// up to four pages. A page holds the records of its stages (the stages shared out over the pages): a record opens
/// with the first cleared section of its stage and shows, by list, the questions solved (事件), where the answers
/// were (現場), what became of them (人物) and, once the whole stage is solved, its seal (特別).
/// </summary>
public class ListLayer : LayerBase
{
    public List<GameObject> CaseList = new();
    public List<GameObject> CaseLockList = new();
    public List<GameObject> CaseOpenList = new();
    public List<GameObject> SiteList = new();
    public List<GameObject> SiteLockList = new();
    public List<GameObject> SiteOpenList = new();
    public List<GameObject> SuspectList = new();
    public List<GameObject> SuspectLockList = new();
    public List<GameObject> SuspectOpenList = new();
    public List<GameObject> SpecialList = new();
    public List<GameObject> SpecialLockList = new();
    public List<GameObject> SpecialOpenList = new();
    [SerializeField] private UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    /// <summary>The list chosen last.</summary>
    public UIManager.DialogType SelectDialog => _selectDialog;

    public override void Create()
    {
        base.Create();
        SetPointerClick("CaseList", () => Select(UIManager.DialogType.CaseBackground));
        SetPointerClick("SiteList", () => Select(UIManager.DialogType.SiteCondition));
        SetPointerClick("SuspectList", () => Select(UIManager.DialogType.Suspect));
        SetPointerClick("SpecialList", () => Select(UIManager.DialogType.Special));
    }

    private void Select(UIManager.DialogType list)
    {
        _selectDialog = list;
        ShowPage();
    }

    private static readonly string[] ListNames = ["事件", "現場", "人物", "特別"];

    /// <summary>Draws the chosen list's current page into the panel.</summary>
    public void ShowPage()
    {
        var ui = UIManager.Instance;
        var page = ui?.NowPage ?? 1;
        var pages = Math.Max(1, ui?.MaxPage ?? 1);
        var title = transform.Find("panel/title")?.GetComponent<Engine.UI.Text>();
        var body = transform.Find("panel/Text")?.GetComponent<Engine.UI.Text>();
        var counter = transform.Find("panel/page")?.GetComponent<Engine.UI.Text>();
        if (title != null) title.text = "事件簿 ・ " + ListNames[Math.Clamp((int)_selectDialog, 0, 3)];
        if (counter != null) counter.text = $"{page} / {pages}";
        if (body != null) body.text = PageText(_selectDialog, page, pages);
        for (var i = 0; i < 4; i++)
        {
            var tab = transform.Find(new[] { "CaseList", "SiteList", "SuspectList", "SpecialList" }[i]);
            if (tab != null) tab.localScale = i == (int)_selectDialog ? new Vector3(1.08f, 1.08f, 1f) : Vector3.one;
        }
    }

    /// <summary>The records of one page of one list.</summary>
    public static string PageText(UIManager.DialogType list, int page, int pages)
    {
        var count = StageProgress.StageCount;
        var perPage = Math.Max(1, (count + pages - 1) / pages);
        var first = (page - 1) * perPage;
        var parts = new List<string>();
        for (var stage = first; stage < Math.Min(count, first + perPage); stage++) parts.Add(Record(list, stage));
        return parts.Count == 0 ? "このページにはまだ記録がありません。" : string.Join("\n\n", parts);
    }

    private static string Record(UIManager.DialogType list, int stage)
    {
        var data = StageProgress.Stage(stage);
        var game = GameManager.Instance;
        var record = game == null || stage >= game.levelSaveDataList.Count ? null : game.levelSaveDataList[stage];
        var solved = Math.Min(record?.clearLevel ?? 0, StageProgress.SectionCount(stage));
        var head = $"<color=#D9584B>CASE {stage + 1}  {data?.StageName}</color>";
        if (solved == 0) return head + "\n  まだ解決していません。";
        var lines = new List<string> { head };
        if (list == UIManager.DialogType.Special)
        {
            lines.Add(record?.status == 2 ? $"  ★ 全{solved}問 解決ずみ" : $"  {solved} / {StageProgress.SectionCount(stage)} 問 解決");
            return string.Join("\n", lines);
        }
        for (var section = 0; section < solved; section++)
        {
            var s = StageProgress.SectionAt(stage, section);
            var text = list switch
            {
                UIManager.DialogType.CaseBackground => s?.Question,
                UIManager.DialogType.SiteCondition => s?.Answer,
                _ => s?.ResultText,
            };
            // one line of the text per question: its first line (a question's ask follows on a second line)
            var first = (text ?? "").Split('\n')[0].Trim();
            lines.Add($"・第{section + 1}問 {first}");
        }
        return string.Join("\n", lines);
    }

    public override void Initialize()
    {
        // The screen to go back to is the one this list was opened from (the list reopened over itself keeps it).
        var layers = LayerManager.Instance;
        if (layers != null && !string.IsNullOrEmpty(layers.PrevLayerName) && layers.PrevLayerName != nameof(ListLayer))
            _backLayerName = layers.PrevLayerName;
        base.Initialize();
        var ui = UIManager.Instance;
        if (ui != null) ui.CallbackBtnBack = OnPointerBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(ModelManager.FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(ModelManager.FlickDirection.Left, FlickLeftCallback);
        ShowPage();
    }

    private string _backLayerName = "";

    /// <summary>The header's back button: back to the screen the list was opened from.</summary>
    public void OnPointerBtnBack()
    {
        var layers = LayerManager.Instance;
        if (layers == null || string.IsNullOrEmpty(_backLayerName)) return;
        layers.ChangeLayer(_backLayerName, true);   // the header's button plays the click sound
    }

    /// <summary>One page back, not before the first.</summary>
    public void FlickRightCallback()
    {
        UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);
        ShowPage();
    }

    /// <summary>One page on, not past the last.</summary>
    public void FlickLeftCallback()
    {
        UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);
        ShowPage();
    }
}
