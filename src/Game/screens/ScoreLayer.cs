using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>Rates the stage just completed with lit icons by its misses, then leads to the next stage or the list.</summary>
public class ScoreLayer : ClassicLayer
{
    public float ParticleScale = 1f;
    public Ease EaseType = Ease.Flash;
    public LoopType _loopType = LoopType.Restart;
    public float _motionTime = 0.5f;
    public bool _useParticle;
    public bool _useScore;
    public Image?[] _scoreIconList = [];
    public Sprite? _scoreIconOn;
    public Sprite? _scoreIconOff;
    public ScrollRect? _textScroll;

    /// <summary>The next button's label once every stage is done, when it leads to the list rather than on to a next
    /// stage (empty: the layout's own).</summary>
    public string allDoneLabel = "";

    private string? _nextLabel;
    private Text? _score;
    private Text? _explaneText;

    /// <summary>The running star tween.</summary>
    protected Tween? _myAction;

    /// <summary>The score label ("bg/score"), with the score switch on.</summary>
    protected Text? ScoreText => _score;

    /// <summary>The result label ("bg/explane/Text"), with the score switch on.</summary>
    protected Text? ResultText => _explaneText;

    public override void Create()
    {
        base.Create();
        if (_useScore)
        {
            _score = Child<Text>("bg/score");
            _explaneText = Child<Text>("bg/explane/Text");
        }
        SetPointerClick("btn_next", OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        base.Initialize();
        SoundManager.Instance?.Play("stage_clear");
        if (_useParticle)
        {
            var scale = ParticleScale;
            DOTween.Sequence().AppendInterval(0.1f).AppendCallback(() => ParticleManager.Instance?.PlayParticle("clear", new Vector3(0, 2, 10), scale));
        }
        var g = GameManager.Instance;
        var label = Child<Text>("btn_next/Text");
        _nextLabel ??= label?.text;
        if (label != null)
            label.text = g != null && allDoneLabel.Length > 0 && StageProgress.AllStagesDone(g) ? allDoneLabel : _nextLabel ?? "";
        if (_useScore) ShowScore();
        else ScoreAnimation(g?.StageMissCount ?? 0);
        if (g != null) g.StageMissCount = 0;
    }

    /// <summary>The score step of the score switch; here it only scrolls the text to the top.</summary>
    protected virtual void ShowScore() => SetScore();

    public void SetScore()
    {
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>Lights icons 0 to the target for the miss count over the motion time; never unlights one.</summary>
    public void ScoreAnimation(int missCount)
    {
        var target = ScoreRating.TargetIndex(missCount);
        _myAction = DOVirtual.Float(0f, target, _motionTime, v =>
        {
            var i = (int)v;
            if (i >= 0 && i < _scoreIconList.Length && _scoreIconList[i] is { } icon) icon.sprite = _scoreIconOn;
        }).SetEase(EaseType).SetLoops(1, _loopType);
    }

    public void OnPointerClickBtnNext()
    {
        foreach (var icon in _scoreIconList)
            if (icon != null) icon.sprite = _scoreIconOff;
        LeaveStage();
    }

    /// <summary>The way on after the icons are reset: the next play, or after the last stage the reset and the list.</summary>
    protected virtual void LeaveStage() => LeaveStageEnd();
}
