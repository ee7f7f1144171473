using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The novel's title screen: its start continues the story at the stored stage and section, on the page that plays
/// that section (through the typed opening on the very first start); the opening's close leads to the same page.
/// </summary>
public class NovelTopLayer : TopLayer
{
    public override ScreenNames Names => NovelScreenNames.Set;

    /// <summary>The page the start chose.</summary>
    public string StartPage { get; private set; } = NovelScreenNames.PicturePage;

    protected override string StartTarget => StartPage;

    /// <summary>Either page is play: the start enters it as a new start.</summary>
    protected override bool StartsPlay => true;

    /// <summary>The page for the stored point is chosen; the title's start route prepares it and, 0.1 s later, shows
    /// the opening (Playtap, first start) or the page.</summary>
    protected override void StartRoute(GameManager game)
    {
        StartPage = ChoosePage(game);
        base.StartRoute(game);
    }

    // A stored point past its stage's sections is read as the stage's first section.
    private static string ChoosePage(GameManager game)
    {
        NovelScreenNames.KeepSectionInStage(game);
        return NovelScreenNames.PageFor(game);
    }

    /// <summary>A new start is neither a retry nor a "next": the page opens its stage as from the title.</summary>
    public override void EnterPlay()
    {
        if (GameManager.Instance is { } game) StagePlayStart.ClearCarryOver(game);
        LayerManager.Instance?.SetLayer(StartPage);
    }

    /// <summary>
    /// The opening's close: the page of the stored point, prepared again (the opening's own button leads here too,
    /// without a start having chosen it).
    /// </summary>
    protected override void ContinueFromOpening()
    {
        if (GameManager.Instance is { } game)
        {
            SelectContinuePoint(game);
            StartPage = ChoosePage(game);
            LayerManager.Instance?.PreInitialize(StartPage);
        }
        EnterPlay();
    }
}
