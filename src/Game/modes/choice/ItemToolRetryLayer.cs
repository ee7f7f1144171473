using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The two-picture retry screen: the two-choice retry screen leading to the two-picture screens.</summary>
public class ItemToolRetryLayer : NitakuRetryLayer
{
    public override ScreenNames Names => TwoChoiceScreens.ItemTool;
}
