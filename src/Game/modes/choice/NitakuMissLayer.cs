using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>The two-choice miss screen: the classic miss screen without class points, leading to the retry screen.</summary>
public class NitakuMissLayer : MissLayer
{
    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    public override IClassRank? Rank => null;

    protected override void OnEntry()
    {
        base.OnEntry();
        TwoChoiceResult.SaveOpenStage();
    }
}
