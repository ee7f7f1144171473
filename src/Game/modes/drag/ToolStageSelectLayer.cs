using Engine;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool stage list: the classic list leading to the Tool play screen. A fresh start counts the tutorial as seen
/// (the play screen's panel shows only on a start from the title), and a pick the restart choice stops leaves the list
/// usable.
/// </summary>
public class ToolStageSelectLayer : StageSelectLayer
{
    public override ScreenNames Names => ToolScreenNames.Set;

    protected override bool TutorialPlayedOnFreshStart => true;

    protected override bool OfferRestart(int stage, int continuePoint, string itemName)
    {
        Debug.Log("ToolStageSelectLayer: the restart choice is not offered here; the list stays usable");
        ReleasePick();
        return true;
    }
}
