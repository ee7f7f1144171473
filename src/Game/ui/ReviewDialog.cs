using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>The store-review request, in its default form or in its hint form, where a review is rewarded with a hint.</summary>
public class ReviewDialog : DialogBase
{
    private bool _showQuestion;
    private Action? _hintCallback;

    public override bool PausesPlay => true;

    /// <summary>Whether the question dialog follows when this dialog closes.</summary>
    public bool ShowQuestion => _showQuestion;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
        SetPointerClick("btn_review", OnReview);
    }

    /// <summary>The default form: the review button asks for a review; <paramref name="showQuestion"/> brings the question dialog after.</summary>
    public void SetDefaultEvent(string reviewText, bool showQuestion)
    {
        DeletePointerClick("btn_review");
        SetPointerClick("btn_review", OnReview);
        SetText(reviewText);
        _showQuestion = showQuestion;
    }

    /// <summary>
    /// The hint form: a review adds a hint and then runs <paramref name="openHint"/>, the rewarded hint of the dialog
    /// that asked (the letter-fill and chat hint dialogs pass their own).
    /// </summary>
    public void SetHintEvent(string hitText, Action? openHint)
    {
        DeletePointerClick("btn_review");
        SetPointerClick("btn_review", OnReviewForHint);
        SetText(hitText);
        _hintCallback = openHint;
    }

    /// <summary>The text shown in the dialog.</summary>
    public string Message => transform.Find("bg/Text")?.GetComponent<Text>()?.text ?? "";

    private void SetText(string text)
    {
        var label = transform.Find("bg/Text")?.GetComponent<Text>();
        if (label != null) label.text = (text ?? "").Replace("\\n", "\n");
    }

    private static string ShareLink => RemoteSwitches.RootStatus?.ShareLink ?? "";

    private void OnClose()
    {
        if (_showQuestion)
        {
            UIManager.Instance?.ShowDialog("QuestionDialog");
            Hide(false);
            return;
        }
        HandBack();
    }

    private void OnReview()
    {
        OpenLink(ShareLink);
        var game = GameManager.Instance;
        if (game != null) game.IsReviewDone = true;
        UIManager.Instance?.HideDialog(gameObject.name, true);
        if (_showQuestion) UIManager.Instance?.ShowDialog("QuestionDialog");
        else HandBack();
    }

    private void OnReviewForHint()
    {
        OpenLink(ShareLink);
        var game = GameManager.Instance;
        if (game != null)
        {
            game.HintCount += 1;
            game.IsReviewDone = true;
        }
        // the hint dialog that asked stays up: the dimming under it stays while a dialog that holds play is left
        var ui = UIManager.Instance;
        ui?.HideDialog(gameObject.name, false);
        if (ui is { IsPlayPaused: false }) ui.HideDialog(gameObject.name, true);
        var open = _hintCallback;
        try { open?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void HandBack()
    {
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.DialogDispTime = 0.5f;
            if (ui.OverFade != null) ui.OverFade.enabled = false;
        }
        Hide(true);
        ResumePlay();
    }
}
