using Engine.Tweening;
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
    /// <summary>Seconds between the start and the switch to the page.</summary>
    public const float StartDelay = 0.1f;

    public override ScreenNames Names => NovelScreenNames.Set;

    /// <summary>The page the start chose.</summary>
    public string StartPage { get; private set; } = NovelScreenNames.PicturePage;

    protected override string StartTarget => StartPage;

    /// <summary>The page is prepared, and 0.1 s later the opening (Playtap, first start) or the page.</summary>
    protected override void StartRoute(GameManager game)
    {
        StartPage = ChoosePage(game);
        DOTween.Sequence().SetTarget(this)
            .AppendCallback(() => LayerManager.Instance?.PreInitialize(StartPage))
            .AppendInterval(StartDelay)
            .AppendCallback(() =>
            {
                StagePlayStart.ClearCarryOver(game);
                if (OpeningMode == IsOpening.Playtap && game.IsFirstOpen) ShowOpening();
                else EnterPlay();
            });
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
            game.SelectStageNumber = game.LastCompletedLevel;
            game.CurrentSection = game.LastCompletedSection;
            game.SelectStageName = game.LastCompletedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            StartPage = ChoosePage(game);
            LayerManager.Instance?.PreInitialize(StartPage);
        }
        EnterPlay();
    }

    public void OnPointerBtnI() => OnPointerUpBtnPrivacy();

    public void OnPointerBtnBGM() => OnPointerUpBtnMusic();

    public void OnPointerBtnReview() => OnPointerUpBtnReview();

    public void OnPointerBtnShare() => OnPointerClickBtnShare();

    public void OnPointerBtnList() => OnPointerClickBtnList();

    public void OnPointerBtnOpening() => OnPointerClickBtnOpening();

    public void OnPointerBtnProfile() => OnPointerClickBtnProfile();
}
