using Engine;
using Game.Core;
using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill screens by registered name. The mode has no cushion, paged list or result screen: the cushion is
/// the answer page, the paged list is the stage list, and the result step is passed over.
/// </summary>
public static class MojiScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "MojiTopLayer",
        StageSelect = "MojiStageSelectLayer",
        StageSelectPage = "MojiStageSelectLayer",
        Play = "MojiireLayer",
        Clear = "MojiClearLayer",
        Miss = "MojiMissLayer",
        Next = "MojiNextLayer",
        Retry = "MojiRetryLayer",
        Score = "MojiScoreLayer",
        Result = "MojiNextLayer",
        Cushion = "MojiNextLayer",
    };

    /// <summary>One line saying a switch of <paramref name="screen"/> names a screen this mode lacks, and what shows instead.</summary>
    public static void NoteFallback(string screen, string field, string instead) =>
        Debug.Log($"{screen}: {field} is on but this mode has no such screen; {instead}");

    /// <summary>A list button under the paged-list switch: the one line naming it (the plain list shows).</summary>
    public static void NoteListFallback(string screen)
    {
        if (GameManager.Instance is { _useStageSelectPage: true })
            NoteFallback(screen, "_useStageSelectPage", "the stage list shows");
    }
}
