/*
 * Checks how the game manager changes stage statuses, the continue point, stored keys and
 * counters, and what its rectangle-size helper returns. Boot loads the six-stage document into a
 * new world before a test touches any progress. The first theory sets a starting state, makes one
 * LevelCompleted call and compares the whole outcome. The second picks a scenario by its name in a
 * switch, so a new scenario needs both an InlineData row and a matching case.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>
/// The counting and stored-key operations of the progress, over the classic build's six-stage document
/// (sections 3, 2, 3, 2, 2, 2).
/// </summary>
public sealed class ProgressOperationsTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The override must be set before the world boots, because the boot loads the document it
    /// names. The count of six guards the tests that follow, whose status strings hold one digit
    /// per stage.
    /// </summary>
    private GameManager Boot()
    {
        EditorSettingData.RemoteUrlOverride = "build:classic_document.json";
        var gm = _w.Boot();
        Assert.True(gm.LoadDone);
        Assert.Equal(6, gm.levelSaveDataList.Count);
        return gm;
    }

    /// <summary>
    /// Joins the statuses in list order, so "220111" reads as stages 0 and 1 cleared, stage 2 open
    /// and the rest locked, and a failed comparison shows the whole state at once.
    /// </summary>
    private static string Statuses(GameManager gm) => string.Join("", gm.levelSaveDataList.Select(r => r.status));

    // statuses: 0 open, 1 locked, 2 cleared; "before" sets the records' statuses before the call
    [Theory]
    [InlineData("the stage in progress", 2, 1, "220111", 2, true, 3, 0, 3, "222011")]
    [InlineData("a stage not in progress", 2, 1, "201111", 0, false, 2, 1, 1, "201111")]
    [InlineData("an earlier stage whose next is locked", 3, 1, "111011", 0, false, 3, 1, 1, "201011")]
    [InlineData("the last stage, in progress", 5, 1, "222220", 5, false, 0, 1, 6, "222222")]
    [InlineData("the last stage, another in progress", 3, 0, "222011", 5, false, 0, 0, 6, "222012")]
    [InlineData("the first stage on fresh progress", 0, 0, "011111", 0, true, 1, 0, 1, "201111")]
    public void LevelCompleted_clears_the_stage_opens_the_next_and_moves_on_only_from_the_stage_in_progress(
        string name, int last, int lastSection, string before, int stage, bool result, int lastAfter, int sectionAfter, int selected, string after)
    {
        // In the first row stage 2 is in progress: it turns to 2, stage 3 goes from 1 to 0, the
        // continue point becomes stage 3, section 0, and the result is true. In the third row
        // stage 0 is not in progress: it is still cleared and stage 1 opened, but the continue
        // point stays at 3, 1 and the result is false.
        var gm = Boot();
        gm.LastCompletedLevel = last;
        gm.LastCompletedSection = lastSection;
        for (var i = 0; i < before.Length; i++) gm.levelSaveDataList[i].status = before[i] - '0';

        Assert.True(result == gm.LevelCompleted(stage), name);
        // Completing the last stage puts the continue level at 0 and leaves the section as it was,
        // even when another stage was in progress (3 becomes 0 in the fifth row).
        Assert.Equal(lastAfter, gm.LastCompletedLevel);
        Assert.Equal(sectionAfter, gm.LastCompletedSection);
        // The selection is stage + 1 in all the rows, whatever the result: stage 5 gives 6.
        Assert.Equal(selected, gm.SelectStageNumber);
        Assert.Equal(selected.ToString(), gm.SelectStageName);
        Assert.Equal(after, Statuses(gm));
        for (var i = 0; i < 6; i++) Assert.Same(gm.levelSaveDataList[i], gm.GetLevelSaveData(i));
    }

    [Theory]
    [InlineData("badge 1 takes one")]
    [InlineData("badge 0 refills")]
    [InlineData("clear count keeps the larger")]
    [InlineData("played keys of a stage go, but its last section's")]
    [InlineData("debug unlock on the 31st call")]
    [InlineData("rect size")]
    public void Stored_keys_and_counters(string name)
    {
        var gm = Boot();
        switch (name)
        {
            case "badge 1 takes one":
                GameManager.SetBadgeCount(1);
                GameManager.UpdateBadgeCount();
                Assert.Equal(0, GameManager.GetBadgeCount());
                break;
            case "badge 0 refills":
                GameManager.SetBadgeCount(0);
                GameManager.UpdateBadgeCount();
                Assert.Equal(3, GameManager.GetBadgeCount()); // the document's hint count
                break;
            case "clear count keeps the larger":
                gm.GetLevelSaveData(1).clearLevel = 3;
                // Section 0 counts as 1, below the stored 3, so 3 stays. Section 4 counts as 5 and
                // replaces it: the larger of the stored value and section + 1 wins.
                gm.AddClearCount(1, 0);
                Assert.Equal(3, gm.GetLevelSaveData(1).clearLevel);
                gm.AddClearCount(1, 4);
                Assert.Equal(5, gm.GetLevelSaveData(1).clearLevel);
                Assert.Equal(5, gm.levelSaveDataList[1].clearLevel);
                break;
            case "played keys of a stage go, but its last section's":
                // Stages 0 and 2 both have three sections, so the loop marks all of each. Deleting
                // stage 0 must drop sections 0 and 1, keep section 2, and leave stage 2 alone.
                for (var s = 0; s < 3; s++) { GameManager.SetPlayStageIdAndSectionId(0, s); GameManager.SetPlayStageIdAndSectionId(2, s); }
                GameManager.DeletePlayStageIdAndSectionId(0);
                Assert.False(GameManager.GetPlayStageIdAndSectionId(0, 0));
                Assert.False(GameManager.GetPlayStageIdAndSectionId(0, 1));
                Assert.True(GameManager.GetPlayStageIdAndSectionId(0, 2));
                Assert.True(GameManager.GetPlayStageIdAndSectionId(2, 0));
                break;
            case "debug unlock on the 31st call":
                var sound = SoundManager.Instance!;
                // Thirty calls only log the running count, with no status changed and no sound
                // played. The next one opens all six stages and plays a single click.
                for (var i = 0; i < 30; i++) gm.SetDebugMode();
                Assert.Equal("011111", Statuses(gm));
                Assert.Empty(sound.playingAudioSources);
                Assert.True(_w.Log.Contains("debugCount 30"));
                gm.SetDebugMode();
                Assert.Equal("000000", Statuses(gm));
                Assert.Equal("btn_click", Assert.Single(sound.playingAudioSources).soundInfo.id);
                gm.SetDebugMode();
                Assert.True(_w.Log.Contains("debugCount 1"));
                break;
            case "rect size":
                var root = new GameObject("Root").transform;
                root.anchorMin = root.anchorMax = new Vector2(0.5f, 0.5f);
                root.sizeDelta = new Vector2(600, 400);
                var fixedParent = new GameObject("Fixed").transform;
                fixedParent.SetParent(root, false);
                fixedParent.anchorMin = fixedParent.anchorMax = new Vector2(0.5f, 0.5f);
                fixedParent.sizeDelta = new Vector2(300, 200);
                var stretched = new GameObject("Stretched").transform;
                stretched.SetParent(fixedParent, false);
                // By its anchors and size delta this rectangle would measure 130 by 190 (300 × 0.5
                // - 20, 200 × 1 - 10). The assertions expect other figures, so a change to true
                // layout sizes would show here.
                stretched.anchorMin = new Vector2(0, 0); stretched.anchorMax = new Vector2(0.5f, 1);
                stretched.sizeDelta = new Vector2(-20, -10);
                var inner = new GameObject("Inner").transform;
                inner.SetParent(stretched, false);
                inner.anchorMin = Vector2.zero; inner.anchorMax = Vector2.one;
                inner.sizeDelta = new Vector2(-8, -8);
                Assert.Equal(new Vector2(600, 400), GameManager.GetRectSize(root));            // no parent: its own size
                Assert.Equal(new Vector2(600, 400), GameManager.GetRectSize(fixedParent));     // parent with equal anchors: the parent's size delta
                Assert.Equal(new Vector2(300, 200), GameManager.GetRectSize(stretched));
                Assert.Equal(new Vector2(292, 192), GameManager.GetRectSize(inner));           // (300, 200) × (1, 1) - 8
                break;
        }
    }
}
