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
    public float _motionTime = 0.5f;
    public bool _useParticle;
    public bool _useScore;
    public Image?[] _scoreIconList = [];
    public Sprite? _scoreIconOn;
    public Sprite? _scoreIconOff;
    public ScrollRect? _textScroll;

    private Text? _score;
    private Text? _explaneText;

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
        if (_useScore) SetScore();
        else ScoreAnimation(g?.StageMissCount ?? 0);
        if (g != null) g.StageMissCount = 0;
    }

    public void SetScore()
    {
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>Lights icons 0 to the target for the miss count over the motion time; never unlights one.</summary>
    public void ScoreAnimation(int missCount)
    {
        var target = ScoreRating.TargetIndex(missCount);
        DOVirtual.Float(0f, target, _motionTime, v =>
        {
            var i = (int)v;
            if (i >= 0 && i < _scoreIconList.Length && _scoreIconList[i] is { } icon) icon.sprite = _scoreIconOn;
        }).SetEase(EaseType);
    }

    public void OnPointerClickBtnNext()
    {
        foreach (var icon in _scoreIconList)
            if (icon != null) icon.sprite = _scoreIconOff;
        LeaveStageEnd();
    }
}
