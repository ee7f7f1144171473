using Engine;
using Game.Core;
using Game.Modes.Choice;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>
/// The novel's four-choice page: the section's question is typed, four answer buttons grow in and a tap is judged.
/// A stage's first section with an intro opens the intro first, on every entry, and the question is set up when it
/// closes.
/// </summary>
public class NovelQuizLayer : FourChoicePlayLayer
{
    /// <summary>The stage title card; the page does not show it.</summary>
    public GameObject? _casePrefab;

    public override ScreenNames Names => NovelScreenNames.Set;

    protected override string IntroDialogName => NovelScreenNames.IntroDialog;

    /// <summary>The intro at a stage's first section when the section has one (a missing key opens it too); else the question now.</summary>
    protected override void IntroGate(GameManager g)
    {
        if (g.CurrentSection != 0 || currentSectionData?.TopScript == "")
        {
            SetQuestion();
            return;
        }
        ShowTopNovel();
    }

    /// <summary>The intro; its close sets up the question and marks the intro seen.</summary>
    public void ShowTopNovel() => NovelStoryDialog.Open(NovelScreenNames.IntroDialog, () =>
    {
        SetQuestion();
        if (GameManager.Instance is { } game) game.IsTutorialPlayed = true;
    });
}
