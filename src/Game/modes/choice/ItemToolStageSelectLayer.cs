using Engine;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>
/// The two-picture stage list: the two-choice list leading to the two-picture play screen, with its own clear icon
/// ("chear_icon"), no open icon and a plain counter.
/// </summary>
public class ItemToolStageSelectLayer : NitakuStageSelectLayer
{
    public override ScreenNames Names => TwoChoiceScreens.ItemTool;

    protected override string ClearIcon => "Button/clear/chear_icon";

    protected override void DecorateItem(Transform item, StageData stage, int status)
    {
        item.Find("Button/open_icon")?.gameObject.SetActive(false);
        base.DecorateItem(item, stage, status);
    }

    protected override string CounterText(int cleared, int all) => cleared + "/" + all;
}
