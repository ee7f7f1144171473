/*
 * Turns the accumulated score of a finished test into one of three results and shows it. The
 * selection already points one past that test, so the stage is read at SelectStageNumber - 1
 * throughout. Initialize drives the work: SetAnswerData picks the result through Band, fills the
 * labels and picture and stores the number in GameManager.ShindanResult, then CheckTenjin handles
 * the attribution event. Create must have run first, since it finds the labels and images that are
 * filled later. The next and list buttons both lead to the test list.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// A test's result: the score total picks one of its three results, whose text and picture are shown and which the
/// profile lists until the app ends; next and list return to the test list.
/// </summary>
public class ShindanResultLayer : ClassicLayer
{
    public const string PictureFolder = "illust/answer/";

    private GameObject? _btnNext, _btnShare, _btnList;
    private GameObject? _answerObj;
    private Text? _subjectText;
    private Image? _answerImage;
    private Image? _resultImage;
    private Text? _resultText;
    private ScrollRect? _textScroll;
    private Text? _answerText;
    private string _shareText = "";

    public override ScreenNames Names => ShindanScreenNames.Set;

    public override IClassRank? Rank => null;

    /// <summary>The result shown on the last entry (1 to 3), 0 before.</summary>
    public int Shown { get; private set; }

    public Text? SubjectText => _subjectText;
    public Text? AnswerTextLabel => _answerText;
    public Image? AnswerImage => _answerImage;
    public GameObject? BtnNext => _btnNext;
    public GameObject? BtnShare => _btnShare;
    public GameObject? BtnList => _btnList;
    public Image? ResultImage => _resultImage;
    public Text? ResultText => _resultText;

    public override void Create()
    {
        // Each button is looked for under this screen first and by name in the whole scene when it
        // is not a child here.
        _btnNext = transform.Find("btn_next")?.gameObject ?? GameObject.Find("btn_next");
        _btnShare = transform.Find("btn_share")?.gameObject ?? GameObject.Find("btn_share");
        _btnList = transform.Find("btn_list")?.gameObject ?? GameObject.Find("btn_list");
        _answerObj = transform.Find("answerImage")?.gameObject;
        _subjectText = Child<Text>("resultSubject");
        _answerImage = Child<Image>("answerImage");
        _resultImage = Child<Image>("answerImage/resultImage");
        _resultText = Child<Text>("answerImage/Text");
        _textScroll = Child<ScrollRect>("explane");
        _answerText = Child<Text>("explane/Text");
        BindSceneWide("btn_next", OnPointerClickBtnNext);
        BindSceneWide("btn_share", OnPointerClickBtnShare);
        BindSceneWide("btn_list", OnPointerClickBtnList);
    }

    /// <summary>
    /// The empty override keeps the inherited PreInitialize from running on this screen.
    /// </summary>
    public override void PreInitialize() { }

    public override void Initialize()
    {
        base.Initialize();
        SetAnswerData();
        var g = GameManager.Instance;
        if (g != null) CheckTenjin(StageProgress.Stage(g.SelectStageNumber - 1));
        // Repeated here because SetAnswerData returns before its own scroll when there is no
        // GameManager or no stage.
        ScrollToTop();
    }

    /// <summary>Result 1 at or above the first threshold, else 2 at or above the second, else 3.</summary>
    public static int Band(int score, StageData stage) =>
        score >= stage.Result1Score ? 1 : score >= stage.Result2Score ? 2 : 3;

    /// <summary>The result of the test just completed (the one before the selection).</summary>
    public void SetAnswerData()
    {
        var g = GameManager.Instance;
        if (g == null) return;
        // Zero-based index of the finished test: with SelectStageNumber 3 the result belongs to
        // index 2. With selection 0 it is -1, and the null check on the stage is the only exit
        // before the array write below.
        var k = g.SelectStageNumber - 1;
        var stage = StageProgress.Stage(k);
        if (stage == null)
        {
            Debug.LogWarning($"{nameof(ShindanResultLayer)}: no completed test before test {g.SelectStageNumber + 1}");
            return;
        }
        if (_subjectText != null) _subjectText.text = stage.ResultSubject ?? "";
        // Thresholds are inclusive and tested from the top: with 10 and 5, a score of 10 gives 1,
        // 7 gives 2 and 4 gives 3. Result1Score must be the higher of the two, or result 2 can
        // never be reached.
        var r = Band(g.ShindanScore, stage);
        Shown = r;
        if (_answerText != null) _answerText.text = (r switch { 1 => stage.Result1Text, 2 => stage.Result2Text, _ => stage.Result3Text }) ?? "";
        // ShindanProfileLayer reads this array at the same zero-based index and expects 1 to 3,
        // with 0 meaning no result yet. An index past the end is dropped, though the result is
        // still shown.
        if (k < g.ShindanResult.Length) g.ShindanResult[k] = r;
        var picture = r switch { 1 => stage.Result1Image, 2 => stage.Result2Image, _ => stage.Result3Image };
        SetPicture(_answerObj, _answerImage, PictureFolder, picture, nameof(ShindanResultLayer));
        // Sized only after SetPicture has run, and only if the picture's object is active
        // afterwards; a hidden one keeps its old size.
        if (_answerObj is { activeSelf: true } && _answerImage != null) _answerImage.SetNativeSize();
        ScrollToTop();
    }

    private void ScrollToTop()
    {
        // 1 is the top of the scroll range and 0 the bottom, so a long text left scrolled down
        // starts again at its first line.
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>The one-time attribution event of the test's first section (low 32 bits, bare id).</summary>
    public static void CheckTenjin(StageData? stage)
    {
        var g = GameManager.Instance;
        var status = RemoteDataManager.Instance?.GetStatus();
        var sections = stage?.Section;
        // CurrentSection indexes the stage's Section list, not its ShindanSection questions, so it
        // is checked against that list's bounds; a stage without sections sends nothing.
        if (g == null || status == null || sections == null || g.CurrentSection < 0 || g.CurrentSection >= sections.Count) return;
        var section = sections[g.CurrentSection];
        if (section != null) AttributionEvent.SendOnce(section.CpeID, status.TenjinStageId, fullWidth: false);
    }

    public void OnPointerClickBtnNext()
    {
        Debug.Log("LevelCompleted");
        SoundManager.Instance?.Play("btn_click");
        // Names is the Shindan set, so StageSelect resolves to ShindanStageSelectLayer rather than
        // the classic list.
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
    }

    public void OnPointerClickBtnList()
    {
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
    }

    public void OnPointerClickBtnShare()
    {
        SoundManager.Instance?.Play("btn_click");
        ShareManager.Instance?.Share(_shareText);
    }

    public static Sprite? SetAnswerBGImage(int num) => ShindanLayer.SetAnswerBGImage(num);

    public static Sprite? SetAnswerImage(int num) => ShindanLayer.SetAnswerImage(num);
}
