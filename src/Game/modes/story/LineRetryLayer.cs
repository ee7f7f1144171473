using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// After a miss: back to the question, the answer bought with a rewarded video (the chat replays it at its next
/// entry), or the list (without a click sound).
/// </summary>
public class LineRetryLayer : RetryLayer
{
    public override ScreenNames Names => LineScreenNames.Set;
    public override IClassRank? Rank => null;
    protected override bool ListClickSound => false;

    /// <summary>The play screen beside this one replays the right answer at its next entry.</summary>
    protected override void OnAnswerPaid()
    {
        var play = transform.parent?.parent?.Find("Layers/" + Names.Play)?.GetComponent<LinePlayLayer>();
        if (play != null) play._isAnswer = true;
    }
}
