namespace Game.UI;

/// <summary>The start notice before the first question: it closes itself 1.5 s after it is shown.</summary>
public class StartDialog : DialogBase
{
    /// <summary>Seconds the notice stays up.</summary>
    public const float ShowTime = 1.5f;

    public override bool PausesPlay => true;

    /// <summary>The question step handed over by the overlay that showed the notice, for one showing; without one, the opener's.</summary>
    public Action? QuestionStep { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        Invoke(nameof(SetIsQuestion), ShowTime);
    }

    /// <summary>
    /// Closes the notice, gives the taps back and, once the cover is clear, runs the step it was handed, or the question
    /// step of the screen it was shown over.
    /// </summary>
    public void SetIsQuestion()
    {
        Hide(true);
        ResumePlay();
        var step = QuestionStep;
        QuestionStep = null;
        UIManager.Instance?.FadeOutOverFade(() =>
        {
            if (step != null) step();
            else OpenerAs<IQuestionLayer>()?.ShowQuestion();
        });
    }
}
