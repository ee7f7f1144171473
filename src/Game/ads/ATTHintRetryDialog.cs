using Game.UI;

namespace Game.Ads;

/// <summary>The consent retry before a hint: closing it opens the question or just closes.</summary>
public class ATTHintRetryDialog : ATTRetryDialogBase
{
    protected override void OnClose()
    {
        if (!ShowQuestion)
        {
            HideByName();
            return;
        }
        UIManager.Instance?.ShowDialog(QuestionDialogName);
        Hide(false);
    }
}
