using Engine;
using Engine.Services;
using Game.Core;
using Game.Modes.Choice;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two-choice result screens on the build's scene: the progress the next screen writes and its reward lock by
/// the document's setting, the lock dialog's answers, and the bad endings the retry screen records.
/// </summary>
public sealed class NitakuResultScreensTests
{
    private const string L = BuildRun.Layers;

    /// <summary>Shows the next screen for a cleared section, as the clear screen's button does.</summary>
    private static NitakuNextLayer ShowNext(TwoChoiceRun run, int stage, int section)
    {
        ShowAfter(run, "NitakuClearLayer", "NitakuNextLayer", stage, section);
        return (NitakuNextLayer)BuildRun.Screens.GetLayer("NitakuNextLayer")!;
    }

    /// <summary>Shows the retry screen for a missed section, as the miss screen's button does.</summary>
    private static void ShowRetry(TwoChoiceRun run, int stage, int section) =>
        ShowAfter(run, "NitakuMissLayer", "NitakuRetryLayer", stage, section);

    /// <summary>Shows <paramref name="screen"/> on a stage and section as if <paramref name="from"/> had switched to it.</summary>
    private static void ShowAfter(TwoChoiceRun run, string from, string screen, int stage, int section)
    {
        var g = BuildRun.Game;
        g.SelectStageNumber = stage;
        g.SelectStageName = stage.ToString();
        g.CurrentSection = section;
        BuildRun.Screens.LayerNanme = from;
        BuildRun.Screens.SetLayer(screen);
        run.StepSeconds(0.1f);
    }

    private static void SetStatuses(params int[] statuses)
    {
        for (var i = 0; i < statuses.Length; i++) BuildRun.Game.levelSaveDataList[i].status = statuses[i];
    }

    private static int[] Statuses() => BuildRun.Game.levelSaveDataList.Select(r => r.status).ToArray();

    public static IEnumerable<object[]> Progress => new object[][]
    {
        // reward lock, furthest stage and section, stage and section played, statuses before →
        // furthest stage and section, selection after, statuses after, lock offered
        // a section of the furthest stage: the furthest section moves on
        new object[] { 2L, 0, 0, 0, 0, new[] { 0, 1, 1, 1 }, 0, 1, 0, 1, new[] { 0, 1, 1, 1 }, false },
        // a replayed section behind the furthest point: nothing moves but the selection
        new object[] { 2L, 2, 0, 0, 0, new[] { 2, 2, 0, 1 }, 2, 0, 0, 1, new[] { 2, 2, 0, 1 }, false },
        // the second stage finished on the furthest point: the third (index 2, a multiple of 2) is locked again
        new object[] { 2L, 1, 1, 1, 1, new[] { 2, 0, 1, 1 }, 1, 0, 1, 0, new[] { 2, 2, 1, 1 }, true },
        // the same with the lock every 3 stages: index 2 stays open
        new object[] { 3L, 1, 1, 1, 1, new[] { 2, 0, 1, 1 }, 2, 0, 2, 0, new[] { 2, 2, 0, 1 }, false },
        // the first stage finished with the lock every 3: index 1 opens
        new object[] { 3L, 0, 1, 0, 1, new[] { 0, 1, 1, 1 }, 1, 0, 1, 0, new[] { 2, 0, 1, 1 }, false },
        // a replayed first stage relocks the open furthest stage (index 2) with the lowered furthest point
        new object[] { 2L, 2, 0, 0, 1, new[] { 2, 2, 0, 1 }, 1, 0, 0, 0, new[] { 2, 2, 1, 1 }, true },
        // a lock of 0 or less is off (no division by 0; -1 would lock after every stage)
        new object[] { 0L, 1, 1, 1, 1, new[] { 2, 0, 1, 1 }, 2, 0, 2, 0, new[] { 2, 2, 0, 1 }, false },
        new object[] { -1L, 1, 1, 1, 1, new[] { 2, 0, 1, 1 }, 2, 0, 2, 0, new[] { 2, 2, 0, 1 }, false },
        new object[] { 0L, 0, 0, 3, 2, new[] { 0, 1, 1, 0 }, 0, 0, 4, 0, new[] { 0, 1, 1, 2 }, false },
        // the last stage finished on the furthest point: the furthest stage back to 0 (the next button resets the rest)
        new object[] { 2L, 3, 2, 3, 2, new[] { 2, 2, 2, 0 }, 0, 3, 4, 0, new[] { 2, 2, 2, 2 }, false },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_next_screen_writes_the_progress_and_the_reward_lock(long rewardLock, int last, int lastSection, int stage, int section,
        int[] before, int lastAfter, int lastSectionAfter, int stageAfter, int sectionAfter, int[] after, bool locked)
    {
        using var fixture = new TwoChoiceFixture(edit: doc => doc["status_android"]!["reward_lock"] = rewardLock);
        using var run = fixture.Boot();
        run.WaitForScreen("NitakuTopLayer");
        var g = BuildRun.Game;
        (g.LastCompletedLevel, g.LastCompletedSection) = (last, lastSection);
        SetStatuses(before);
        var next = ShowNext(run, stage, section);
        Assert.Equal((lastAfter, lastSectionAfter, stageAfter, sectionAfter), (g.LastCompletedLevel, g.LastCompletedSection, g.SelectStageNumber, g.CurrentSection));
        Assert.Equal(after, Statuses());
        Assert.Equal(locked, next.CheckRewardLock);
        Assert.Equal((lastAfter, lastSectionAfter), (PlayerPrefs.GetInt("LAST_PLAYED_STAGE"), PlayerPrefs.GetInt("LAST_PLAYED_SECTION")));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_lock_dialog_no_keeps_the_stage_locked_a_paid_video_opens_it_and_without_a_video_it_is_offered_again()
    {
        using var run = new TwoChoiceRun();
        run.WaitForScreen("NitakuTopLayer");
        var g = BuildRun.Game;
        (g.LastCompletedLevel, g.LastCompletedSection) = (1, 1);
        SetStatuses(2, 0, 1, 1);
        ShowNext(run, 1, 1);

        // no: the list, the third stage locked
        run.NativeDialog.Script(NativeDialogResult.No);
        run.Tap(L + "NitakuNextLayer/btn_next");
        Assert.Equal(ModelManager.DefaultSelectMessage, run.NativeDialog.Shown[^1].Message);
        run.WaitForScreen("NitakuStageSelectLayer");
        Assert.True(run.IsActive(L + "NitakuStageSelectLayer/ScrollView/Viewport/Content/2/Button/lock"));
        Assert.Equal([2, 2, 1, 1], Statuses());

        // the debug unlock is off: a tap on the locked row does nothing
        run.Tap(L + "NitakuStageSelectLayer/ScrollView/Viewport/Content/2/Button");
        run.StepSeconds(1f);
        Assert.Equal("NitakuStageSelectLayer", run.Screen);
        Assert.Equal(1, Statuses()[2]);

        // the screen again, yes, the video: the stage opens and plays with its title; no video loads after it
        Engine.Sdk.SdkServices.FakeMediation.DefaultLoad = Engine.Sdk.LoadOutcome.Failed(2);
        (g.LastCompletedLevel, g.LastCompletedSection) = (1, 1);
        SetStatuses(2, 0, 1, 1);
        ShowNext(run, 1, 1);
        run.NativeDialog.Script(NativeDialogResult.Yes);
        run.Tap(L + "NitakuNextLayer/btn_next");
        run.WatchVideo();
        run.WaitForScreen("NitakuPlayLayer");
        Assert.Equal((2, 2, 0), (g.LastCompletedLevel, g.SelectStageNumber, g.CurrentSection));
        Assert.Equal([2, 2, 0, 1], Statuses());
        run.WaitFor(() => run.IsActive(L + "NitakuPlayLayer/Title"), "the title plate");

        // no video ready: yes changes nothing, no message; the next button offers the dialog again
        (g.LastCompletedLevel, g.LastCompletedSection) = (1, 1);
        SetStatuses(2, 0, 1, 1);
        var next = ShowNext(run, 1, 1);
        var asked = run.NativeDialog.Shown.Count;
        run.NativeDialog.Script(NativeDialogResult.Yes);
        run.Tap(L + "NitakuNextLayer/btn_next");
        run.StepSeconds(2f);
        Assert.Null(run.Ads.FullScreenShown);
        Assert.Contains(run.Host.Log.Entries, e => e.Message == "Ad not ready");
        Assert.Equal("NitakuNextLayer", run.Screen);
        Assert.Equal(asked + 1, run.NativeDialog.Shown.Count);
        Assert.True(next.CheckRewardLock);
        Assert.Equal(1, Statuses()[2]);
        run.NativeDialog.Script(NativeDialogResult.No);
        run.Tap(L + "NitakuNextLayer/btn_next");
        Assert.Equal(asked + 2, run.NativeDialog.Shown.Count);
        Assert.Equal(ModelManager.DefaultSelectMessage, run.NativeDialog.Shown[^1].Message);
        run.WaitForScreen("NitakuStageSelectLayer");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Bad_endings_are_recorded_per_section_across_starts_and_an_empty_one_shows_nothing()
    {
        using var fixture = new TwoChoiceFixture(edit: doc =>
        {
            // stage 4 (three sections): the second shares the first's id; the third has no bad ending
            TwoChoiceFixture.Section(doc, 3, 1)["sectionId"] = 1;
            TwoChoiceFixture.Section(doc, 3, 2)["bad"] = "";
        });
        using var run = fixture.Boot();
        run.WaitForScreen("NitakuTopLayer");
        ShowRetry(run, 0, 1);
        Assert.Equal(1, PlayerPrefs.GetInt("bad_clear_1_2"));
        Assert.Equal(0, PlayerPrefs.GetInt("bad_complete_1"));
        ShowRetry(run, 3, 1);
        Assert.True(run.IsActive(L + "NitakuRetryLayer/answerImage"));
        Assert.NotEqual("", run.TextAt(L + "NitakuRetryLayer/explane/Text"));
        // the shared id counts for both sections; the third's empty ending shows nothing, counts as seen
        ShowRetry(run, 3, 2);
        Assert.Equal("", run.TextAt(L + "NitakuRetryLayer/explane/Text"));
        Assert.False(run.IsActive(L + "NitakuRetryLayer/answerImage"));
        Assert.Equal(1, PlayerPrefs.GetInt("bad_complete_4"));
        run.Restart();
        run.WaitForScreen("NitakuTopLayer");
        Assert.Equal(0, PlayerPrefs.GetInt("bad_complete_1"));
        ShowRetry(run, 0, 0);
        Assert.Equal(1, PlayerPrefs.GetInt("bad_complete_1"));
        ShowRetry(run, 0, 0);
        Assert.Equal(1, PlayerPrefs.GetInt("bad_complete_1"));
        Assert.Empty(run.Errors);
    }
}
