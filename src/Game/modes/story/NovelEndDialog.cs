using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>
/// The story's outro after an answered section: that section's question and its outro script. The answer page has
/// already moved the position on, so the section is the one before it, or the previous stage's last section when the
/// position stands at a new stage's start.
/// </summary>
public class NovelEndDialog : NovelStoryDialog
{
    public Section? beforSectionData;

    protected override void TakeSection() => beforSectionData = GameManager.Instance is { } g ? Answered(g) : null;

    /// <summary>The section answered before the current position.</summary>
    public static Section? Answered(GameManager g)
    {
        if (g.CurrentSection > 0) return StageProgress.SectionAt(g.SelectStageNumber, g.CurrentSection - 1);
        var previous = g.SelectStageNumber - 1;
        return StageProgress.SectionAt(previous, StageProgress.SectionCount(previous) - 1);
    }

    protected override Section? ShownSection() => beforSectionData;

    protected override string? ScriptOf(Section? section) => section?.EndScript;
}
