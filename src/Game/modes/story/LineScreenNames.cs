using Game.Screens;

namespace Game.Modes.Story;

/// <summary>The chat story's screens by registered name, for the classic bases its screens derive from.</summary>
public static class LineScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "LineTopLayer",
        StageSelect = "LineStageSelectLayer",
        Play = "LinePlayLayer",
        Clear = "LineClearLayer",
        Miss = "LineMissLayer",
        Next = "LineNextLayer",
        Retry = "LineRetryLayer",
    };
}
