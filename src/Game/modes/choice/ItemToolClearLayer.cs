using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The two-picture clear screen: the two-choice clear screen leading to the two-picture screens.</summary>
public class ItemToolClearLayer : NitakuClearLayer
{
    public override ScreenNames Names => TwoChoiceScreens.ItemTool;
}
