/*
 * Checks the chat hint on two levels: a table test calls the HintGate decisions directly, and two
 * headless runs tap through the dialog from the title screen. The runs rewrite the first section
 * row's EventID in place, so one chat position can stand for several hints. Badge count, per-event
 * hint flags and logged events carry over from step to step within a run, so the order of the taps
 * matters. Each hint is asked for only once the chat accepts input.
 */
using Engine;
using Engine.Sdk;
using Engine.Services;
using Game.Core;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Line;

/// <summary>The chat hint: its titles and ways by badge and review, and the chain of free, reviewed and paid hints.</summary>
public sealed class LineHintTests
{
    private const string D = BuildRun.Dialogs, H = D + "LineHintDialog/";

    /// <summary>
    /// Rows 5 and 6 give LineChoose the same arguments (0, 0, 3) yet end in Video and
    /// Questionnaire, so both must come back as Paid and be split by LinePaid on HintReview. The
    /// last row gives LinePaid's arguments the same values as row 5 but expects Questionnaire, so
    /// there LineChoose has to decide by itself from badge -1 and a QuestionNum of 2.
    /// </summary>
    [Theory]
    // isReview, badge, review done, HintReview, QuestionNum, review dialog → title, way, paid way
    [InlineData(1, 0, false, 0, 0L, true, HintGate.TitleFree, HintGate.Path.Review)]
    [InlineData(0, 2, false, 0, 0L, true, HintGate.TitleFree, HintGate.Path.Badge)]
    [InlineData(0, 0, false, 1, 0L, true, HintGate.TitleReview, HintGate.Path.ReviewDialog)]
    [InlineData(0, 0, false, 1, 0L, false, HintGate.TitleReview, HintGate.Path.StoreReview)]
    [InlineData(0, 0, true, 1, 3L, true, HintGate.TitleVideo, HintGate.Path.Video)]
    [InlineData(0, 0, true, 0, 3L, true, HintGate.TitleQuestionnaire, HintGate.Path.Questionnaire)]
    [InlineData(0, -1, false, 0, 0L, true, HintGate.TitleVideo, HintGate.Path.Video)]
    [InlineData(0, -1, true, 1, 2L, true, HintGate.TitleQuestionnaire, HintGate.Path.Questionnaire)]
    public void Titles_and_ways_follow_the_badge_the_review_and_the_switches(int isReview, int badge, bool reviewDone, int hintReview,
        long questionNum, bool reviewDialog, string title, HintGate.Path way)
    {
        // The title does not depend on the review dialog flag, which is why rows 3 and 4 share a
        // title but differ in their way.
        Assert.Equal(title, HintGate.LineTitle(isReview, badge, reviewDone, hintReview, questionNum));
        var path = HintGate.LineChoose(isReview, badge, questionNum);
        // LinePaid is consulted only when LineChoose answers Paid; any other path is already
        // final.
        if (path == HintGate.Path.Paid) path = HintGate.LinePaid(reviewDone, hintReview, reviewDialog);
        Assert.Equal(way, path);
    }

    [Fact]
    public void Three_free_hints_then_the_review_then_the_video_and_without_a_video_the_hint_stays_covered()
    {
        using var run = new LineRun();
        run.WaitForScreen("LineTopLayer");
        var game = BuildRun.Game;
        run.Tap(BuildRun.Layers + "LineTopLayer/btn_start");
        run.WaitForScreen("LinePlayLayer");
        run.WaitForInput();
        var row = StageProgress.SectionAt(0, 0)!;
        var opened = new List<int>();
        void Open(int eventId)
        {
            // Opened hints are remembered by event id, so a new id gives a covered hint without
            // moving the chat on.
            row.EventID = eventId;
            run.WaitForInput();
            run.Tap(LineRun.Play + "btn_hint");
            run.WaitForDialog("LineHintDialog");
            Assert.True(run.IsActive(H + "cover"), "the hint of event " + eventId + " was open already");
            run.Tap(H + "cover/hint");
        }
        void CloseHint() => run.Close("LineHintDialog");

        // Each of these hints costs one badge, so ids 0 to 2 take the count from 3 to 0.
        for (var id = 0; id < 3; id++)
        {
            Open(id);
            Assert.False(run.IsActive(H + "cover"));
            CloseHint();
        }
        Assert.Equal(0, GameManager.GetBadgeCount());

        // at badge 0, never reviewed: the review dialog; its review opens this hint and refills the badge
        Open(3);
        Assert.Equal(HintGate.TitleReview, run.TextAt(H + "cover/Text"));
        run.WaitForDialog("ReviewDialog");
        run.Tap(D + "ReviewDialog/btn_review");
        run.StepSeconds(0.6f);
        Assert.True(game.IsReviewDone);
        Assert.False(run.IsActive(H + "cover"));
        // The review hint itself is not charged: the count is the full 3, not 2.
        Assert.Equal(3, GameManager.GetBadgeCount());
        CloseHint();

        // at 0 again, reviewed: the rewarded video opens the hint when it pays
        GameManager.SetBadgeCount(0);
        // the video after this one fails to load
        SdkServices.FakeMediation.ScriptLoads("placeholder-max-rewarded", LoadOutcome.Failed(204, 100f));
        // Scripted before event 4 is opened, because the load that follows its video has to be the
        // one that fails; event 5 depends on that.
        Open(4);
        run.WaitFor(() => run.Ads.FullScreenShown == FullScreenAdKind.Rewarded, "the rewarded video");
        run.WaitFor(() => run.Ads.FullScreenShown == null, "the video's end", 30f);
        run.StepSeconds(0.2f);
        Assert.False(run.IsActive(H + "cover"));
        CloseHint();

        // no video ready: the hint stays covered and the dialog open
        GameManager.SetBadgeCount(0);
        Open(5);
        // Time for a late video or reward to show up, so the cover is not merely still there
        // because nothing has run yet.
        run.StepSeconds(2f);
        Assert.True(run.IsActive(H + "cover"));
        Assert.True(BuildRun.Ui.IsShowing("LineHintDialog"));

        var flags = game.GetPlayData();
        // The flag of event 5 stays "0" because a hint counts as opened only when its way pays
        // out.
        Assert.Equal(["1", "1", "1", "1", "1", "0"], Enumerable.Range(0, 6).Select(flags.GetHint));
        // The event name ends in the event id plus one, so ids 0 to 4 log 1 to 5 and the unpaid id
        // 5 logs nothing.
        Assert.Equal(["BounusHint1_1", "BounusHint1_2", "BounusHint1_3", "BounusHint1_4", "BounusHint1_5"],
            run.Events().Where(e => e.StartsWith("BounusHint", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_picture_hint_lies_over_the_running_chat_closes_on_a_tap_and_opens_uncovered_the_next_time()
    {
        using var run = new LineRun();
        run.WaitForScreen("LineTopLayer");
        var dialog = (LineHintDialog)BuildRun.Ui.GetDialog("LineHintDialog")!;
        // Set before the play screen is entered, so the first opening of the dialog already uses
        // the picture pattern.
        dialog._hintPattern = HintDialog.HintPattern.PartiallyHidden;   // a build whose hints are pictures
        run.Tap(BuildRun.Layers + "LineTopLayer/btn_start");
        run.WaitForScreen("LinePlayLayer");
        run.WaitForInput();
        var row = StageProgress.SectionAt(0, 0)!;
        row.Hint = "hint_002.png";
        row.EventID = 6;
        var picture = run.Find<Engine.UI.Image>(H + "hintimage")!;

        run.Tap(LineRun.Play + "btn_hint");
        run.WaitForDialog("LineHintDialog");
        Assert.True(run.IsActive(H + "cover"));
        Assert.False(run.IsActive(H + "hintimage"));
        // The sprite is loaded while the cover is still on, although the picture object is
        // inactive.
        Assert.NotNull(picture.sprite);
        run.Tap(H + "cover/hint");
        // Holds for both openings: only the picture shows, and the chat keeps running beneath it.
        void AssertOverTheChat(string when)
        {
            Assert.False(run.IsActive(H + "cover"), when);
            Assert.True(run.IsActive(H + "hintimage"), when);
            Assert.False(run.IsActive(H + "bg"), when);
            Assert.False(run.IsActive(H + "btn_close"), when);
            Assert.True(BuildRun.Game.isPlaying, when);
            // the chat's tap area beside the picture takes taps: nothing of the dialog lies over it
            Assert.Equal(LineRun.Play + "btn_progress", BuildRun.PathOf(Engine.EventSystems.UITestDriver.RaycastCanvas(LineRun.FreePoint)!));
        }
        AssertOverTheChat("after the hint button");
        Assert.Equal(2, GameManager.GetBadgeCount());
        Assert.Equal("1", BuildRun.Game.GetPlayData().GetHint(6));
        Assert.Contains("BounusHint1_7", run.Events());

        void TapPictureAway()
        {
            run.StepSeconds(0.3f);
            var t = picture.transform;
            // The tap goes to the centre of the picture's own rectangle, and the hit must be the
            // picture or a child of it, not the chat behind.
            var hit = run.TapCanvas(t.TransformPoint(t.rect.center));
            Assert.True(hit != null && hit.transform.IsChildOf(t), "a tap on the picture met " + (hit is null ? "nothing" : BuildRun.PathOf(hit)));
            run.WaitFor(() => !BuildRun.Ui.IsShowing("LineHintDialog"), "the picture hint to close");
            run.StepSeconds(0.6f);
            // Hiding the panel for a picture must not outlast the dialog: either bg is active
            // again or the whole dialog is inactive.
            Assert.True(run.IsActive(H + "bg") || !run.IsActive(H), "the panel is back for the next hint");
            Assert.False(LineRun.PlayScreen.ShowingHintDialog);
            Assert.True(BuildRun.Game.isPlaying);
        }
        TapPictureAway();

        // the same event again: the picture at once, no lid, no close button, input on
        run.Tap(LineRun.Play + "btn_hint");
        run.WaitForDialog("LineHintDialog");
        AssertOverTheChat("opened again");
        // Opening a known hint again is free: the count stays at 2, and the event below is still
        // logged just once.
        Assert.Equal(2, GameManager.GetBadgeCount());
        TapPictureAway();
        Assert.Single(run.Events(), e => e == "BounusHint1_7");
    }
}
