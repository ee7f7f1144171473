using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The two-picture miss screen: the two-choice miss screen leading to the two-picture screens.</summary>
public class ItemToolMissLayer : NitakuMissLayer
{
    public override ScreenNames Names => TwoChoiceScreens.ItemTool;
}
