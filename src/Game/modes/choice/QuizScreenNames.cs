using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The quiz's screens by registered name, for the classic bases its screens derive from.</summary>
public static class QuizScreenNames
{
    public static readonly ScreenNames Set = ScreenNames.Classic with
    {
        Top = "QuizTopLayer",
        StageSelect = "QuizStageSelectLayer",
        StageSelectPage = "QuizStageSelectPageLayer",
        Play = "QuizPlayLayer",
        Clear = "QuizClearLayer",
        Miss = "QuizMissLayer",
        Next = "QuizNextLayer",
        Retry = "QuizRetryLayer",
        Score = "QuizScoreLayer",
        Result = "QuizResultLayer",
        Cushion = "QuizCushionLayer",
    };
}
