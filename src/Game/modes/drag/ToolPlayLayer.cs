using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// The Tool play screen: drag one of the section's items onto the picture and confirm it; the right item (and, with
/// the answer-location switch, a drop inside the section's answer rectangle) clears. Adds to the drag play screen the
/// stage's title card, the hint badge, the tutorial panel and the frame-character layout.
/// </summary>
public class ToolPlayLayer : DragPlayLayer
{
    public GameObject? _badge;
    public bool _answerTypeTap;
    public int _aTTCount;

    /// <summary>The log line of a frame-character layout with the answer-location switch on.</summary>
    public const string FrameLayoutJudging =
        "ToolPlayLayer: the frame-character layout has no measured picture; the drop place is not judged, the item alone decides";

    private Text? _badgeText;
    private Image? _characterImage;

    private static ToolManager? Switches => ToolManager.Instance;

    protected override bool UseEffect => Switches?.useEffect ?? false;
    protected override bool ShowQuestionSwitch => Switches?.showQuestion ?? true;
    protected override bool UsePlayQuestionView => Switches?.usePlayQuestionView ?? false;
    private static bool UseFrameCharacterImage => Switches?.useFrameCharacterImage ?? false;
    private static bool UseBadge => Switches?.useBadge ?? true;

    public override ScreenNames Names => ToolScreenNames.Set;

    protected override Image? PictureTarget => UseFrameCharacterImage ? _characterImage : _stageImage;

    public override void Create()
    {
        base.Create();
        if (UseFrameCharacterImage)
        {
            _characterImage = Child<Image>("ImageFmage");
            _questionText = Child<Text>("ImageFmage/Fukidashi/Text");
        }
        else _questionText = Child<Text>("question_text");
        if (UseBadge) _badgeText = Child<Text>("btn_hint/badge/Text");
        SetPointerClick("Scroll View/btn_close", OnPointerBtnTutorialClose);
        if (!UseBadge) _badge?.SetActive(false);
    }

    // Said once per run, at the first showing that judges with the frame-character layout.
    private bool _toldFrameLayout;

    public override void Initialize()
    {
        if (!_toldFrameLayout && UseFrameCharacterImage && Switches is { useAnswerLocation: true })
        {
            _toldFrameLayout = true;
            Debug.Log(FrameLayoutJudging);
        }
        if (BeginShowing() is not { } g) return;
        ShowBadge();
        ShowSectionHead(g);
        _tutorialDialog?.SetActive(!g.IsTutorialPlayed);
        // one question step per showing: the title step runs it itself, or the card's close does
        var introduced = currentSectionData?.SectionID == 1 && ShowTitle();
        BindBackAndFlicks();
        if (!introduced) ShowQuestion();
        ShowItemRow();
    }

    private void ShowBadge()
    {
        if (UseBadge && RemoteDataManager.Instance?.GetStatus()?.IsReview != 1)
        {
            _badge?.SetActive(true);
            if (_badgeText != null) _badgeText.text = GameManager.GetBadgeCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else _badge?.SetActive(false);
    }

    protected override void OnHintClosed()
    {
        if (_badgeText != null) _badgeText.text = GameManager.GetBadgeCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The stage's introduction: nothing with the effect switch, the question step without the title switch, else the
    /// title card, whose close runs the question step. True when the question step ran or the card will run it.
    /// </summary>
    public bool ShowTitle() => RunTitleStep(Switches is { useTitle: true });

    /// <summary>
    /// With the answer-location switch (and a measured picture) the drop point must also lie in the section's answer
    /// rectangle.
    /// </summary>
    protected override bool JudgesDropPoint => Switches is { useAnswerLocation: true } && !UseFrameCharacterImage;
}
