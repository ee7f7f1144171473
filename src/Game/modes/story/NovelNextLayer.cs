using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The novel's answer page: the answer of the section just answered (its picture, or the right choice's name for a
/// quiz section without one) and its explanation. It moves the progress on by one section, marks the section played
/// and sends its attribution event once; its next opens the section's outro, whose close leads to the page of the
/// next section, or after the last stage returns to the list.
/// </summary>
public class NovelNextLayer : NextLayer
{
    public override ScreenNames Names => NovelScreenNames.Set;

    private GameObject? _answerObj;
    private Image? _answerImage;
    private Text? _quizTitle;

    /// <summary>The answer title label "answer"; the page writes the answer into the explanation, not here.</summary>
    private Text? _answerTitle;

    /// <summary>The right choice's name, shown for a quiz section without an answer picture.</summary>
    public Text? QuizTitle => _quizTitle;

    public override void Create()
    {
        _useIllust = NovelScreenNames.Manager?.useIllustImage ?? _useIllust;
        base.Create();
        _answerObj = transform.Find("answerImage")?.gameObject;
        _answerImage = _useIllust ? Child<Image>("answerImage") : null;
        _quizTitle = Child<Text>("quizTitle");
        _answerTitle = Child<Text>("answer");
    }

    /// <summary>The answer title label, when the layout has one.</summary>
    public Text? AnswerTitle => _answerTitle;

    protected override void WriteProgress(GameManager g, StageData? stage, Section? section)
    {
        Debug.Log(g.SelectStageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StageProgress.MoveFrontier(g);
        g.AddClearCount(g.SelectStageNumber, g.CurrentSection);
        CheckTenjin(section);
        IsLastSection = false;
        GameManager.SetPlayStageIdAndSectionId(g.SelectStageNumber, g.CurrentSection);
        if (g.CurrentSection + 1 < StageProgress.SectionCount(g.SelectStageNumber)) g.CurrentSection += 1;
        else
        {
            Debug.Log("=== STAGE CLEAR===");
            Debug.Log((g.SelectStageNumber + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            StageProgress.CompleteStage(g);
        }
        StageProgress.StoreContinuePoint(g);
        g.Save();
    }

    /// <summary>The answered section's attribution event, once per id on the device.</summary>
    public void CheckTenjin(Section? section)
    {
        if (section != null) SendAttribution(section);
    }

    /// <summary>The answer picture, or for a quiz section without one the right choice's name in place of it.</summary>
    protected override void ShowAnswer(Section? section)
    {
        var picture = section?.AnswerImage;
        if (picture != null && picture.EndsWith(".png", StringComparison.Ordinal)) picture = picture[..^4];
        if (_quizTitle != null && string.IsNullOrEmpty(picture))
        {
            _quizTitle.gameObject.SetActive(true);
            _answerObj?.SetActive(false);
            var right = section?.QuizChoice?.Find(c => c != null && c.ChoiceID == section.CorrectId);
            if (right != null) _quizTitle.text = right.ChoiceName ?? "";
            return;
        }
        _quizTitle?.gameObject.SetActive(false);
        if (_useIllust) SetPicture(_answerObj, _answerImage, AnswerPictureFolder, picture, GetType().Name);
        else _answerObj?.SetActive(false);
    }

    public override void OnPointerClickBtnNext()
    {
        Debug.Log("LevelCompleted");
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        var ui = UIManager.Instance;
        if (g == null || (ui != null && ui.IsShowing(NovelScreenNames.OutroDialog))) return;
        if (!StageProgress.AllStagesDone(g))
        {
            g.IsNext = true;
            g.IsRetry = false;
            ShowEndNovel();
            return;
        }
        Debug.Log("check");
        StageProgress.ResetToFirstStage(g);
        g.Save();
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
    }

    /// <summary>The outro of the section just answered; its close opens the page of the current section.</summary>
    public void ShowEndNovel() => NovelStoryDialog.Open(NovelScreenNames.OutroDialog, () =>
    {
        if (GameManager.Instance is { } g) LayerManager.Instance?.ChangeLayer(NovelScreenNames.PageFor(g), false);
    });

    public override void OnPointerClickBtnList() => NovelScreenNames.OpenList();
}
