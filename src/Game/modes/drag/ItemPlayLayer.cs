using Engine;
using Game.UI;
using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The Item play screen: the ItemShinri screen's layout with a judgement. The dropped item must be the section's right
/// one and, with <see cref="_useAnswerLocation"/>, lie inside its answer rectangle; the clear or miss screen follows
/// 1 s after the judging. Every slot of a section of several items shows an item. The screen's own switches stand in
/// for a mode manager.
/// </summary>
public class ItemPlayLayer : DragPlayLayer
{
    /// <summary>The stage picture at double scale; entering from the title or the list runs no title step.</summary>
    public bool _isEffect;

    /// <summary>The stage's title card when the screen is entered from the title or the list.</summary>
    public bool _isTitle;

    /// <summary>The question in the question dialog (else it stands in the screen's text).</summary>
    public bool _isQuestion = true;

    /// <summary>The judgement also checks the drop point against the section's answer rectangle.</summary>
    public bool _useAnswerLocation;

    public GameObject? _itemConfirm;
    public bool _answerTypeTap;

    protected override bool UseEffect => _isEffect;
    protected override bool ShowQuestionSwitch => _isQuestion;
    protected override bool UsePlayQuestionView => false;
    protected override bool JudgesDropPoint => _useAnswerLocation;

    public override ScreenNames Names => ItemScreenNames.Set;

    public override void Create()
    {
        base.Create();
        BindOnScreenConfirm();
    }

    public override void Initialize()
    {
        if (BeginShowing() is not { } g) return;
        ShowSectionHead(g);
        // one question step per showing: the title step runs it itself, or the card's close does
        var introduced = EnteredFromTitleOrList() && ShowTitle();
        BindBackAndFlicks();
        if (!introduced) ShowQuestion();
        ShowItemRow();
    }

    /// <summary>
    /// The stage's introduction: nothing with the effect switch, the question step without the title switch, else the
    /// title card, whose close runs the question step. True when the question step ran or the card will run it.
    /// </summary>
    public bool ShowTitle() => RunTitleStep(_isTitle);

    /// <summary>The confirm screen's name; the judging screen never goes there.</summary>
    public void ShowConfirmLayer() => LayerManager.Instance?.SetLayer(Names.Confirm);
}
