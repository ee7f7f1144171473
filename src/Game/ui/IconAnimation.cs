using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>A pulse: grows the object by a set amount and back, endlessly, restarting each time it is enabled.</summary>
public class IconAnimation : MonoBehaviour
{
    public Ease EaseType = Ease.Linear;
    [SerializeField] private LoopType _loopType = LoopType.Yoyo;
    [SerializeField] private float _addScale = 0.1f;
    [SerializeField] private float _motionTime = 0.5f;
    private Vector3 _originalScale;
    private Tween? _myAction;

    protected override void Awake() => _originalScale = transform.localScale;

    protected override void OnEnable()
    {
        transform.localScale = _originalScale;
        _myAction = transform.DOScale(new Vector3(_originalScale.x + _addScale, _originalScale.y + _addScale, _originalScale.z), _motionTime)
            .SetEase(EaseType).SetLoops(-1, _loopType);
    }

    protected override void OnDisable()
    {
        _myAction?.Kill();
        _myAction = null;
    }
}
