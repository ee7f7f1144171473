using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Modes.Drag;

/// <summary>
/// An item icon the player drags onto the stage picture of a drag play screen. While held it follows the pointer's
/// motion; released over the picture it is dropped at the next contact step (the screen's answer image takes its
/// picture at the icon's place and the screen is told the item's number, the icon jumps home); released elsewhere it
/// flies home in 0.6 s, or stays where it was let go when <see cref="_resetPosition"/> is off. The play screen's name
/// is the only thing the modes change.
/// </summary>
public abstract class DragItem : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds of the flight home after a release away from the picture.</summary>
    public const float HomeTime = 0.6f;

    public Canvas? _canvas;
    public int _itemNumber;
    public bool _resetPosition = true;
    private GameObject? _toolPlayLayer;
    private GameObject? _stageImageObj;
    private GameObject? _answerImageObj;
    private Vector2 _itemInitialPosition;
    private Vector2 _parentPosition;
    public bool isTouch;
    public bool isCollision;
    public bool useCollision;
    private Vector2 _beganpos;
    private Vector2 _movePos;
    private Vector3 _move = Vector3.zero;
    private Vector2 _touchPosition;
    private Transform? _rectTransform;

    /// <summary>The registered name of the play screen this icon belongs to (also its object name).</summary>
    protected abstract string PlayLayerName { get; }

    /// <summary>The icon's slot: its local position at start.</summary>
    public Vector2 HomePosition => _itemInitialPosition;

    public int ItemNumber => _itemNumber;

    protected override void Start()
    {
        _toolPlayLayer = FindPlayScreen();
        if (_toolPlayLayer == null) Debug.LogWarning($"{name}: no play screen \"{PlayLayerName}\" above or in the scene");
        _stageImageObj = _toolPlayLayer?.transform.Find("StageImage")?.gameObject;
        _answerImageObj = _toolPlayLayer?.transform.Find("AnswerImage")?.gameObject;
        _itemInitialPosition = transform.localPosition;
        _parentPosition = transform.parent?.localPosition ?? Vector3.zero;
        _rectTransform = transform;
    }

    // The screen holding the icon; a scene-wide search by name sees only active objects, the parents are walked first.
    private GameObject? FindPlayScreen()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.name == PlayLayerName) return t.gameObject;
        return GameObject.Find(PlayLayerName);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp();

    /// <summary>The pointer takes the icon (an icon still flying home stops where it is and follows the pointer).</summary>
    public void OnPointerDown()
    {
        transform.DOKill();
        _beganpos = Input.mousePosition;
        isTouch = true;
    }

    /// <summary>The pointer lets go: over the picture the next contact step drops the icon, else it goes home.</summary>
    public void OnPointerUp()
    {
        isTouch = false;
        if (isCollision)
        {
            useCollision = true;
            return;
        }
        useCollision = false;
        if (_resetPosition) transform.DOLocalMove(_itemInitialPosition, HomeTime);
    }

    protected override void Update()
    {
        if (!isTouch) return;
        transform.anchoredPosition = ScreenToLocalPosition(Input.mousePosition);
    }

    /// <summary>
    /// One drag step: the icon moves by the pointer's motion since the previous step, in canvas units (screen pixels
    /// over the canvas scale, the same factor on both axes, so the icon stays under the pointer in any window). The
    /// argument is not used; the pointer is read here.
    /// </summary>
    public Vector2 ScreenToLocalPosition(Vector2 pos)
    {
        _touchPosition = Input.mousePosition;
        var k = 1f / Screen.CanvasScale;
        _movePos = new Vector2(k * (_beganpos.x - _touchPosition.x), k * (_beganpos.y - _touchPosition.y));
        var anchored = (_rectTransform ?? transform).anchoredPosition;
        _move = new Vector3(anchored.x - _movePos.x, anchored.y - _movePos.y, 0f);
        (_rectTransform ?? transform).anchoredPosition = _move;
        _beganpos = _touchPosition;
        return _move;
    }

    private bool IsStagePicture(GameObject other) => _stageImageObj != null && other == _stageImageObj;

    private void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IsStagePicture(collision.gameObject)) return;
        Debug.Log("On Collision Enter 2D");
        isCollision = true;
    }

    private void OnCollisionExit2D(Collision2D collision)
    {
        if (!IsStagePicture(collision.gameObject)) return;
        Debug.Log("On Collision Exit 2D");
        isCollision = false;
    }

    private void OnCollisionStay2D(Collision2D collision)
    {
        if (isTouch || !useCollision) return;
        if (IsStagePicture(collision.gameObject)) Drop();
        else transform.DOLocalMove(_itemInitialPosition, HomeTime);
        useCollision = false;
    }

    // The answer image takes the icon's picture at the icon's place (the parent's y added, not its x); the icon is home at once.
    private void Drop()
    {
        if (_answerImageObj != null)
        {
            var answer = _answerImageObj.GetComponent<Image>();
            var icon = GetComponent<Image>();
            if (answer != null) answer.sprite = icon?.sprite;
            var p = transform.localPosition;
            _answerImageObj.transform.localPosition = new Vector3(p.x, p.y + _parentPosition.y, 0f);
            _answerImageObj.SetActive(true);
        }
        (LayerManager.Instance?.GetLayer(PlayLayerName) as DragPlayLayer)?.SetConfirm(_itemNumber);
        transform.localPosition = _itemInitialPosition;
    }
}
