using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The question step's review request, one per play screen: every step is counted; once the count passes the
/// document's review count (and no review was given yet) the review dialog comes instead of the question, and the
/// count starts again.
/// </summary>
public sealed class ReviewGate
{
    /// <summary>What one question step showed.</summary>
    public enum Outcome
    {
        /// <summary>The question dialog.</summary>
        Question = 0,
        /// <summary>No dialog: the cover went and the taps came back.</summary>
        Play = 1,
        /// <summary>The review dialog (the question dialog follows it when the screen uses one).</summary>
        Review = 2,
    }

    /// <summary>Question steps since the last review request.</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// One question step: play paused behind the enabled cover, the step counted, then the question dialog
    /// (<paramref name="questionDialog"/> when <paramref name="useQuestionDialog"/>), play at once, or the review dialog
    /// (followed by the question dialog when <paramref name="questionAfterReview"/>, by default when the screen uses one).
    /// </summary>
    public Outcome Step(bool useQuestionDialog, string questionDialog = "QuestionDialog", bool? questionAfterReview = null)
    {
        var g = GameManager.Instance;
        if (g == null) return Outcome.Play;
        g.isPlaying = false;
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.DialogDispTime = 0.5f;
            if (ui.OverFade != null) ui.OverFade.enabled = true;
        }
        if (CountAndRequest(questionAfterReview ?? useQuestionDialog)) return Outcome.Review;
        if (useQuestionDialog)
        {
            ui?.ShowDialog(questionDialog);
            return Outcome.Question;
        }
        // no dialog will close over play: the cover goes now, with the taps coming back
        if (ui?.OverFade != null) ui.OverFade.enabled = false;
        g.isPlaying = true;
        return Outcome.Play;
    }

    /// <summary>
    /// Counts one question step; once the count passes the document's review count (and no review was given yet) the
    /// review dialog is shown (the question dialog after it when <paramref name="questionAfterReview"/>) and the count
    /// starts again. True when the review dialog was shown.
    /// </summary>
    public bool CountAndRequest(bool questionAfterReview)
    {
        var g = GameManager.Instance;
        if (g == null) return false;
        StepCount += 1;
        var reviewCount = RemoteDataManager.remoteData?.Status?.ReviewCount ?? 0;
        if (reviewCount >= StepCount || g.IsReviewDone) return false;
        var ui = UIManager.Instance;
        var settings = EditorSettingData.Load();
        if (ui?.GetDialog("ReviewDialog") is ReviewDialog review)
            review.SetDefaultEvent(settings?.REVIEW_DEFAULT_TEXT ?? "", questionAfterReview);
        ui?.ShowDialog("ReviewDialog");
        StepCount = 0;
        return true;
    }
}
