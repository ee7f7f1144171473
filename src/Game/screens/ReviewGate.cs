using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The question step's review request, one per play screen: every step is counted; once the count passes the
/// document's review count (and no review was given yet) the review dialog comes instead of the question, and the
/// count starts again. A screen may read the count from the Android status record and ask already at the step that
/// reaches it.
/// </summary>
public sealed class ReviewGate
{
    private readonly bool _androidRecord;
    private readonly bool _askAtCount;

    /// <summary>
    /// The classic gate reads the "status" record and asks after the count; <paramref name="androidRecord"/> reads
    /// "status_android", <paramref name="askAtCount"/> asks at the step that reaches the count.
    /// </summary>
    public ReviewGate(bool androidRecord = false, bool askAtCount = false)
    {
        _androidRecord = androidRecord;
        _askAtCount = askAtCount;
    }

    /// <summary>The review count of the record this gate reads (0 before the document is in).</summary>
    public long ReviewCount =>
        (_androidRecord ? RemoteDataManager.Instance?.GetStatus() : RemoteDataManager.remoteData?.Status)?.ReviewCount ?? 0;

    /// <summary>Whether the review request is due at question step <paramref name="steps"/>.</summary>
    public bool IsDue(int steps) =>
        GameManager.Instance is { IsReviewDone: false } && (_askAtCount ? steps >= ReviewCount : steps > ReviewCount);

    /// <summary>
    /// One question step of a screen that shows its question itself: the step counted and, when due, the review
    /// dialog over the screen (nothing follows its close). True when the dialog was shown.
    /// </summary>
    public bool Request()
    {
        StepCount += 1;
        if (!IsDue(StepCount)) return false;
        ShowReview(UIManager.Instance, false);
        return true;
    }

    /// <summary>The review dialog in its default form now (nothing follows its close); the count starts again.</summary>
    public void ShowReview() => ShowReview(UIManager.Instance, false);

    private void ShowReview(UIManager? ui, bool showQuestion)
    {
        var settings = EditorSettingData.Load();
        if (ui?.GetDialog("ReviewDialog") is ReviewDialog review)
            review.SetDefaultEvent(settings?.REVIEW_DEFAULT_TEXT ?? "", showQuestion);
        ui?.ShowDialog("ReviewDialog");
        StepCount = 0;
    }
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
    /// (<paramref name="questionDialog"/> when <paramref name="useQuestionDialog"/>), play at once, or the review dialog.
    /// </summary>
    public Outcome Step(bool useQuestionDialog, string questionDialog = "QuestionDialog", float showTime = 0.5f)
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
        StepCount += 1;
        if (!IsDue(StepCount))
        {
            if (useQuestionDialog)
            {
                if (ui != null) ui.DialogDispTime = showTime;
                ui?.ShowDialog(questionDialog);
                return Outcome.Question;
            }
            // no dialog will close over play: the cover goes now, with the taps coming back
            if (ui?.OverFade != null) ui.OverFade.enabled = false;
            g.isPlaying = true;
            return Outcome.Play;
        }
        ShowReview(ui, useQuestionDialog);
        return Outcome.Review;
    }
}
