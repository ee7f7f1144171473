using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The quiz's retry screen: answer the question again, reveal the answer by a rewarded video, or the list.</summary>
public class QuizRetryLayer : RetryLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;
}
