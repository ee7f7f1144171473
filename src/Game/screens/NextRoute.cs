namespace Game.Screens;

/// <summary>Where the next, score and result screens lead once the progress step has run.</summary>
public static class NextRoute
{
    public const string ScoreLayer = "ScoreLayer";
    public const string ResultLayer = "ResultLayer";
    public const string StageSelectLayer = "StageSelectLayer";
    public const string PlayLayer = "PlayLayer";

    /// <summary>
    /// The next screen's target, first match: the score screen after a completed stage (not for a letter-fill section),
    /// the result screen after a completed stage, the stage list after the last stage (with the reset), else play.
    /// </summary>
    public static string FromNext(bool isScoreLayer, bool useMojiire, bool isResultLayer, bool isLastSection, int currentSection,
        bool allStagesDone, ScreenNames? names = null)
    {
        var n = names ?? ScreenNames.Classic;
        if (isScoreLayer && currentSection == 0 && !useMojiire) return n.Score;
        if (isResultLayer && isLastSection) return n.Result;
        return FromStageEnd(allStagesDone, n);
    }

    /// <summary>The score and result screens' target: the stage list after the last stage (with the reset), else play.</summary>
    public static string FromStageEnd(bool allStagesDone, ScreenNames? names = null) =>
        allStagesDone ? (names ?? ScreenNames.Classic).StageSelect : (names ?? ScreenNames.Classic).Play;
}
