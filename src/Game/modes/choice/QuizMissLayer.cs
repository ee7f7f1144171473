using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The quiz's screen after a wrong answer: the first try, the miss and a class point less; on to retry.</summary>
public class QuizMissLayer : MissLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;
}
