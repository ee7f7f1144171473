using System.Globalization;
using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle stage list: the classic list, starting play by a cross-fade with the header, its help button
/// opening the class-rank help, the first stage kept open outside review, and in review the add-on content of the
/// build's add mode first (<see cref="EtokiRoutes.List"/>). In group mode it shows group buttons "GroupList_{i}",
/// each opening the stage select dialog for its group, and no stage items.
/// </summary>
public class EtokiStageSelectLayer : StageSelectLayer
{
    /// <summary>What the list shows: the stage items, or the group buttons.</summary>
    public enum SelectListType { StageSelect = 0, GroupSelect = 1 }

    public SelectListType _selectType = SelectListType.StageSelect;
    public int _groupNumber;

    public override ScreenNames Names => EtokiScreenNames.Set;

    protected override bool PlayCrossFades => true;

    protected override bool FillsItems => _selectType == SelectListType.StageSelect;

    protected override string HelpDialogName => "ClassHelpDialog";

    public override void Create()
    {
        base.Create();
        GroupListInitialize();
    }

    /// <summary>In group mode, binds the group buttons "GroupList_0" to "GroupList_{n-1}"; each opens its group.</summary>
    public void GroupListInitialize()
    {
        var groups = _selectType == SelectListType.GroupSelect;
        for (var i = 0; i < Math.Max(_groupNumber, 2); i++)
        {
            var group = i;
            var name = "GroupList_" + i.ToString(CultureInfo.InvariantCulture);
            var path = transform.Find(CANVAS_SCROLLVIEW_PATH + name) != null ? CANVAS_SCROLLVIEW_PATH + name : name;
            var button = transform.Find(path);
            // the buttons show in group mode only
            button?.gameObject.SetActive(groups && i < _groupNumber);
            if (!groups || i >= _groupNumber) continue;
            if (button == null)
            {
                Debug.LogWarning("EtokiStageSelectLayer: no group button " + name);
                continue;
            }
            SetPointerClick(path, () => OnPointerClickGroup(group));
        }
    }

    public override void Initialize()
    {
        KeepFirstStageOpen();
        base.Initialize();
    }

    /// <summary>Outside review the first stage is open, whatever its record says.</summary>
    private static void KeepFirstStageOpen()
    {
        var g = GameManager.Instance;
        if (g == null || RemoteDataManager.Instance?.GetStatus()?.IsReview != 0) return;
        if (g.levelSaveDataList.Count > 0 && g.levelSaveDataList[0].status == (int)StageStatus.Lock)
            g.levelSaveDataList[0].status = (int)StageStatus.Open;
        if (g.levelSaveDatas.TryGetValue(0, out var keyed) && keyed.status == (int)StageStatus.Lock)
        {
            keyed.status = (int)StageStatus.Open;
            g.levelSaveDatas[0] = keyed;
        }
    }

    /// <summary>A group button: the stage select dialog for that group.</summary>
    public void OnPointerClickGroup(int group)
    {
        if (GameManager.Instance is { } g) g.SelectGroupNum = group;
        Debug.Log("SelectGroupNum " + group);
        UIManager.Instance?.ShowDialog("StageSelectDialog");
    }

    /// <summary>The route of a pick; a pick that starts with the add-on story has section and continue point −1.</summary>
    protected override string PlayTarget()
    {
        var state = EtokiRoutes.Current();
        if (EtokiRoutes.ListStartsStory(state) && GameManager.Instance is { } g)
        {
            g.CurrentSection = -1;
            g.LastCompletedSection = -1;
            state = EtokiRoutes.Current();
        }
        return EtokiRoutes.List(state);
    }
}
