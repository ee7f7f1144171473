/*
 * Pins the pure decision functions behind the classic screens, each called directly with plain
 * values, so no world or screen is started. The tables matter most where conditions overlap, since
 * they fix which one wins: the badge over the video, the score screen over the result screen. A
 * change to a rule should show up here as a changed row.
 */
using Game.Screens;

namespace Game.Tests.Classic;

/// <summary>The small rule tables of the classic screens: stars by misses, class points, the hint gate and the next route.</summary>
public sealed class RuleTableTests
{
    /// <summary>
    /// TargetIndex is zero-based, hence the + 1. Each further pair of misses costs a star: 1 and 2
    /// give four, 3 and 4 three, 5 and 6 two, and from 7 on it stays at one. A negative count is
    /// rated like none.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 1)]
    [InlineData(30, 1)]
    [InlineData(-1, 5)]
    public void MissesLightStars(int misses, int lit) => Assert.Equal(lit, ScoreRating.TargetIndex(misses) + 1);

    /// <summary>
    /// Points move by one, and only in the rows with status 0; a miss at 0 points stays at 0.
    /// </summary>
    [Theory]
    // points, cleared, stage status → points after
    [InlineData(5, true, 0, 6)]
    [InlineData(5, false, 0, 4)]
    [InlineData(0, false, 0, 0)]   // floor
    [InlineData(0, true, 0, 1)]
    [InlineData(5, true, 2, 5)]    // a cleared stage replayed moves nothing
    [InlineData(5, false, 2, 5)]
    [InlineData(5, false, 1, 5)]
    [InlineData(179, true, 0, 180)] // no upper bound here
    public void ClassPoints(int points, bool cleared, int status, int after) =>
        Assert.Equal(after, ClassPointRule.After(points, cleared, status));

    /// <summary>
    /// The order of the checks is review, then a positive badge, then the rest. With badge 0,
    /// hintReview picks the video even when there are questions; without it, questions lead to the
    /// questionnaire and none to the free hint. With badge -1, hintReview is ignored: the question
    /// count alone picks questionnaire or video, and the title is left as it was.
    /// </summary>
    [Theory]
    // isReview, badge, hintReview, questionNum → path, title (null: unchanged)
    [InlineData(1, 0, 1, 5, HintGate.Path.Review, "動画を視聴して\nヒントを見ますか?")]
    [InlineData(1, -1, 0, 0, HintGate.Path.Review, null)]
    [InlineData(0, 3, 1, 5, HintGate.Path.Badge, "ヒントを見ますか?")]
    [InlineData(0, 1, 0, 0, HintGate.Path.Badge, "ヒントを見ますか?")]
    [InlineData(0, 0, 1, 0, HintGate.Path.Video, "動画を視聴して\nヒントを見ますか?")]
    [InlineData(0, 0, 1, 3, HintGate.Path.Video, "動画を視聴して\nヒントを見ますか?")]
    [InlineData(0, 0, 0, 0, HintGate.Path.Free, "ヒントを見ますか?")]
    [InlineData(0, 0, 0, 3, HintGate.Path.Questionnaire, "アンケートに答えて\nヒントを見ますか?")]
    [InlineData(0, -1, 1, 0, HintGate.Path.Video, null)]
    [InlineData(0, -1, 0, 0, HintGate.Path.Video, null)]
    [InlineData(0, -1, 1, 2, HintGate.Path.Questionnaire, null)]
    public void HintGate_PathAndLidTitle(int isReview, int badge, int hintReview, long questionNum, HintGate.Path path, string? title)
    {
        Assert.Equal(path, HintGate.Choose(isReview, badge, hintReview, questionNum));
        // Title is not told about isReview, so in the first row the video wording comes from badge
        // 0 with hintReview 1, not from the Review path.
        Assert.Equal(title, HintGate.Title(badge, hintReview, questionNum));
    }

    [Fact]
    public void HintEventNamesStageIdAndOneBasedSection()
    {
        // The section goes in zero-based and comes out one-based: 2 becomes _3.
        Assert.Equal("BounusHint17_3", HintGate.EventName(17, 2));
        Assert.True(HintGate.IsPictureHint("key.png"));
        Assert.False(HintGate.IsPictureHint("上を見てみよう。"));
        Assert.False(HintGate.IsPictureHint(null));
    }

    /// <summary>
    /// Score and result screens wait for the end of a stage: with section 1 the route is PlayLayer
    /// even when score is set. Letter-fill cancels only the score, so a result due at the last
    /// section still shows. If neither applies, allDone picks the stage list over the play screen.
    /// </summary>
    [Theory]
    // score, mojiire, result, lastSection, currentSection, allDone → target
    [InlineData(false, false, false, false, 1, false, "PlayLayer")]
    [InlineData(false, false, false, false, 0, false, "PlayLayer")]
    [InlineData(false, false, false, false, 0, true, "StageSelectLayer")]
    [InlineData(true, false, false, false, 0, true, "ScoreLayer")]
    [InlineData(true, false, false, false, 1, false, "PlayLayer")]
    [InlineData(true, true, false, false, 0, true, "StageSelectLayer")]   // letter-fill: no score screen
    [InlineData(false, false, true, true, 0, true, "ResultLayer")]
    [InlineData(false, false, true, false, 1, false, "PlayLayer")]
    [InlineData(true, false, true, true, 0, false, "ScoreLayer")]         // score first when both are set
    [InlineData(true, true, true, true, 0, false, "ResultLayer")]
    public void NextScreenTargets(bool score, bool mojiire, bool result, bool last, int section, bool allDone, string target) =>
        Assert.Equal(target, NextRoute.FromNext(score, mojiire, result, last, section, allDone));

    [Theory]
    [InlineData(true, "StageSelectLayer")]
    [InlineData(false, "PlayLayer")]
    public void ScoreAndResultTargets(bool allDone, string target) => Assert.Equal(target, NextRoute.FromStageEnd(allDone));
}
