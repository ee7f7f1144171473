using System.Globalization;
using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The novel's stage list: the stages of the selected group, each row named by its stage's index in the document
/// (its record, its mark and its tap follow that index). Rows are made as a group needs them and hidden when their
/// stage is not in the group. A pick starts at the stage's first unplayed section, or asks to continue or start
/// again, and opens the page that plays that section.
/// </summary>
public class NovelStageSelectLayer : StageSelectLayer
{
    public override ScreenNames Names => NovelScreenNames.Set;

    protected override bool FillsItems => false;

    protected override bool UseRestartDialog => NovelScreenNames.Manager?.useRestartDialog ?? false;

    protected override bool StartContinue => NovelScreenNames.Manager?.useStartContinue ?? false;

    protected override bool IsDoubleObjectClearText => NovelScreenNames.Manager?.useDoubleObjectClearText ?? false;

    /// <summary>The page of the section the pick starts at.</summary>
    protected override string PlayTarget() => GameManager.Instance is { } g ? NovelScreenNames.PageFor(g) : NovelScreenNames.PicturePage;

    /// <summary>The stage indices of the selected group, in document order.</summary>
    public static List<int> GroupStages(int group)
    {
        var list = new List<int>();
        var stages = StageListItems.Stages;
        for (var i = 0; i < stages.Count; i++)
            if (stages[i]?.Group == group) list.Add(i);
        return list;
    }

    public override void Initialize()
    {
        base.Initialize();
        var game = GameManager.Instance;
        if (game == null) return;
        var listed = GroupStages(game.SelectGroupNumber);
        StageNum = listed.Count;
        var content = transform.Find("ScrollView/Viewport/Content");
        if (content == null) return;
        var stages = StageListItems.Stages;
        var shown = new HashSet<int>(listed);
        for (var k = 0; k < listed.Count; k++)
        {
            var index = listed[k];
            var item = Row(content, index);
            if (item == null) continue;
            item.gameObject.SetActive(true);
            item.SetSiblingIndex(k);
            RefreshItem(game, item, stages[index], index);
        }
        for (var c = 0; c < content.childCount; c++)
        {
            var child = content.GetChild(c);
            if (!int.TryParse(child.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || !shown.Contains(index))
                child.gameObject.SetActive(false);
        }
    }

    // The row of stage <index>, made from the row template the first time a group lists it.
    private Transform? Row(Transform content, int index)
    {
        var name = index.ToString(CultureInfo.InvariantCulture);
        if (content.Find(name) is { } row) return row;
        if (Listitem == null)
        {
            Debug.LogWarning($"{gameObject.name}: no row template; stage {index + 1} is not listed");
            return null;
        }
        var item = Instantiate(Listitem, content);
        item.name = name;
        SetPointerClick(CANVAS_SCROLLVIEW_PATH + name + StageListItems.Button, () => OnPointerClickBtnListItem(name));
        if (transform.Find(StageListItems.Placeholder) is { } placeholder) Destroy(placeholder.gameObject);
        return item.transform;
    }
}
