using Game.Core;
using Game.UI;

namespace Game.Ads;

/// <summary>The consent retry before a question: closing it opens the question (the chat log in LINE mode) or gives play back.</summary>
public class ATTRetryDialog : ATTRetryDialogBase
{
    public const string ChatLogDialogName = "EtokiLogDialog";

    protected override void OnClose()
    {
        if (!ShowQuestion)
        {
            HideByName();
            SetIsPlayingLater();
            return;
        }
        var ui = UIManager.Instance;
        if (GameManager.Instance is { addMode: GameManager.AddMode.LINE })
        {
            if (ui != null) ui.DialogDispTime = 0f;
            ui?.ShowDialog(ChatLogDialogName);
        }
        else ui?.ShowDialog(QuestionDialogName);
        Hide(false);
    }
}
