using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>A frame sequence driven by a tween of the frame number, restarting from frame 0 each time it is enabled.</summary>
public class SpriteAnimation : MonoBehaviour
{
    public Ease EaseType = Ease.Linear;
    [SerializeField] private LoopType _loopType = LoopType.Restart;
    [SerializeField] private float _motionTime = 1f;
    [SerializeField] private int _motionCount = -1;
    [SerializeField] private List<Sprite> _answerCircleList = new();
    private Image? _answerCircleImage;
    private Tween? _myAction;

    protected override void Awake() => _answerCircleImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        var count = _answerCircleList.Count;
        ShowFrame(0);
        if (count == 0) return;
        _myAction = DOVirtual.Float(0f, count, _motionTime, v => ShowFrame(FrameAt(v, count)))
            .SetEase(EaseType).SetLoops(_motionCount, _loopType).SetTarget(this);
    }

    protected override void OnDisable()
    {
        ShowFrame(0);
        _myAction?.Kill();
        _myAction = null;
    }

    /// <summary>The frame shown at tween value <paramref name="value"/>: its whole part, the last frame at the end.</summary>
    public static int FrameAt(float value, int count) => Math.Clamp((int)value, 0, count - 1);

    private void ShowFrame(int index)
    {
        if (_answerCircleImage == null || index >= _answerCircleList.Count) return;
        _answerCircleImage.sprite = _answerCircleList[index];
    }
}
