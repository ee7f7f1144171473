using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>The question text of the current section, optionally followed by the question picture.</summary>
public class QuestionDialog : DialogBase
{
    [SerializeField] private bool _isQuestionImage;
    private Text? _questionText;
    private ScrollRect? _textScroll;

    public override bool PausesPlay => true;

    /// <summary>Whether the question picture follows the text.</summary>
    public bool IsQuestionImage { get => _isQuestionImage; set => _isQuestionImage = value; }

    public override void Create()
    {
        base.Create();
        _questionText = transform.Find("explane/Text")?.GetComponent<Text>();
        _textScroll = transform.Find("explane")?.GetComponent<ScrollRect>();
        SetPointerClick("btn_close", OnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_questionText != null) _questionText.text = CurrentSection()?.Question ?? "";
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>The section at the selected stage and section, or null when either index is outside the document.</summary>
    internal static Section? CurrentSection()
    {
        var game = GameManager.Instance;
        var stages = RemoteSwitches.Stages;
        if (game == null || stages == null) return null;
        if (game.SelectStageNumber < 0 || game.SelectStageNumber >= stages.Count) return null;
        var sections = stages[game.SelectStageNumber].Section;
        if (sections == null || game.CurrentSection < 0 || game.CurrentSection >= sections.Count) return null;
        return sections[game.CurrentSection];
    }

    private void OnClose()
    {
        SetIsPlayingLater();
        Hide(true);
        if (_isQuestionImage) UIManager.Instance?.ShowDialog("QuestionImageDialog");
        var etoki = LayerManager.Instance?.GetLayer("EtokiPlayLayer");
        if (etoki == null) return;
        var timer = (etoki as IPlayTimerLayer)?.GameTimer;
        if (timer != null) timer.IsCount = true;
        if (etoki is IStageImageFadeLayer { IsFadeStageImage: true } fade) fade.FadeStageImage();
    }
}
