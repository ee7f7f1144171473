using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The Item mode's screens by registered name: the Tool road (title, list, play, clear, miss, next, retry) under the
/// Item names, without a cushion. The paged list and the confirm screen have no screen in the build.
/// </summary>
public static class ItemScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "ItemTopLayer",
        StageSelect = "ItemStageSelectLayer",
        StageSelectPage = "ItemStageSelectPageLayer",
        Play = "ItemPlayLayer",
        Clear = "ItemClearLayer",
        Miss = "ItemMissLayer",
        Next = "ItemNextLayer",
        Retry = "ItemRetryLayer",
        Cushion = "ItemNextLayer",
        Confirm = "ItemConfirmLayer",
    };
}
