using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The two-picture next screen: the two-choice next screen leading to the two-picture screens.</summary>
public class ItemToolNextLayer : NitakuNextLayer
{
    public override ScreenNames Names => TwoChoiceScreens.ItemTool;
}
