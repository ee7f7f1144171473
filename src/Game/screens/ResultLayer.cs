using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The result of the stage just completed: its last section's result text and picture, with share, list and next.
/// It is entered after the progress was advanced, so it shows the stage before the selection and advances nothing.
/// </summary>
public class ResultLayer : ClassicLayer
{
    private string _shareText = "";
    private GameObject? _answerImageObj;
    private Image? _answerImage;
    private Text? _resultSubject;
    private Image? _resultImage;
    private Text? _answerImageText;
    private ScrollRect? _explane;
    private Text? _explaneText;

    public string ShareTextValue => _shareText;

    /// <summary>Stage and section shown on the last entry.</summary>
    public (int Stage, int Section) Shown { get; private set; }

    public override void Create()
    {
        base.Create();
        _answerImageObj = transform.Find("answerImage")?.gameObject;
        _answerImage = Child<Image>("answerImage");
        _resultSubject = Child<Text>("resultSubject");
        _resultImage = Child<Image>("answerImage/resultImage");
        _answerImageText = Child<Text>("answerImage/Text");
        _explane = Child<ScrollRect>("explane");
        _explaneText = Child<Text>("explane/Text");
        SetPointerClick("btn_next", OnPointerClickBtnNext);
        SetPointerClick("btn_share", OnPointerClickBtnShare);
        SetPointerClick("btn_list", OnPointerClickBtnList);
    }

    public override void PreInitialize() { }

    /// <summary>The stage just completed and its last section; the selection itself when nothing was completed.</summary>
    public static (int Stage, int Section) CompletedSection(GameManager g)
    {
        if (g.CurrentSection == 0 && g.SelectStageNumber > 0)
        {
            var stage = g.SelectStageNumber - 1;
            return (stage, Math.Max(0, StageProgress.SectionCount(stage) - 1));
        }
        return (g.SelectStageNumber, g.CurrentSection);
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g == null) return;
        Shown = CompletedSection(g);
        var section = StageProgress.SectionAt(Shown.Stage, Shown.Section);
        SetAnswerData(section);
        _shareText = ShareText(StageProgress.Stage(Shown.Stage)?.StageName, Shown.Section);
        if (section != null && RemoteDataManager.Instance?.GetStatus() is { } status)
            AttributionEvent.SendOnce(section.CpeID, status.TenjinStageId, fullWidth: true);
        ScrollToTop();
    }

    private void ScrollToTop()
    {
        if (_explane != null) _explane.verticalNormalizedPosition = 1f;
    }

    public void SetAnswerData(Section? section)
    {
        SetPicture(_answerImageObj, _answerImage, "illust/result/", section?.ResultImage, nameof(ResultLayer));
        if (_explaneText != null) _explaneText.text = section?.ResultText ?? "";
        ScrollToTop();
    }

    public void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        LeaveStageEnd();
    }

    public void OnPointerClickBtnShare()
    {
        SoundManager.Instance?.Play("btn_click");
        ShareManager.Instance?.Share(_shareText);
    }

    public void OnPointerClickBtnList() => OpenStageList(allowPaged: false);
}
