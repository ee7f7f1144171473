using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The case cover: its title picture fades in, jolts sideways seven times and fades out; the cover then hides itself
/// and play goes on without a question dialog, the dialog cover off.
/// </summary>
public class EtokiCoverCase : CoverOverlay
{
    /// <summary>Seconds from <see cref="Setup"/> until the cover hides itself, and on until play is allowed.</summary>
    public const float CoverTime = 2.835f, PlayDelay = 0.5f;

    public Image? _titleImage;
    public bool _isStartImage;

    protected override void Start()
    {
        base.Start();
        _titleImage?.SetAlpha(0f);
    }

    // The plate's labels fade with it: a group on the plate follows the plate's alpha.
    protected override void Update()
    {
        if (_titleImage != null && _titleImage.GetComponent<CanvasGroup>() is { } group) group.alpha = _titleImage.color.a;
    }

    /// <summary>Runs the cover's sequence.</summary>
    public void Setup()
    {
        var image = _titleImage;
        image?.SetAlpha(0f);
        var seq = DOTween.Sequence().SetTarget(this);
        seq.AppendInterval(0.25f);
        seq.AppendCallback(() =>
        {
            image?.DOKill();
            image?.DOFade(1f, 1f);
        });
        seq.AppendInterval(1.1f);
        foreach (var x in new[] { 2f, -2f, 2f, -2f, 2f, -2f, 0f })
        {
            seq.AppendCallback(() => image?.transform.DOLocalMoveX(x, 0.05f));
            seq.AppendInterval(0.055f);
        }
        seq.AppendCallback(() =>
        {
            image?.DOKill();
            image?.DOFade(0f, 1f);
        });
        seq.AppendInterval(1.1f);
        seq.AppendCallback(() =>
        {
            image?.SetAlpha(0f);
            Invoke(nameof(SetIsPlaying), PlayDelay);
            HideLater();
        });
    }

    // The object stays in the scene, hidden; the pending call still has to run, so the hiding waits for it.
    private void HideLater()
    {
        foreach (var child in transform.Children) child.gameObject.SetActive(false);
    }

    /// <summary>Play goes on, and the dialog cover that the cover switched on is off again.</summary>
    public void SetIsPlaying()
    {
        PlayFrameButtons.Uncover();
        gameObject.SetActive(false);
    }

    public void Close() { }
}
