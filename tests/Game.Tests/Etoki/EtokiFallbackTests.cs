/*
 * Turns on switches of the picture-riddle build, plays a section and checks the screen reached and
 * the line logged. PlayFromList brings each run to a picture that takes taps, and its before hook
 * changes layers or stage data while the list is up, ahead of the play screen. SwitchCases feeds
 * one theory, which answers or misses, goes through the result page and presses the button the
 * switch affects. A separate test takes away a section's word instead.
 */
using Game.Core;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Etoki;

/// <summary>
/// What the picture-riddle build does with switches that lead to screens it does not have, and with a section
/// without its answer word: play goes on to a screen that is there, with one log line naming the cause.
/// </summary>
public sealed class EtokiFallbackTests
{
    private const string L = BuildRun.Layers;

    private static GameManager Game => BuildRun.Game;

    /// <summary>Stage <paramref name="stage"/>, section <paramref name="section"/> from the list, its picture taking taps.</summary>
    private static EtokiRun PlayFromList(int stage, int section, Action? before = null)
    {
        var run = EtokiRun.OnTitle();
        run.ShowList();
        before?.Invoke();
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (stage, stage.ToString(), section);
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.TapCard();
        run.CloseQuestion();
        return run;
    }

    public enum Switch { Cushion, PagedListFromNext, PagedListFromRetry, ResultScreen }

    public static TheoryData<Switch, int, string, string> SwitchCases => new()
    {
        // switch, section of stage 1, the screen reached, the log line's words
        { Switch.Cushion, 0, "EtokiNextLayer", "useCushionLayer is on but this mode has no cushion screen" },
        { Switch.PagedListFromNext, 0, "EtokiStageSelectLayer", "EtokiNextLayer: _useStageSelectPage is on but this mode has no paged list" },
        { Switch.PagedListFromRetry, 0, "EtokiStageSelectLayer", "EtokiRetryLayer: _useStageSelectPage is on but this mode has no paged list" },
        { Switch.ResultScreen, 1, "EtokiPlayLayer", "_isResultLayer is on but this mode has no result screen" },   // on as without it
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void ASwitchToAScreenThisModeLacksLeadsToItsOwnScreenWithOneLine(Switch on, int section, string reached, string line)
    {
        using var run = PlayFromList(0, section, () =>
        {
            switch (on)
            {
                case Switch.Cushion: ((EtokiClearLayer)BuildRun.Screens.GetLayer("EtokiClearLayer")!).useCushionLayer = true; break;
                case Switch.ResultScreen:
                    var next = (EtokiNextLayer)BuildRun.Screens.GetLayer("EtokiNextLayer")!;
                    (next._isResultLayer, next._isScoreLayer) = (true, false);
                    break;
                // Both paged-list cases set this one flag; they part later, by a right or a wrong
                // tap.
                default: Game._useStageSelectPage = true; break;
            }
        });
        // The retry page follows the miss page, so this case alone taps wrong; the other three tap
        // the answer and go by the clear page.
        var wrong = on == Switch.PagedListFromRetry;
        run.TapPicture(wrong ? run.MissPoint() : run.AnswerPoint());
        var result = wrong ? "EtokiMissLayer" : "EtokiClearLayer";
        run.WaitForScreen(result);
        run.CloseClassDialog();
        run.Tap(L + result + "/btn_next");
        run.WaitForScreen(wrong ? "EtokiRetryLayer" : "EtokiNextLayer");
        run.StepSeconds(0.6f);
        run.CloseClassDialog();
        // The cushion switch acts on the clear page's btn_next, already tapped above, so that case
        // has no further button and must already stand on EtokiNextLayer.
        var button = on switch
        {
            Switch.PagedListFromNext => "EtokiNextLayer/btn_list",
            Switch.PagedListFromRetry => "EtokiRetryLayer/btn_list",
            Switch.ResultScreen => "EtokiNextLayer/btn_next",
            _ => null,
        };
        if (button != null)
        {
            run.Tap(L + button);
            // The part before the slash is the page's name: "EtokiNextLayer/btn_list" waits until
            // EtokiNextLayer is left.
            run.WaitToLeave(button.Split('/')[0]);
        }
        Assert.Equal(reached, run.Screen);
        // Single fails on a repeated line as well as on a missing one.
        Assert.Single(run.Host.Log.Entries, e => e.Message.Contains(line));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ALetterFillSectionWithoutItsWordIsPlayedAsATapSectionWithALogLine()
    {
        // Both indexes count from zero, so (1, 2) is the "stage 2 section 3" of the log line. The
        // word goes before the play layer is shown, so the screen opens without it.
        using var run = PlayFromList(1, 2, () => StageProgress.SectionAt(1, 2)!.Correct = null);
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("stage 2 section 3 has no \"correct\"; played as a tap section"));
        Assert.False(run.IsActive(EtokiRun.Play + "Mojiire"));
        Assert.True(run.IsActive(EtokiRun.Play + "StageImage"));
        // A miss that is judged proves the section takes picture taps and does not wait for
        // letters.
        run.TapPicture(run.MissPoint());
        run.WaitForScreen("EtokiMissLayer");
        Assert.Empty(run.Errors);
    }
}
