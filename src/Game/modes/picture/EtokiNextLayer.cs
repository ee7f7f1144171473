using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle answer page: the classic answer page whose attribution event is "level_start_" + the id of the
/// section that follows, whose progress step starts the next stage with its add-on story in review, and whose next
/// leads on by <see cref="EtokiRoutes.Next"/>. After an add-on chat story it shows the story's comment and the
/// picture "dummy".
/// </summary>
public class EtokiNextLayer : NextLayer
{
    /// <summary>The picture name of an add-on story's answer.</summary>
    public const string StoryPicture = "dummy";

    public bool _useQuestionIllust;

    private Image? _questionImage;

    // the entry answered an add-on chat story: the stage's first section follows, so no stage score comes between
    private bool _storyAnswered;

    public override ScreenNames Names => EtokiScreenNames.Set;

    protected override string AttributionPrefix => AttributionEvent.LevelStartPrefix;

    public override void Create()
    {
        base.Create();
        var list = transform.Find("btn_list")?.GetComponent<CustomClickEvent>();
        if (list != null) list.Clicked += () => EtokiScreenNames.NotePagedList(GetType().Name);
        if (_useQuestionIllust) _questionImage = Child<Image>("questionImage");
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_useQuestionIllust && _questionImage != null && GameManager.Instance is { } g)
        {
            var stage = StageProgress.Stage(g.SelectStageNumber == StageProgress.StageCount ? g.SelectStageNumber - 1 : g.SelectStageNumber);
            SetPicture(_questionImage.gameObject, _questionImage, "illust/stage/", stage?.Illust, GetType().Name);
            AnswerAnimation();
        }
    }

    /// <summary>The question picture blinks: to alpha 0 over 0.5 s and back, without end.</summary>
    public void AnswerAnimation()
    {
        if (_questionImage == null) return;
        _questionImage.DOKill();
        _questionImage.DOFade(0f, 0.5f).SetEase(Ease.InFlash).SetLoops(-1, LoopType.Yoyo);
    }

    private static bool StoryAnswered => GameManager.Instance is { CurrentSection: -1 };

    protected override string? AnswerTextOf(Section? section)
    {
        if (!StoryAnswered) return base.AnswerTextOf(section);
        var g = GameManager.Instance!;
        var records = RemoteDataManager.remoteData?.dummy;
        var record = records != null && g.SelectStageNumber >= 0 && g.SelectStageNumber < records.Count ? records[g.SelectStageNumber] : null;
        if (record == null)
            Debug.LogWarning($"EtokiNextLayer: stage {g.SelectStageNumber + 1} has no add-on record; no explanation");
        return record?.Comment ?? "";
    }

    protected override string? AnswerPictureName(Section? section) => StoryAnswered ? StoryPicture : base.AnswerPictureName(section);

    /// <summary>
    /// The progress step: furthest point and clear count, the next section (after a story: the stage's first), or the
    /// stage's completion (in review with a story mode the next stage starts with its story), the continue point, and
    /// the attribution event of the section now current.
    /// </summary>
    protected override void WriteProgress(GameManager g, StageData? stage, Section? section)
    {
        var stageIndex = g.SelectStageNumber;
        _storyAnswered = g.CurrentSection == -1;
        StageProgress.MoveFrontier(g);
        g.AddClearCount(g.SelectStageNumber, g.CurrentSection);
        IsLastSection = false;
        if (g.CurrentSection + 1 < StageProgress.SectionCount(stageIndex)) g.CurrentSection += 1;
        else
        {
            IsLastSection = _isResultLayer;
            g.SelectStageNumber += 1;
            g.SelectStageName = g.SelectStageNumber.ToString(CultureInfo.InvariantCulture);
            if (EtokiRoutes.NextStageStartsStory(EtokiRoutes.Current()))
            {
                g.CurrentSection = -1;
                g.LevelCompleted(g.SelectStageNumber - 1);
                g.LastCompletedSection = -1;
            }
            else
            {
                g.CurrentSection = 0;
                g.LevelCompleted(g.SelectStageNumber - 1);
            }
        }
        StageProgress.StoreContinuePoint(g);
        if (g.CurrentSection == -1) return;
        var next = StageProgress.SectionAt(stageIndex, g.CurrentSection);
        if (next != null) SendAttribution(next);
    }

    public override void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        if (g == null) return;
        if (_useQuestionIllust && _questionImage != null)
        {
            _questionImage.DOKill();
            _questionImage.DOFade(1f, 0.1f);
        }
        if (_isScoreLayer && g.CurrentSection == 0 && !_storyAnswered)
        {
            g.IsNext = true;
            g.IsRetry = false;
            LayerManager.Instance?.ChangeLayer(Names.Score, true);
            return;
        }
        if (_isResultLayer && IsLastSection)
            Debug.Log("EtokiNextLayer: _isResultLayer is on but this mode has no result screen; on as without it");
        g.IsNext = true;
        g.IsRetry = false;
        if (StageProgress.AllStagesDone(g))
        {
            g.LastCompletedLevel = 0;
            g.LastCompletedSection = 0;
            g.SelectStageNumber = 0;
            g.SelectStageName = "0";
            StageProgress.StoreContinuePoint(g);
            LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
            return;
        }
        if (EtokiRoutes.Next(EtokiRoutes.Current()) == null) return;
        DOTween.Sequence().SetTarget(this)
            .AppendCallback(() => { if (EtokiRoutes.Next(EtokiRoutes.Current()) is { } t) LayerManager.Instance?.PreInitialize(t); })
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                g.IsRetry = false;
                if (EtokiRoutes.Next(EtokiRoutes.Current()) is { } t) LayerManager.Instance?.ChangeLayer(t, true);
            });
    }

}
