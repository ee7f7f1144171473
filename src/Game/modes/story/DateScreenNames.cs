/*
 * Holds the dating story's screen names as constants and builds Set from the classic names with
 * six replaced; whatever is not listed there keeps its classic value, and DateResultLayer returns
 * Set as its Names.
 */
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>The screens of the dating story.</summary>
public static class DateScreenNames
{
    public const string Top = "DateTopLayer", StageSelect = "DateStageSelectLayer", Start = "DateStartLayer",
        Play = "DatePlayLayer", Cushion = "DateCushionLayer", Clear = "DateClearLayer", Result = "DateResultLayer",
        Profile = "DateProfileDialog";

    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = Top, StageSelect = StageSelect, Play = Play, Clear = Clear, Result = Result, Cushion = Cushion,
    };
}
