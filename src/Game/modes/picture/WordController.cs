using Engine;
using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>
/// A letter tile or answer slot of the letter-fill play screen: label colours for a selectable and a used tile; a
/// tapped tile hides itself, and the tap that fills the word hides the tile group until the confirmation's close.
/// </summary>
public class WordController : PlayWordController
{
    public Color SerectTextColor = new(0, 0, 0, 1);
    public Color AnswerTextColor = new(1, 1, 1, 1);

    protected override string DefaultScreen => MojiScreenNames.Set.Play;

    public override void InitSelect()
    {
        base.InitSelect();
        gameObject.SetActive(true);
        if (Label != null) Label.color = SerectTextColor;
    }

    protected override void ShowUsed()
    {
        base.ShowUsed();
        if (Label != null) Label.color = AnswerTextColor;
    }

    protected override void WordFilled() => transform.parent?.gameObject.SetActive(false);

    protected override void TileTapped() => gameObject.SetActive(false);
}
