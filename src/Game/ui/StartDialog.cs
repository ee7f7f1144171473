namespace Game.UI;

/// <summary>The start notice before the first question: it closes itself 1.5 s after it is shown.</summary>
public class StartDialog : DialogBase
{
    /// <summary>Seconds the notice stays up.</summary>
    public const float ShowTime = 1.5f;

    public override bool PausesPlay => true;

    public override void Initialize()
    {
        base.Initialize();
        Invoke(nameof(SetIsQuestion), ShowTime);
    }

    /// <summary>Closes the notice, gives the taps back and runs the question step of the screen it was shown over once the cover is clear.</summary>
    public void SetIsQuestion()
    {
        Hide(true);
        ResumePlay();
        UIManager.Instance?.FadeOutOverFade(() => OpenerAs<IQuestionLayer>()?.ShowQuestion());
    }
}
