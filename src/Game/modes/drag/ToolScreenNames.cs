using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>The Tool mode's screens by registered name; the profile screen stays the classic one.</summary>
public static class ToolScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "ToolTopLayer",
        StageSelect = "ToolStageSelectLayer",
        StageSelectPage = "ToolStageSelectPageLayer",
        Play = "ToolPlayLayer",
        Clear = "ToolClearLayer",
        Miss = "ToolMissLayer",
        Next = "ToolNextLayer",
        Retry = "ToolRetryLayer",
        Cushion = "ToolCushionLayer",
        Confirm = "ToolConfirmLayer",
    };
}
