using Game.Modes.Choice;

namespace Game.Modes.Story;

/// <summary>The quiz's miss screen under the dating story's name; no route of this mode reaches it.</summary>
public class DateMissLayer : QuizMissLayer
{
}
