/*
 * Exercises the StageProgress steps directly on the game manager, without opening a screen. The
 * tests call MoveFrontier first, which handles the furthest point reached, and then Advance, which
 * moves the selection and tells whether the stage is finished. Storing the continue point and
 * resetting after the last stage are separate calls that write PlayerPrefs.
 */
using Engine;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>The shared progress step over the sample document (stages of 2, 1 and 2 sections).</summary>
public sealed class StageProgressTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ClearingTheFurthestSectionMovesFrontierAndSection()
    {
        var g = _w.Boot();
        // Boot leaves both the selection and the frontier at (0, 0). Stage 0 has two sections, so
        // clearing the first moves both to (0, 1) and Advance returns false.
        StageProgress.MoveFrontier(g);
        Assert.False(StageProgress.Advance(g));
        StageProgress.StoreContinuePoint(g);
        Assert.Equal((0, 1), (g.LastCompletedLevel, g.LastCompletedSection));
        Assert.Equal((0, 1), (g.SelectStageNumber, g.CurrentSection));
        Assert.Equal(1, PlayerPrefs.GetInt("LAST_PLAYED_SECTION"));
    }

    [Fact]
    public void ReplayOfAnEarlierSectionLeavesTheFrontier()
    {
        var g = _w.Boot();
        // The frontier (2, 1) lies beyond the selected (0, 0), so it must stay while the selection
        // still moves on to section 1.
        g.LastCompletedLevel = 2;
        g.LastCompletedSection = 1;
        g.SelectStageNumber = 0;
        g.CurrentSection = 0;
        StageProgress.MoveFrontier(g);
        StageProgress.Advance(g);
        Assert.Equal((2, 1), (g.LastCompletedLevel, g.LastCompletedSection));
        Assert.Equal(1, g.CurrentSection);
    }

    [Fact]
    public void LastSectionCompletesTheStageAndOpensTheNext()
    {
        var g = _w.Boot();
        g.CurrentSection = 1;
        g.LastCompletedSection = 1;
        StageProgress.MoveFrontier(g);
        Assert.True(StageProgress.Advance(g));
        Assert.Equal((1, "1", 0), (g.SelectStageNumber, g.SelectStageName, g.CurrentSection));
        // The finished stage becomes 2 and the next one opens as 0, while the third keeps 1, the
        // locked status.
        Assert.Equal([2, 0, 1], g.levelSaveDataList.Select(r => r.status));
        Assert.False(StageProgress.AllStagesDone(g));
    }

    [Fact]
    public void AfterTheLastStageTheResetStoresStageZeroSectionZero()
    {
        var g = _w.Boot();
        g.SelectStageNumber = 2;
        g.SelectStageName = "2";
        g.CurrentSection = 1;
        g.LastCompletedLevel = 2;
        g.LastCompletedSection = 1;
        StageProgress.MoveFrontier(g);
        Assert.True(StageProgress.Advance(g));
        // Must be checked before the reset, which brings the selection back to a stage that
        // exists.
        Assert.True(StageProgress.AllStagesDone(g));
        StageProgress.ResetToFirstStage(g);
        Assert.Equal((0, "0", 0, 0), (g.SelectStageNumber, g.SelectStageName, g.LastCompletedLevel, g.LastCompletedSection));
        Assert.True(g.IsNext);
        Assert.False(g.IsRetry);
        // The default of -1 makes a missing key fail, so a stored 0 is really proved.
        Assert.Equal(0, PlayerPrefs.GetInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("LAST_PLAYED_SECTION", -1));
    }

    [Fact]
    public void EventSuffixUsesTheStageNameAndSectionOneBased()
    {
        var g = _w.Boot();
        Assert.Equal("1_1", StageProgress.EventSuffix(g));
        // Only the name changes and the stage number stays 0, so the 3 in "3_2" shows that the
        // suffix is the name plus one.
        g.SelectStageName = "2";
        g.CurrentSection = 1;
        Assert.Equal("3_2", StageProgress.EventSuffix(g));
        // Stage 1 has only section 0 and stage 9 does not exist; both lookups give null instead of
        // throwing.
        Assert.Null(StageProgress.SectionAt(1, 1));
        Assert.Null(StageProgress.SectionAt(9, 0));
        Assert.Equal(2, StageProgress.SectionCount(2));
    }
}
