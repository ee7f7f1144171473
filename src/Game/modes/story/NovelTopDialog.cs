using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>The story's intro before a stage's first section: the section's question and its intro script.</summary>
public class NovelTopDialog : NovelStoryDialog
{
    public Section? currentSectionData;

    protected override void TakeSection() =>
        currentSectionData = GameManager.Instance is { } g ? StageProgress.CurrentSection(g) : null;

    protected override Section? ShownSection() => currentSectionData;

    protected override string? ScriptOf(Section? section) => section?.TopScript;
}
