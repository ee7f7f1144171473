using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>
/// The quiz's answer page: the right choice and the explanation of the question just answered; it moves the progress
/// as the classic answer screen does and marks the question as played, from which the list resumes a stage.
/// </summary>
public class QuizNextLayer : NextLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;

    protected override void OnAnswered(GameManager g) => GameManager.SetPlayStageIdAndSectionId(g.SelectStageNumber, g.CurrentSection);

    /// <summary>The right choice's name, as the play screen numbered the buttons; none without the answer title.</summary>
    protected override void ShowAnswer(Section? section)
    {
        if (AnswerText == null) return;
        AnswerText.text = RightChoice(section)?.ChoiceName ?? "";
    }

    private static QuizChoice? RightChoice(Section? section)
    {
        var choices = section?.QuizChoice;
        var index = (section?.CorrectId ?? 0) - 1;
        if (choices != null && index >= 0 && index < choices.Count && choices[index] is { } choice) return choice;
        if (GameManager.Instance is { } g)
            Debug.LogWarning($"QuizNextLayer: stage {g.SelectStageNumber + 1} section {g.CurrentSection + 1} has no choice {index + 1}; the answer title stays empty");
        return null;
    }
}
