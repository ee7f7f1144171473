using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The Item clear screen: the classic clear with the framework's rank, its particle switch set on the screen, and
/// no cushion: it leads to the Item next screen.
/// </summary>
public class ItemClearLayer : ClearLayer
{
    public override ScreenNames Names => ItemScreenNames.Set;

    protected override string NextTarget => Names.Next;
}
