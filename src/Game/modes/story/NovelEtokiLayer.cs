using Engine;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The novel's picture page: a section's picture where the player taps the spot that answers the question (or fills
/// the answer word from letter tiles). A stage's first section opens with its intro when it has one; otherwise the
/// page opens with the stage's title sequence or goes straight to the question. Each entry runs exactly one of these
/// steps. The countdown starts, and a later section's picture fades in, when the question dialog closes.
/// </summary>
public class NovelEtokiLayer : PicturePageLayer
{
    /// <summary>The one opening step of an entry.</summary>
    public enum EntryStep { None = 0, Intro = 1, Title = 2, Question = 3 }

    public GameObject? _casePrefab;
    public GameObject? _frontispiecePrefab;

    public override ScreenNames Names => NovelScreenNames.Set;

    /// <summary>The opening step the last entry ran.</summary>
    public EntryStep LastEntry { get; private set; }

    /// <summary>Question steps since the last review request.</summary>
    public int _reviewCount => ReviewStepCount;

    public override void Create()
    {
        TakeSwitches();
        base.Create();
        if (GameTimer != null) GameTimer.TimeUpCallback = TimeUp;
    }

    // The page reads the novel's switchboard; the scene's own copies follow it.
    private void TakeSwitches()
    {
        if (_casePrefab != null) _caseTemplate = _casePrefab;
        if (_frontispiecePrefab != null) _frontispieceTemplate = _frontispiecePrefab;
        if (NovelScreenNames.Manager is not { } m) return;
        _isMojiire = m.useMojiireMode;
        _isTitle = m.useTitle;
        _isEffect = m.useEffect;
        _isFrontispiece = m.useFrontispiece;
        _isFadeStageImage = m.useFadeStageImage;
        _isShake = m.useShake;
        _comparisonMode = m.useComparison;
        IsTitle = _isTitle;
        IsFadeStageImage = _isFadeStageImage;
    }

    public override void PreInitialize()
    {
        TakeSwitches();
        base.PreInitialize();
    }

    /// <summary>
    /// Which opening step an entry runs: the intro at a stage's first section with an intro (a section without the
    /// intro key opens it too, typing nothing); else, from the list or the title, the title sequence; else after a
    /// retry the question; after a "next" the question, or the title sequence at a new stage's start.
    /// </summary>
    public static EntryStep ChooseEntry(string prev, bool isRetry, bool isNext, int section, string? topScript, ScreenNames names)
    {
        if (section == 0 && topScript != "") return EntryStep.Intro;
        if (prev == names.StageSelect || prev == names.Top) return EntryStep.Title;
        if (isRetry) return EntryStep.Question;
        if (isNext) return section != 0 ? EntryStep.Question : EntryStep.Title;
        return EntryStep.None;
    }

    protected override void Introduce(GameManager g, string prev)
    {
        var step = ChooseEntry(prev, g.IsRetry, g.IsNext, g.CurrentSection, currentSectionData?.TopScript, Names);
        LastEntry = step;
        // the title sequence starts from the enlarged picture (an entry from the outro is not prepared) and settles it
        // itself; every other entry shows it at its size at once, so that taps meet what is drawn
        var scale = step == EntryStep.Title && _isEffect ? 2f : 1f;
        _stageImageObj?.transform.localScale = new Vector3(scale, scale, 1);
        switch (step)
        {
            case EntryStep.Intro: ShowTopNovel(); break;
            case EntryStep.Title: ShowTitle(); break;
            case EntryStep.Question: ShowQuestion(); break;
            default:
                // an entry no route makes: the question, so that the page is never left without play
                Debug.LogWarning($"{name}: entered from \"{prev}\" without a retry or a next; the question is shown");
                ShowQuestion();
                break;
        }
        g.IsRetry = false;
        g.IsNext = false;
    }

    /// <summary>The intro; its close runs the question step and marks the intro seen.</summary>
    public void ShowTopNovel() => NovelStoryDialog.Open(NovelScreenNames.IntroDialog, () =>
    {
        ShowQuestion();
        if (Game is { } g) g.IsTutorialPlayed = true;
    });

    public override void ShowQuestion()
    {
        base.ShowQuestion();
        var ui = UIManager.Instance;
        if (ui != null && (ui.IsShowing("QuestionDialog") || ui.IsShowing("ReviewDialog"))) StartCountdownAtClose(ui);
        else StartCountdown();
    }

    /// <summary>The question button's dialog starts the countdown again when it closes.</summary>
    protected override void ReadyFrameDialog(string dialog)
    {
        if (dialog == "QuestionDialog" && UIManager.Instance is { } ui) StartCountdownAtClose(ui);
    }

    // The question dialog's close (the review dialog leads on to it) starts the countdown of this page, once.
    private void StartCountdownAtClose(UIManager ui)
    {
        if (ui.GetDialog("QuestionDialog") is not { } dialog) return;
        Action? once = null;
        once = () =>
        {
            if (dialog.HideDialogCallback == once) dialog.HideDialogCallback = null;
            if (gameObject.activeInHierarchy) StartCountdown();
        };
        dialog.HideDialogCallback = once;
    }

    /// <summary>The countdown counts and a later section's picture fades in; not after a judgement.</summary>
    private void StartCountdown()
    {
        if (_answerCheck) return;
        if (GameTimer != null) GameTimer.IsCount = true;
        FadeStageImage();
    }

    /// <summary>Dots 130 apart around 0, each at its own height.</summary>
    protected override Vector3 DotPosition(int index, int count, Vector3 was) => new(-65f * (count - 1) + 130f * index, was.y, 0);

    protected override Sprite? LetterSummaryPicture() => LoadPicture("illust/question_image/", currentSectionData?.QuestionImage);

    protected override string?[] LetterWords(Section s) => [s.W1, s.W2, s.W3, s.W4, s.W5, s.W6, s.W7, s.W8, s.W9, s.W10];
}
