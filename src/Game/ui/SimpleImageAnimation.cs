using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>A spin: turns the object a full turn over a set time, once or endlessly, from its first run.</summary>
public class SimpleImageAnimation : MonoBehaviour
{
    /// <summary>The kinds of motion.</summary>
    public enum AnimationPattern { Rotaion = 0 }

    [SerializeField] private AnimationPattern _pattern = AnimationPattern.Rotaion;
    [SerializeField] private float _animationTime = 1f;
    [SerializeField] private Ease _easeType = Ease.Linear;
    [SerializeField] private bool _onLoop = true;
    [SerializeField] private LoopType _loopType = LoopType.Restart;

    protected override void Start() => SetAnimation();

    public void SetAnimation()
    {
        if (_pattern != AnimationPattern.Rotaion) return;
        transform.DOLocalRotate(new Vector3(0, 0, -360f), _animationTime, RotateMode.FastBeyond360)
            .SetEase(_easeType).SetLoops(_onLoop ? -1 : 1, _loopType);
    }
}
