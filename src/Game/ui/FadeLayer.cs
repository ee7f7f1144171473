using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The full-screen cover of screen switches. While a cross-fade runs the cover image is enabled, so it takes every
/// pointer event (an enabled image blocks the pointer even while it is clear) and no second switch can be tapped.
/// </summary>
public class FadeLayer : LayerBase
{
    [SerializeField] private Image? _bg;
    private int _running;

    /// <summary>The cover image.</summary>
    public Image? Cover => _bg;

    /// <summary>Whether a cross-fade is running.</summary>
    public bool IsFading => _running > 0;

    public override void Create()
    {
        base.Create();
        _bg = transform.Find("bg")?.GetComponent<Image>();
        if (_bg == null) return;
        _bg.raycastTarget = true;
        _bg.enabled = false;
        FitImageToScreen(_bg.rectTransform);
    }

    /// <summary>Fades the cover in, switches to <paramref name="name"/>, holds, fades out and shows the header when asked.</summary>
    public void CrossFade(string name, bool dispHeader)
    {
        var ui = UIManager.Instance;
        var layers = LayerManager.Instance;
        if (_bg != null) _bg.enabled = true;
        _running++;
        if (ui != null) ui.IsHeader = false;
        var f = layers?.FadeTime ?? 0f;
        var seq = DOTween.Sequence().SetTarget(this);
        if (_bg != null) seq.Append(_bg.DOFade(1f, f));
        else seq.AppendInterval(f);
        seq.AppendCallback(() =>
        {
            layers?.SetLayer(name);
            if (ui != null) ui.HeaderDispTime = 0.25f;
        });
        seq.AppendInterval(f);
        if (_bg != null) seq.Append(_bg.DOFade(0f, f));
        else seq.AppendInterval(f);
        seq.AppendCallback(() =>
        {
            _running--;
            if (_running <= 0 && _bg != null) _bg.enabled = false;
            // a screen with its own bar keeps the app header away, so that its controls show once
            if (ui != null) ui.IsHeader = dispHeader && layers?.GetLayer(name) is not { HasOwnBar: true };
            Debug.Log($"### {name} ready");   // the cover is off: the screen takes taps from here
        });
    }

    /// <summary>Enables the cover and fades it to <paramref name="param"/> over <paramref name="time"/>.</summary>
    public void SetCover(float param, float time)
    {
        if (_bg == null) return;
        _bg.enabled = true;
        _bg.DOFade(param, time);
    }
}
