using Engine;
using Game.Core;
using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle screens by registered name. The paged list and the cushion have no screen of their own here:
/// the paged list is the stage list, the cushion is the answer page.
/// </summary>
public static class EtokiScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "EtokiTopLayer",
        StageSelect = "EtokiStageSelectLayer",
        StageSelectPage = "EtokiStageSelectLayer",
        Play = "EtokiPlayLayer",
        Clear = "EtokiClearLayer",
        Miss = "EtokiMissLayer",
        Next = "EtokiNextLayer",
        Retry = "EtokiRetryLayer",
        Score = "EtokiScoreLayer",
        Result = "EtokiNextLayer",
        Cushion = "EtokiNextLayer",
    };

    /// <summary>
    /// The list button of <paramref name="screen"/>: with the paged-list switch on, one line saying the stage list
    /// shows in its place (the mode has no paged list).
    /// </summary>
    public static void NotePagedList(string screen)
    {
        if (GameManager.Instance is { _useStageSelectPage: true })
            Debug.Log($"{screen}: _useStageSelectPage is on but this mode has no paged list; the stage list shows");
    }
}
