using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The two-choice retry screen: the wrong choice's bad ending (text and picture), recorded as seen for the section;
/// once every section's bad ending of the stage has been seen the stage is complete. No class points.
/// </summary>
public class NitakuRetryLayer : RetryLayer
{
    public const string BadPictureFolder = "illust/answer/";

    private GameObject? _answerObj;
    private Image? _answerImage;
    private Text? _answerText;
    private ScrollRect? _textScroll;

    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    public override IClassRank? Rank => null;

    public override void Create()
    {
        base.Create();
        _answerObj = transform.Find("answerImage")?.gameObject;
        _answerImage = Child<Image>("answerImage");
        _answerText = Child<Text>("explane/Text");
        _textScroll = Child<ScrollRect>("explane");
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        var stage = g == null ? null : StageProgress.Stage(g.SelectStageNumber);
        var section = g == null ? null : StageProgress.CurrentSection(g);
        if (stage != null && section != null)
        {
            GameManager.SetItemToolBadClearData(stage.StageId, section.SectionID);
            CheckStageComplete(stage);
        }
        SetAnswerData(section);
        ScrollToTop();
    }

    /// <summary>Marks the stage complete once the bad ending of each of its sections has been seen.</summary>
    public static void CheckStageComplete(StageData stage)
    {
        var sections = stage.Section ?? [];
        var seen = 0;
        foreach (var s in sections)
            if (s != null && GameManager.GetItemToolBadClearData(stage.StageId, s.SectionID)) seen++;
        if (sections.Count > 0 && seen >= sections.Count) GameManager.SetItemToolCompleteData(stage.StageId);
    }

    /// <summary>The section's bad ending; without one the text is empty and the picture hidden.</summary>
    public void SetAnswerData(Section? section)
    {
        var bad = section?.BadAnswer;
        if (_answerText != null) _answerText.text = bad ?? "";
        SetPicture(_answerObj, _answerImage, BadPictureFolder, string.IsNullOrEmpty(bad) ? null : section!.BadAnswerImage, GetType().Name);
        ScrollToTop();
    }

    private void ScrollToTop()
    {
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }
}
