/*
 * Checks how the lid of the two hint dialogs is lifted: the picture build's dialog in a laid-out
 * world, and the letter-fill dialog in a run of its own build. Each table row sets the remote
 * switches and the badge, opens the dialog, taps the lid, and plays the route it leads to, such as
 * a review or a video. It then compares the badge, the count of used hints, the section's stored
 * mark and the event. The switches and the badge have to be in place before the dialog opens,
 * because the lid's title is checked as soon as it shows.
 */
using Engine;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>The hint dialog's unlock gate on the laid-out scene: the way each unlock goes, the badge after it and the event.</summary>
public sealed class HintDialogTests : IDisposable
{
    private readonly PlayScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    private GameManager G => _w.Game;

    private HintDialog Dialog => _w.Dialog<HintDialog>();

    private bool Covered => _w.Find("Dialogs/HintDialog/cover")!.activeSelf;

    /// <summary>
    /// The status record's HintCount is what the badge is refilled to, unlike the game's own
    /// HintCount, which counts used hints. The ad manager is returned so that the video rows can
    /// look at its pending reward callback.
    /// </summary>
    private MaxAdManager BootWithStatus(int isReview, int hintReview, long questionNum, int hintCount)
    {
        _w.Boot();
        var max = new GameObject("MaxAdManager").AddComponent<MaxAdManager>();
        var s = RemoteDataManager.Instance!.GetStatus()!;
        (s.IsReview, s.HintReview, s.QuestionNum, s.HintCount) = (isReview, hintReview, questionNum, hintCount);
        return max;
    }

    /// <summary>
    /// Opens section index 1 and not 0, so that a mark written to the wrong section shows up:
    /// GetHint(0) must stay "0" while GetHint(1) turns "1".
    /// </summary>
    private void OpenHintOfSecondSection(int badge)
    {
        GameManager.SetBadgeCount(badge);
        G.HintCount = 0;
        _w.EnterPlayFromList(0, 1);
        _w.CloseQuestion();
        _w.Tap("Layers/PlayLayer/btn_hint");
        Assert.True(_w.Ui.IsShowing("HintDialog"));
        Assert.True(Covered);
    }

    private const string Free = HintGate.TitleFree, Video = HintGate.TitleVideo, Questionnaire = HintGate.TitleQuestionnaire;

    /// <summary>
    /// IsReview 1 takes the review path whatever the badge; otherwise a badge above 0 is spent
    /// first. Badge 0 and badge -1 differ: with hint review 0 and question number 0, the first is
    /// free and the second costs a video. An unlock takes one from the badge, and a result below 0
    /// becomes the status's HintCount: 3 goes to 2, 0 with HintCount 3 goes to 3, and -1 with
    /// HintCount -1 stays at -1.
    /// </summary>
    [Theory]
    // review flag, badge, hint review, question number, hint count → path, badge after, hints used, lid title (null: unchanged)
    [InlineData(1, 2, 1, 5, 3, HintGate.Path.Review, 1, 0, Free)]
    [InlineData(1, 0, 1, 0, 3, HintGate.Path.Review, 3, 0, Video)]
    [InlineData(1, -1, 0, 0, -1, HintGate.Path.Review, -1, 0, null)]
    [InlineData(0, 3, 1, 5, 3, HintGate.Path.Badge, 2, 1, Free)]
    [InlineData(0, 1, 0, 0, 3, HintGate.Path.Badge, 0, 1, Free)]
    [InlineData(0, 0, 0, 0, 3, HintGate.Path.Free, 3, 0, Free)]
    [InlineData(0, 0, 0, 0, -1, HintGate.Path.Free, -1, 0, Free)]
    [InlineData(0, 0, 0, 2, 3, HintGate.Path.Questionnaire, 3, 1, Questionnaire)]
    [InlineData(0, -1, 1, 3, -1, HintGate.Path.Questionnaire, -1, 1, null)]
    [InlineData(0, 0, 1, 0, 3, HintGate.Path.Video, 3, 1, Video)]
    [InlineData(0, 0, 1, 2, 3, HintGate.Path.Video, 3, 1, Video)]
    [InlineData(0, -1, 0, 0, -1, HintGate.Path.Video, -1, 1, null)]
    [InlineData(0, -1, 1, 0, 3, HintGate.Path.Video, 3, 1, null)]
    public void UnlockGoesTheWayTheSwitchesSay(int isReview, int badge, int hintReview, long questionNum, int hintCount,
        HintGate.Path path, int badgeAfter, int hintsUsed, string? title)
    {
        var max = BootWithStatus(isReview, hintReview, questionNum, hintCount);
        OpenHintOfSecondSection(badge);
        Assert.Equal(title ?? "", Dialog.TitleText);

        _w.Tap("Dialogs/HintDialog/cover/hint");
        Assert.Equal(path == HintGate.Path.Questionnaire, _w.Ui.IsShowing("QandADialog"));
        // Three of the paths lift the lid within the tap itself; the questionnaire and the video
        // leave it down for now.
        Assert.Equal(path is HintGate.Path.Review or HintGate.Path.Badge or HintGate.Path.Free, !Covered);
        _w.Seconds(0.3f);
        if (path == HintGate.Path.Video)
        {
            // the lid stays until the video pays out: the stand-in video starts 0.5 s after the tap and rewards
            Assert.True(Covered);
            Assert.Equal(0, _w.Events("BounusHint1_2"));
            Assert.Equal("0", G.GetPlayData().GetHint(1));
            Assert.NotNull(max.RewardCallback);
        }
        // One second after the tap in all, the delayed paths must have unlocked too; the
        // questionnaire does so without a tap on its dialog.
        _w.Seconds(0.7f);

        Assert.False(Covered);
        Assert.Equal(1, _w.Events("BounusHint1_2"));
        // The stored marks are indexed from 0 while the event counts sections from 1, so index 1
        // belongs to "BounusHint1_2".
        Assert.Equal(("0", "1"), (G.GetPlayData().GetHint(0), G.GetPlayData().GetHint(1)));
        Assert.Equal(badgeAfter, GameManager.GetBadgeCount());
        Assert.Equal(hintsUsed, G.HintCount);
    }

    [Fact]
    public void UnlockedHintOpensUncoveredOnTheNextShow()
    {
        BootWithStatus(0, 0, 0, 3);
        var stage = RemoteDataManager.Instance!.GetData()[0];
        // An id that differs from the stage's index shows that the event is named by StageId:
        // stage index 0 and section index 2 give "BounusHint17_3".
        stage.StageId = 17;
        while (stage.Section!.Count < 4) stage.Section.Add(new Section { Hint = "右の棚。", AnswerX = 1, AnswerY = 1, AnswerW = 1, AnswerH = 1 });
        GameManager.SetBadgeCount(1);
        _w.EnterPlayFromList(0, 2);
        _w.CloseQuestion();
        _w.Tap("Layers/PlayLayer/btn_hint");
        _w.Tap("Dialogs/HintDialog/cover/hint");
        Assert.StartsWith("0,0,1,0", G.GetPlayData().hints);
        Assert.Equal(1, _w.Events("BounusHint17_3"));
        // The badge goes from 1 to 0, which is not below 0, so the refill to 3 does not happen
        // yet.
        Assert.Equal(0, GameManager.GetBadgeCount());

        _w.Tap("Dialogs/HintDialog/btn_close");
        // Lets the closing dialog finish, since the next tap has to reach the play screen's button
        // beneath it.
        _w.Seconds(0.6f);
        Assert.False(_w.Ui.IsShowing("HintDialog"));
        Assert.True(G.isPlaying);
        _w.Tap("Layers/PlayLayer/btn_hint");
        // The badge is at 0 by now, so the missing lid comes from the section's stored mark and
        // not from another unlock.
        Assert.False(Covered);
        Assert.Equal("右の棚。", _w.Find("Dialogs/HintDialog/explane/Text")!.GetComponent<Engine.UI.Text>()!.text);
    }
}

/// <summary>
/// The letter-fill hint dialog's lid and unlock gate on its own build: a store review is asked once, before the first
/// paid hint (through the review dialog or the store link at once), and pays for that hint; after it a used-up badge
/// leads to the video or the questionnaire only. "hint_review" is read from the "status" record.
/// </summary>
public sealed class MojiHintDialogGateTests
{
    private const string H = BuildRun.Dialogs + "MojiHintDialog/";

    /// <summary>
    /// What a tap on the lid leads to. Free stands for an unlock that opens nothing else, so it
    /// also covers the rows that spend a badge.
    /// </summary>
    public enum Way { Free, ReviewDialog, StoreLink, Video, Questionnaire }

    /// <summary>
    /// With the review still undone, badge 0 asks for the review, whatever hint_review and
    /// QuestionNum say, but badge -1 goes straight to the video and leaves the review undone. Once
    /// it is done, hint_review 1 gives the video and 0 the questionnaire.
    /// </summary>
    public static IEnumerable<object[]> Rows => new object[][]
    {
        // isReview, badge, review done, review dialog, hint_review, QuestionNum → title, way, badge after (an unlock below 0
        // refills it to "hint_count" 2), hints used, review done after
        new object[] { 1, 0, false, true, 1, 3L, HintGate.TitleFree, Way.Free, 2, 0, false },
        new object[] { 1, -1, true, false, 0, 0L, HintGate.TitleFree, Way.Free, 2, 0, true },
        new object[] { 0, 2, false, true, 1, 0L, HintGate.TitleFree, Way.Free, 1, 1, false },
        new object[] { 0, 0, false, true, 1, 0L, HintGate.TitleReview, Way.ReviewDialog, 2, 1, true },
        new object[] { 0, 0, false, true, 0, 3L, HintGate.TitleReview, Way.ReviewDialog, 2, 1, true },
        new object[] { 0, 0, false, false, 1, 0L, HintGate.TitleReview, Way.StoreLink, 2, 1, true },
        new object[] { 0, 0, true, true, 1, 0L, HintGate.TitleVideo, Way.Video, 2, 1, true },
        new object[] { 0, 0, true, false, 1, 3L, HintGate.TitleVideo, Way.Video, 2, 1, true },
        // reviewed, no video switch: the questionnaire, even with QuestionNum 0 (no free hint)
        new object[] { 0, 0, true, true, 0, 0L, HintGate.TitleQuestionnaire, Way.Questionnaire, 2, 1, true },
        new object[] { 0, 0, true, true, 0, 3L, HintGate.TitleQuestionnaire, Way.Questionnaire, 2, 1, true },
        new object[] { 0, -1, false, true, 1, 0L, HintGate.TitleVideo, Way.Video, 2, 1, false },
        new object[] { 0, -1, true, true, 0, 2L, HintGate.TitleQuestionnaire, Way.Questionnaire, 2, 1, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheLidAndTheUnlockFollowTheBadgeTheReviewAndTheSwitches(int isReview, int badge, bool reviewDone, bool reviewDialog,
        int hintReview, long questionNum, string title, Way way, int badgeAfter, int hintsUsed, bool reviewDoneAfter)
    {
        using var run = new Moji.MojiRun();
        var game = BuildRun.Game;
        run.PlayFromList(0, 1, () =>
        {
            var android = RemoteDataManager.Instance!.GetStatus()!;
            (android.IsReview, android.QuestionNum, android.HintCount) = (isReview, questionNum, 2);
            RemoteDataManager.remoteData!.Status!.HintReview = hintReview;
            // the platform record says the opposite: the dialog reads "status"
            android.HintReview = 1 - hintReview;
            Moji.MojiRun.HintDialog._isReviewDialog = reviewDialog;
        });
        // Set once play is running and before the dialog opens, so that the title read next comes
        // from this row's badge and review flag.
        GameManager.SetBadgeCount(badge);
        (game.IsReviewDone, game.HintCount) = (reviewDone, 0);
        run.OpenHint();
        Assert.Equal(title, run.TextAt(H + "cover/Text"));

        // The answer is queued before the tap, so that a native dialog raised by the tap already
        // finds one.
        run.NativeDialog.Script(Engine.Services.NativeDialogResult.Yes);
        run.Tap(H + "cover/hint");
        run.StepSeconds(0.1f);
        Assert.Equal(way == Way.ReviewDialog, BuildRun.Ui.IsShowing("ReviewDialog"));
        Assert.Equal(way == Way.Questionnaire, BuildRun.Ui.IsShowing("QandADialog"));
        // The review dialog and the video need something to happen before they pay out, and the
        // lid must still be down until then. The other ways need no further input, just the wait
        // below.
        switch (way)
        {
            case Way.ReviewDialog:
                Assert.True(run.IsActive(H + "cover"));
                run.WaitForDialog("ReviewDialog");
                run.Tap(BuildRun.Dialogs + "ReviewDialog/btn_review");
                break;
            case Way.Video:
                Assert.True(run.IsActive(H + "cover"));
                // Waits for the video to appear before waiting for it to go: the second condition
                // alone would already hold before the video had opened.
                run.WaitFor(() => run.Ads.FullScreenShown == Engine.Sdk.FullScreenAdKind.Rewarded, "the rewarded video");
                run.WaitFor(() => run.Ads.FullScreenShown == null, "the video's end", 30f);
                break;
        }
        run.StepSeconds(0.7f);

        Assert.False(run.IsActive(H + "cover"));
        // Both review ways must open the store address exactly once, and the others must open
        // nothing.
        Assert.Equal(way is Way.ReviewDialog or Way.StoreLink ? ["https://example.invalid/moji"] : [],
            ((Engine.Services.RecordingUrlOpener)Engine.Services.PlatformServices.UrlOpener).Opened);
        Assert.Equal(badgeAfter, GameManager.GetBadgeCount());
        Assert.Equal(hintsUsed, game.HintCount);
        Assert.Equal(reviewDoneAfter, game.IsReviewDone);
        Assert.Single(run.Events(), e => e == "BounusHint1_2");
        Assert.Equal("1", game.GetPlayData().GetHint(1));
    }

    [Fact]
    public void TheFirstLookOfASectionShowsTheFirstTextAndEveryLaterLookTheSecond()
    {
        using var run = new Moji.MojiRun();
        run.WaitForScreen("MojiTopLayer");
        // twelve stages; stage index 1 with thirteen sections and stage index 11 with three
        var stages = (List<StageData>)RemoteDataManager.Instance!.GetData();
        while (stages.Count < 12) stages.Add(new StageData { StageId = stages.Count + 1, StageName = "追加", Section = new List<Section>() });
        foreach (var (stage, count) in new[] { (1, 13), (11, 3) })
            while (stages[stage].Section!.Count < count)
            {
                // The index of the section about to be added goes into its texts, so a shown text
                // tells which section and which look it came from: "11-2 2" is stage index 11,
                // section index 2, second text.
                var n = stages[stage].Section!.Count;
                stages[stage].Section!.Add(new Section { Correct = "あ", W1 = "あ", HintText1 = $"{stage}-{n} 1", HintText2 = $"{stage}-{n} 2" });
            }
        // Makes one complete look: selects the section, opens the dialog, reads its text, and
        // hides it again. The waits let one showing end before the next begins.
        string Look(int stage, int section)
        {
            (BuildRun.Game.SelectStageNumber, BuildRun.Game.CurrentSection) = (stage, section);
            BuildRun.Ui.ShowDialog("MojiHintDialog");
            run.StepSeconds(0.6f);
            var text = Moji.MojiRun.HintDialog.HintTextShown;
            BuildRun.Ui.HideDialog("MojiHintDialog", false);
            run.StepSeconds(0.6f);
            return text;
        }
        // Stage 1 with section 12 and stage 11 with section 2 both read "112" when their numbers
        // are joined without a separator. Looking at one must therefore not count as a look at the
        // other.
        Assert.Equal("1-12 1", Look(1, 12));
        Assert.Equal("11-2 1", Look(11, 2));
        Assert.Equal("1-12 2", Look(1, 12));
        Assert.Equal("11-2 2", Look(11, 2));
        Assert.Equal("11-2 2", Look(11, 2));
        // A section of stage 11 that has not been looked at yet still starts with its first text.
        Assert.Equal("11-1 1", Look(11, 1));
    }
}
