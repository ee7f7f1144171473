using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Item answer page: the Tool answer page (the section's answer picture and explanation, the progress step) with
/// the framework's rank; next opens the next section, or after the last stage the list.
/// </summary>
public class ItemNextLayer : ToolNextLayer
{
    public override ScreenNames Names => ItemScreenNames.Set;
    public override IClassRank? Rank => EtokiManager.Instance;
}
