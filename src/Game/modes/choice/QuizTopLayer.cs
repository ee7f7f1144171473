using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>
/// The quiz's title screen: its start always leads to the stage list (through the opening on the first start), and
/// so does the opening's close; the handlers keep the quiz layout's names.
/// </summary>
public class QuizTopLayer : TopLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;

    /// <summary>The list is prepared, and 0.1 s later the opening (on the first start) or the list.</summary>
    protected override string StartTarget => Names.StageSelect;
}
