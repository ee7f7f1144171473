using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A zoomable picture: a pinch (two fingers; on the desktop the wheel or a control-drag) zooms between 1 and
/// <see cref="maxZoom"/> around the last pressed point, a drag moves the picture at a quarter of the pointer's
/// speed, and the end of a pinch brings it back to its rest place and size in 0.8 s. The "r" key resets it at once.
/// </summary>
public class ScaleImageTouchBehavior : MonoBehaviour, IDragHandler
{
    /// <summary>The rest place the picture returns to at the end of a pinch and when the behaviour is switched off.</summary>
    public static readonly Vector2 RestPosition = new(0, -39);

    public const float ReturnTime = 0.8f, DragFactor = 0.25f;

    public float maxZoom = 3f;
    public Vector2 initPos = Vector2.zero;
    public Vector2 initScale;

    private Vector2 _pointerPos;
    private TransformGesture? _gesture;
    private Vexo.TouchManager? _touchManager;
    private bool _listening;

    protected override void Awake()
    {
        _gesture = GetComponent<TransformGesture>() ?? gameObject.AddComponent<TransformGesture>();
        _touchManager = new Vexo.TouchManager(false, null, TouchPhase.Began);
    }

    protected override void Start() => initScale = new Vector2(transform.localScale.x, transform.localScale.y);

    protected override void OnEnable()
    {
        if (_gesture == null || _listening) return;
        _gesture.TransformStarted += OnTransformStarted;
        _gesture.Transformed += OnTransformed;
        _gesture.TransformCompleted += OnTransformCompleted;
        _gesture.PointersPressed += OnPointersPressed;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_gesture != null && _listening)
        {
            _gesture.TransformStarted -= OnTransformStarted;
            _gesture.Transformed -= OnTransformed;
            _gesture.TransformCompleted -= OnTransformCompleted;
            _gesture.PointersPressed -= OnPointersPressed;
        }
        _listening = false;
        transform.anchoredPosition = RestPosition;
        transform.localScale = new Vector3(1f, 1f, transform.localScale.z);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.R)) return;
        transform.anchoredPosition = initPos;
        transform.localScale = new Vector3(1f, 1f, transform.localScale.z);
    }

    private void OnPointersPressed(Vector2 screen) => _pointerPos = screen;

    // the fingers of a pinch press where it starts (on the desktop: where the wheel turns)
    private void OnTransformStarted()
    {
        if (_gesture != null) _pointerPos = _gesture.ScreenPosition;
    }

    private void OnTransformed()
    {
        if (_gesture == null) return;
        var t = transform;
        var old = t.localScale;
        var scale = new Vector3(old.x * _gesture.DeltaScale, old.y * _gesture.DeltaScale, old.z);
        if (scale.x < 1f || scale.x > maxZoom) return;
        t.localScale = scale;
        var canvas = GetComponentInParent<Canvas>();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, _pointerPos, canvas == null ? null : canvas.worldCamera, out var local);
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x - (scale.x - old.x) * local.x, p.y - (scale.y - old.y) * local.y, p.z);
    }

    private void OnTransformCompleted()
    {
        transform.DOLocalMove(new Vector3(RestPosition.x, RestPosition.y, 0f), ReturnTime);
        transform.DOScaleX(1f, ReturnTime);
        transform.DOScaleY(1f, ReturnTime);
    }

    public void OnDrag(PointerEventData eventData) => transform.anchoredPosition += eventData.delta * DragFactor;
}
