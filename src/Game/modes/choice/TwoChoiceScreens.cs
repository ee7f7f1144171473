using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The screens of the two-choice builds by registered name.</summary>
public static class TwoChoiceScreens
{
    /// <summary>The two-choice mode with its title.</summary>
    public static readonly ScreenNames Nitaku = ScreenNames.Classic with
    {
        Top = "NitakuTopLayer",
        StageSelect = "NitakuStageSelectLayer",
        StageSelectPage = "NitakuStageSelectPageLayer",
        Play = "NitakuPlayLayer",
        Clear = "NitakuClearLayer",
        Miss = "NitakuMissLayer",
        Next = "NitakuNextLayer",
        Retry = "NitakuRetryLayer",
        Result = "NitakuResultLayer",
        Cushion = "NitakuCushionLayer",
    };

    /// <summary>The two-picture variant: no title of its own (its backs name the classic title).</summary>
    public static readonly ScreenNames ItemTool = Nitaku with
    {
        Top = "TopLayer",
        StageSelect = "ItemToolStageSelectLayer",
        Play = "ItemToolPlayLayer",
        Clear = "ItemToolClearLayer",
        Miss = "ItemToolMissLayer",
        Next = "ItemToolNextLayer",
        Retry = "ItemToolRetryLayer",
    };
}
