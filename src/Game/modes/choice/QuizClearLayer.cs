using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The quiz's screen after a right answer: the first try, the sound and a class point; on to the answer page.</summary>
public class QuizClearLayer : ClearLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;
}
