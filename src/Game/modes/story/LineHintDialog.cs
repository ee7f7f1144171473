using Engine;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The chat story's hint dialog: one flag per question or riddle (the row's `EventID`), the hint's kind set by the
/// layout, and before any video or questionnaire a player who never reviewed is asked for a store review, which pays
/// for the hint. A picture hint closes when the picture is tapped.
/// </summary>
public class LineHintDialog : HintDialog
{
    public override void Create()
    {
        base.Create();
        // the picture takes the tap that closes it (it has no close button over the chat); a text hint never shows it
        if (transform.Find("hintimage") != null)
            SetPointerClick("hintimage", () =>
            {
                if (_hintPattern == HintPattern.PartiallyHidden) OnPointerClickBtnClose();
            });
    }

    protected override bool PatternFromLayout => true;

    /// <summary>The flag of the row's `EventID`; a negative id opens the hint without a flag.</summary>
    protected override int HintIndex(GameManager g)
    {
        var id = StageProgress.CurrentSection(g)?.EventID ?? -1;
        if (id < 0) Debug.LogWarning($"LineHintDialog: row {g.CurrentSection + 1} has the event id {id}; its hint opens without a flag");
        return id;
    }

    /// <summary>The flags grow only as far as the event id set.</summary>
    protected override int HintFlagCount(GameManager g) => 0;

    protected override string? LidTitle()
    {
        var s = RemoteRecord;
        return HintGate.LineTitle(s?.IsReview ?? 0, GameManager.GetBadgeCount(), GameManager.Instance?.IsReviewDone ?? false,
            s?.HintReview ?? 0, s?.QuestionNum ?? 0);
    }

    protected override HintGate.Path UnlockPath()
    {
        var s = RemoteRecord;
        return HintGate.LineChoose(s?.IsReview ?? 0, GameManager.GetBadgeCount(), s?.QuestionNum ?? 0);
    }

    /// <summary>Badge 0: the store review for a player who never gave one, else the video or the questionnaire.</summary>
    public override void DoOtherHintProcess() => ReviewGatedPaid(RemoteRecord?.HintReview ?? 0);
}
