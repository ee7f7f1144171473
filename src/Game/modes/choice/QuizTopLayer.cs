using Engine.Tweening;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The quiz's title screen: its start always leads to the stage list (through the opening on the first start), and
/// so does the opening's close; the handlers keep the quiz layout's names.
/// </summary>
public class QuizTopLayer : TopLayer
{
    /// <summary>Seconds between the start and the switch to the list.</summary>
    public const float StartDelay = 0.1f;

    public override ScreenNames Names => QuizScreenNames.Set;

    /// <summary>The list is prepared, and 0.1 s later the opening (on the first start) or the list.</summary>
    protected override void StartRoute(GameManager game)
    {
        DOTween.Sequence().SetTarget(this)
            .AppendCallback(() => LayerManager.Instance?.PreInitialize(Names.StageSelect))
            .AppendInterval(StartDelay)
            .AppendCallback(() =>
            {
                game.IsRetry = false;
                if (OpeningMode == IsOpening.Playtap && game.IsFirstOpen) ShowOpening();
                else LayerManager.Instance?.SetLayer(Names.StageSelect);
            });
    }

    /// <summary>The opening's close leads to the list, where the player picks the stage.</summary>
    protected override void ContinueFromOpening() => LayerManager.Instance?.SetLayer(Names.StageSelect);
}
