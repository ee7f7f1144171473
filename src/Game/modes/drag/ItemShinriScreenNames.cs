using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The ItemShinri mode's screens by registered name. A paid give-up or reveal leads to the result screen, which counts
/// the section as every section of the mode is counted.
/// </summary>
public static class ItemShinriScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "ItemShinriTopLayer",
        StageSelect = "ItemShinriStageSelectLayer",
        StageSelectPage = "ItemShinriStageSelectPageLayer",
        Play = "ItemShinriPlayLayer",
        Clear = "ItemShinriNextLayer",
        Miss = "ItemShinriMissLayer",
        Next = "ItemShinriNextLayer",
        Retry = "ItemShinriRetryLayer",
        Result = "ItemShinriNextLayer",
        Confirm = "ItemShinriConfirmLayer",
    };
}
