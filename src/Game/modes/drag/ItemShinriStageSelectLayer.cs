using Engine;
using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The ItemShinri stage list: the classic list leading to the ItemShinri play screen, with its how-to button. A pick
/// the restart condition stops leaves the list usable.
/// </summary>
public class ItemShinriStageSelectLayer : StageSelectLayer
{
    public override ScreenNames Names => ItemShinriScreenNames.Set;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_howto", OnPointerBtnHowTo);
    }

    protected override bool OfferRestart(int stage, int continuePoint, string itemName)
    {
        Debug.Log("ItemShinriStageSelectLayer: a returning player's pick starts no stage here; the list stays usable");
        ReleasePick();
        return true;
    }
}
