using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The Item miss screen: takes a point from the framework's rank, leads to the Item retry (or next) screen.</summary>
public class ItemMissLayer : MissLayer
{
    public override ScreenNames Names => ItemScreenNames.Set;
}
