using Engine;
using Engine.Tweening;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The capsule machine's arm: a turn of the handle (out over 1 s, back after 1.2 s with the second sound), then the
/// third sound and the capsule's sequence on the draw screen.
/// </summary>
public class ArmAnimation : MonoBehaviour
{
    /// <summary>The handle's turn, 2.0 s from its start to the capsule.</summary>
    public void OnAnimatin()
    {
        var t = transform;
        var seq = DOTween.Sequence().SetTarget(this);
        seq.Append(t.DOLocalRotate(new Vector3(0f, 0f, 30f), 1f));
        seq.Join(t.DOLocalMoveX(370f, 1f));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() =>
        {
            SoundManager.Instance?.Stop("gacha1");
            SoundManager.Instance?.Play("gacha2");
        });
        seq.Append(t.DOLocalRotate(Vector3.zero, 0.5f));
        seq.Join(t.DOLocalMoveX(370f, 0.3f));
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            SoundManager.Instance?.Stop("gacha2");
            SoundManager.Instance?.Play("gacha3");
            if (LayerManager.Instance?.GetLayer("GachaPlayLayer") is GachaPlayLayer draw) draw.Gachapon();
        });
    }
}
