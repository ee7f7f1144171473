using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill answer page: the explanation, and by <see cref="_useIllust"/> the answer picture or, where the
/// section has none, the answer word; the progress step with the one-time "level_start_" attribution event of the
/// section just cleared; next to the score screen after a completed stage (where set), to the list after the final
/// stage (the continue point reset and stored), else to the next play.
/// </summary>
public class MojiNextLayer : NextLayer
{
    /// <summary>Which picture shows the answer.</summary>
    public enum UseIllust { None = 0, AnswerIllust = 1, StageIllust = 2 }

    public new UseIllust _useIllust = UseIllust.None;
    public bool _setNativeSizeIllust;

    private GameObject? _answerPicture;
    private Image? _answerPictureImage;
    private GameObject? _answerWord;

    public override ScreenNames Names => MojiScreenNames.Set;

    public override IClassRank? Rank => null;

    protected override string AttributionPrefix => AttributionEvent.LevelStartPrefix;

    public override void Create()
    {
        base.Create();
        if (_useIllust != UseIllust.None)
        {
            _answerPicture = transform.Find("answerImage")?.gameObject;
            _answerPictureImage = _answerPicture?.GetComponent<Image>();
        }
        _answerWord = transform.Find("answerWord")?.gameObject;
    }

    /// <summary>The picture's name for the answer: the stage's for StageIllust, the section's for AnswerIllust.</summary>
    public static string? PictureName(UseIllust use, StageData? stage, Section? section) => use switch
    {
        UseIllust.StageIllust => stage?.Illust,
        UseIllust.AnswerIllust => section?.AnswerImage,
        _ => null,
    };

    /// <summary>The answered section is marked played, so that the list's restart dialog continues after it.</summary>
    protected override void OnAnswered(GameManager g) => GameManager.SetPlayStageIdAndSectionId(g.SelectStageNumber, g.CurrentSection);

    protected override void ShowAnswer(Section? section)
    {
        if (_useIllust == UseIllust.None) return;
        var g = GameManager.Instance;
        var stage = g == null ? null : StageProgress.Stage(g.SelectStageNumber);
        var name = (PictureName(_useIllust, stage, section) ?? "").Replace(".png", "", StringComparison.Ordinal);
        var folder = _useIllust == UseIllust.StageIllust ? "illust/stage/" : "illust/answer/";
        // a missing name counts as "none": the answer word shows
        var path = name == "none" ? null : ContentNames.PicturePath(folder, name, GetType().Name);
        var sprite = path == null ? null : Resources.Load<Sprite>(path);
        if (path != null && sprite == null)
            Debug.LogWarning($"{GetType().Name}: answer picture \"{path}\" not found; the answer word shows");
        if (sprite == null)
        {
            _answerPicture?.SetActive(false);
            _answerWord?.SetActive(true);
            var word = _answerWord?.GetComponent<Text>() ?? _answerWord?.GetComponentInChildren<Text>(true);
            if (word != null) word.text = section?.Correct ?? "";
            return;
        }
        _answerPicture?.SetActive(true);
        _answerWord?.SetActive(false);
        if (_answerPictureImage == null) return;
        _answerPictureImage.sprite = sprite;
        if (_setNativeSizeIllust) _answerPictureImage.SetNativeSize();
    }

    public override void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        if (g == null) return;
        if (_isResultLayer && IsLastSection)
            MojiScreenNames.NoteFallback(GetType().Name, nameof(_isResultLayer), "next leads on as without it");
        // no letter-fill exception for the score screen, and no result screen
        LeaveTo(g, NextRoute.FromNext(_isScoreLayer, false, false, false, g.CurrentSection, StageProgress.AllStagesDone(g), Names));
    }

    public override void OnPointerClickBtnList()
    {
        MojiScreenNames.NoteListFallback(GetType().Name);
        base.OnPointerClickBtnList();
    }
}
