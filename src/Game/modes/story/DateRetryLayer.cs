using Game.Modes.Choice;

namespace Game.Modes.Story;

/// <summary>The quiz's retry screen under the dating story's name; no route of this mode reaches it.</summary>
public class DateRetryLayer : QuizRetryLayer
{
}
