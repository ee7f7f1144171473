using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill hint dialog: the classic hint dialog whose kind (text or picture) is the layout's, whose text hint
/// has two levels (the first text on a section's first showing in a run, the second after it), and which asks once
/// for a store review before the first paid hint; after the review a used-up badge leads to the video or the
/// questionnaire.
/// </summary>
public class MojiHintDialog : HintDialog
{
    /// <summary>The key of a section in the record of the sections whose first text has shown: stage and section joined by "_".</summary>
    public static string LevelKey(int stage, int section) =>
        stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + section.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The hint text shown now.</summary>
    public string HintTextShown => transform.Find("explane/Text")?.GetComponent<Text>()?.text ?? "";

    protected override bool PatternFromLayout => true;

    protected override bool BackgroundWithPicture => true;

    public override void Initialize()
    {
        base.Initialize();
        if (_hintPattern != HintPattern.Text || GameManager.Instance is not { } g) return;
        var section = StageProgress.CurrentSection(g);
        var key = LevelKey(g.SelectStageNumber, g.CurrentSection);
        var label = transform.Find("explane/Text")?.GetComponent<Text>();
        string? text;
        if (_firstCheck.ContainsKey(key)) text = section?.HintText2;
        else
        {
            text = section?.HintText1;
            _firstCheck[key] = true;
        }
        if (label != null) label.text = text ?? "";
    }

    protected override string? LidTitle()
    {
        var s = RemoteRecord;
        return HintGate.LineTitle(s?.IsReview ?? 0, GameManager.GetBadgeCount(), GameManager.Instance?.IsReviewDone ?? false,
            RemoteSwitches.RootStatus?.HintReview ?? 0, s?.QuestionNum ?? 0);
    }

    protected override HintGate.Path UnlockPath()
    {
        var s = RemoteRecord;
        return HintGate.LineChoose(s?.IsReview ?? 0, GameManager.GetBadgeCount(), s?.QuestionNum ?? 0);
    }

    /// <summary>Badge 0: the store review for a player who never gave one, else the video or the questionnaire.</summary>
    public override void DoOtherHintProcess() => ReviewGatedPaid(RemoteSwitches.RootStatus?.HintReview ?? 0);
}
