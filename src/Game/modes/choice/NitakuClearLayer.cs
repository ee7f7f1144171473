using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>The two-choice clear screen: the classic clear screen without class points, leading to the next screen.</summary>
public class NitakuClearLayer : ClearLayer
{
    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    public override IClassRank? Rank => null;

    protected override void OnEntry()
    {
        base.OnEntry();
        TwoChoiceResult.SaveOpenStage();
    }
}
