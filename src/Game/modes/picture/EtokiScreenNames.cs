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
}
