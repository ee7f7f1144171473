using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The ItemShinri title: the classic title leading to the ItemShinri play screen and list.</summary>
public class ItemShinriTopLayer : TopLayer
{
    public override ScreenNames Names => ItemShinriScreenNames.Set;
}
