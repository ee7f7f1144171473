using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>
/// The two-choice stage list: the classic list leading to the two-choice screens; a cleared stage whose bad endings
/// have all been seen shows the complete icon, and the counter shows the cleared sections in colour.
/// </summary>
public class NitakuStageSelectLayer : StageSelectLayer
{
    /// <summary>The cleared count's markup around the number.</summary>
    public const string CounterFormat = "<color=#ff1493><size=40>{0}</size></color>";

    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    /// <summary>The child of a cleared item showing a plain clear.</summary>
    protected virtual string ClearIcon => "Button/clear/clear_icon";

    protected override void DecorateItem(Transform item, StageData stage, int status)
    {
        if (status != (int)StageStatus.Clear) return;
        var complete = GameManager.GetItemToolCompleteData(stage.StageId);
        item.Find("Button/clear/complete_icon")?.gameObject.SetActive(complete);
        item.Find(ClearIcon)?.gameObject.SetActive(!complete);
    }

    protected override string CounterText(int cleared, int all) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, CounterFormat, cleared) + "/" + all;
}
