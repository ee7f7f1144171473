using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>
/// The quiz's stage list: the rows with their marks, pictures and counters, the resume point and the
/// continue-or-restart dialog of the classic list, leading to the quiz's play screen.
/// </summary>
public class QuizStageSelectLayer : StageSelectLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;
}
