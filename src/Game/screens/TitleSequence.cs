using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The stage title effect of the play screens: the plate unfolds, the case number and title show, the plate folds,
/// then the picture settles, its effect fades out, the header and the dimming cover come back and the screen's own
/// finish runs. The long form takes about 4.3 s; the short form folds at once and finishes after 2 s.
/// </summary>
public sealed class TitleSequence
{
    private readonly object _target;
    private readonly Image? _plate;
    private readonly Text? _stageText;
    private readonly Text? _titleText;
    private readonly GameObject? _stageImageObj;
    private readonly Action<float> _setEffect;
    private readonly Action _finished;

    /// <summary>The sequences are tweens of <paramref name="target"/> (killing its tweens stops them).</summary>
    public TitleSequence(object target, Image? plate, Text? stageText, Text? titleText, GameObject? stageImageObj, Action<float> setEffect, Action finished)
    {
        _target = target;
        _plate = plate;
        _stageText = stageText;
        _titleText = titleText;
        _stageImageObj = stageImageObj;
        _setEffect = setEffect;
        _finished = finished;
    }

    /// <summary>Seconds of the long form: 0.3 s, the plate over 0.5 s, 2 s shown, 1 s folding; then the 0.5 s finish.</summary>
    public void PlayFull()
    {
        var seq = DOTween.Sequence().SetTarget(_target);
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            _plate?.gameObject.SetActive(true);
            if (_plate != null) _plate.transform.localScale = new Vector3(_plate.transform.localScale.x, 0, 1);
        });
        if (_plate != null) seq.Append(_plate.transform.DOScaleY(1f, 0.5f));
        else seq.AppendInterval(0.5f);
        seq.AppendCallback(() =>
        {
            _stageText?.gameObject.SetActive(true);
            _titleText?.gameObject.SetActive(true);
        });
        seq.AppendInterval(2.0f);
        seq.AppendCallback(() =>
        {
            _plate?.transform.DOScaleY(0f, 0.5f);
            _stageText?.transform.DOScaleY(0f, 0.5f);
        });
        seq.AppendInterval(1.0f);
        seq.AppendCallback(() => Finish(0.5f, 0.5f, 0.3f));
    }

    /// <summary>The short form: header on, the plate folded over 0.01 s, the finish 2 s later with 0.01 s steps.</summary>
    public void PlayShort()
    {
        if (GameManager.Instance is { } g) g.IsRetry = false;
        var ui = UIManager.Instance;
        if (ui != null) ui.IsHeader = true;
        _plate?.gameObject.SetActive(true);
        _stageText?.gameObject.SetActive(true);
        _titleText?.gameObject.SetActive(true);
        _plate?.transform.DOScaleY(0f, 0.01f);
        _stageText?.transform.DOScaleY(0f, 0.01f);
        DOTween.Sequence().SetTarget(_target).AppendInterval(2f).AppendCallback(() => Finish(0.01f, 0.01f, 0.01f));
    }

    /// <summary>The picture settles, its effect fades, the header and the cover come back, then the finish.</summary>
    public void Finish(float scaleTime, float effectTime, float coverTime)
    {
        _stageImageObj?.transform.DOScale(Vector3.one, scaleTime);
        DOVirtual.Float(1f, 0f, effectTime, _setEffect);
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.IsHeader = true;
            if (ui.OverFade != null)
            {
                ui.OverFade.enabled = true;
                ui.OverFade.DOFade(0.8f, coverTime);
            }
        }
        _finished();
    }
}
