using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The answer and explanation after a cleared section; it writes the progress (furthest point, clear count, the next
/// section or the stage's completion, the continue point), sends the section's attribution event once, and leads on.
/// </summary>
public class NextLayer : ClassicLayer
{
    public string _titleText = "";
    public bool _isScoreLayer;
    public bool _isResultLayer;
    public bool _useIllust = true;

    private string _shareText = "";
    private bool _isLastSection;
    private bool _useMojiire;
    private Text? _title;
    private GameObject? _answerImageObj;
    private Image? _answerImage;
    private Text? _answerTitle;
    private GameObject? _mojiireText;

    /// <summary>The answer title label "answer", bound when the answer picture is not used.</summary>
    protected Text? AnswerText => _answerTitle;
    private ScrollRect? _explane;
    private Text? _explaneText;

    public string ShareTextValue { get => _shareText; protected set => _shareText = value; }

    /// <summary>The attribution event's prefix before the section's id: none in the classic form.</summary>
    protected virtual string AttributionPrefix => AttributionEvent.ClassicPrefix;

    public override void Create()
    {
        base.Create();
        _title = Child<Text>("title");
        if (_useIllust)
        {
            _answerImage = Child<Image>("answerImage");
            _answerImageObj = transform.Find("answerImage")?.gameObject;
        }
        else _answerTitle = Child<Text>("answer");
        if (PlayScreenUsesLetters()) _mojiireText = transform.Find("mojiire_text")?.gameObject;
        _explane = Child<ScrollRect>("explane");
        _explaneText = Child<Text>("explane/Text");
        BindSceneWide("btn_next", OnPointerClickBtnNext);
        if (HasShareButton) BindSceneWide("btn_share", OnPointerClickBtnShare);
        BindSceneWide("btn_list", OnPointerClickBtnList);
    }

    private bool PlayScreenUsesLetters() => LayerManager.Instance?.GetLayer(Names.Play) is PicturePageLayer play && play.IsMojire();

    public override void PreInitialize() => ScrollToTop();

    private void ScrollToTop()
    {
        if (_explane != null) _explane.verticalNormalizedPosition = 1f;
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g == null) return;
        var stage = StageProgress.Stage(g.SelectStageNumber);
        var section = StageProgress.CurrentSection(g);
        SetAnswerData(section);
        _shareText = ShareText(stage?.StageName, g.CurrentSection);
        WriteProgress(g, stage, section);
        ScrollToTop();
        ClassRank.Show(Rank);
    }

    /// <summary>
    /// The progress step after the answer is shown: the furthest point, the clear count, the attribution event of the
    /// answered section, the advance and the continue point.
    /// </summary>
    protected virtual void WriteProgress(GameManager g, StageData? stage, Section? section)
    {
        StageProgress.MoveFrontier(g);
        g.AddClearCount(g.SelectStageNumber, g.CurrentSection);
        if (section != null) SendAttribution(section);
        _isLastSection = false;
        OnAnswered(g);
        if (StageProgress.Advance(g)) _isLastSection = _isResultLayer;
        StageProgress.StoreContinuePoint(g);
    }

    /// <summary>The section's one-time attribution event, in this screen's form.</summary>
    protected void SendAttribution(Section section)
    {
        if (RemoteDataManager.Instance?.GetStatus() is { } status)
            AttributionEvent.SendOnce(section.CpeID, status.TenjinStageId, fullWidth: false, AttributionPrefix);
    }

    /// <summary>Whether the progress step completed a stage on a screen that leads to the result screen.</summary>
    protected bool IsLastSection
    {
        get => _isLastSection;
        set => _isLastSection = value;
    }

    /// <summary>Whether the screen has a share button.</summary>
    protected virtual bool HasShareButton => true;

    /// <summary>The folder of the answer pictures.</summary>
    protected virtual string AnswerPictureFolder => "illust/answer/";

    /// <summary>The answer picture's name of a section.</summary>
    protected virtual string? AnswerPictureName(Section? section) => section?.AnswerImage;

    /// <summary>The answer text of a section.</summary>
    protected virtual string? AnswerTextOf(Section? section) => section?.Answer;

    /// <summary>Title, explanation and answer of the section just answered.</summary>
    public void SetAnswerData(Section? section)
    {
        var g = GameManager.Instance;
        if (_title != null && g != null)
            _title.text = string.Format(CultureInfo.InvariantCulture, _titleText, StageProgress.StageNameNumber(g) + 1);
        if (_explaneText != null) _explaneText.text = AnswerTextOf(section) ?? "";
        ScrollToTop();
        ShowAnswer(section);
    }

    /// <summary>The section just answered, before the progress moves on from it; nothing here.</summary>
    protected virtual void OnAnswered(GameManager g) { }

    /// <summary>The answer of the section: the answer word of a letter-fill section, else its answer text and picture.</summary>
    protected virtual void ShowAnswer(Section? section)
    {
        _useMojiire = false;
        if (PlayScreenUsesLetters())
        {
            _useMojiire = !string.IsNullOrEmpty(section?.Correct);
            if (_useMojiire)
            {
                _answerImageObj?.SetActive(false);
                if (_mojiireText != null)
                {
                    _mojiireText.SetActive(true);
                    var text = _mojiireText.GetComponentInChildren<Text>(true);
                    if (text != null) text.text = section!.Correct!;
                }
                return;
            }
            _mojiireText?.SetActive(false);
        }
        if (_answerTitle != null) _answerTitle.text = AnswerTextOf(section) ?? "";
        SetPicture(_answerImageObj, _answerImage, AnswerPictureFolder, AnswerPictureName(section), GetType().Name);
    }

    public virtual void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        if (g == null) return;
        var allDone = StageProgress.AllStagesDone(g);
        LeaveTo(g, NextRoute.FromNext(_isScoreLayer, _useMojiire, _isResultLayer, _isLastSection, g.CurrentSection, allDone, Names));
    }

    /// <summary>
    /// Cross-fades to <paramref name="target"/>: the stage list after the final stage with the continue point reset,
    /// any other screen as the continuation of a "next".
    /// </summary>
    protected void LeaveTo(GameManager g, string target)
    {
        if (target == Names.StageSelect) StageProgress.ResetToFirstStage(g);
        else
        {
            g.IsNext = true;
            g.IsRetry = false;
        }
        LayerManager.Instance?.ChangeLayer(target, true);
    }

    public void OnPointerClickBtnShare()
    {
        SoundManager.Instance?.Play("btn_click");
        ShareManager.Instance?.Share(_shareText);
    }

    public virtual void OnPointerClickBtnList() => OpenStageList(allowPaged: true);
}
