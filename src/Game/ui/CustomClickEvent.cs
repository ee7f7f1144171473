using Engine;
using Engine.EventSystems;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// The click component of buttons and controls: at most one action per pointer event kind, and the press feedback
/// (the control shrinks while pressed and returns when released). Silent while <see cref="UIManager.ButtonLock"/> is set.
/// </summary>
public class CustomClickEvent : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>Pointer event kinds.</summary>
    public enum CallbackType { PointerEnter = 0, PointerDown = 1, PointerUp = 2, PointerClick = 3, PointerExit = 4 }

    /// <summary>Press animations; Default is Shrink on down, Original on up, nothing otherwise.</summary>
    public enum Animation { Shrink = 0, Original = 1, None = 2, Default = 3 }

    /// <summary>Seconds of a press animation; how much x and y shrink.</summary>
    public const float PressTime = 0.1f, ShrinkAmount = 0.1f;

    private readonly SortedDictionary<CallbackType, (Action action, Animation animation)> _clickActionCallback = new();
    private Vector3 _originalScale;
    private bool _scaleTaken;

    protected override void Awake() => TakeScale();

    private void TakeScale()
    {
        if (_scaleTaken) return;
        _originalScale = transform.localScale;
        _scaleTaken = true;
    }

    /// <summary>Stores the action and press animation of one event kind; a kind registered again keeps its first entry.</summary>
    public void RegisterCallback(CallbackType type, Action callback, Animation animation)
    {
        TakeScale();
        if (!_clickActionCallback.TryAdd(type, (callback, animation)))
            Debug.LogWarning($"{name}: {type} is already registered");
    }

    /// <summary>Raised on each click that runs the stored click action (not while input is locked).</summary>
    public event Action? Clicked;

    /// <summary>Removes every stored entry.</summary>
    public void DeleteCallback() => _clickActionCallback.Clear();

    /// <summary>Whether an entry of the kind is stored.</summary>
    public bool IsRegistered(CallbackType type) => _clickActionCallback.ContainsKey(type);

    public virtual void OnPointerEnter(PointerEventData eventData) => Fire(CallbackType.PointerEnter, null);
    public virtual void OnPointerExit(PointerEventData eventData) => Fire(CallbackType.PointerExit, null);
    public virtual void OnPointerUp(PointerEventData eventData) => Fire(CallbackType.PointerUp, Animation.Original);
    public virtual void OnPointerDown(PointerEventData eventData) => Fire(CallbackType.PointerDown, Animation.Shrink);
    public virtual void OnPointerClick(PointerEventData eventData) => Fire(CallbackType.PointerClick, null);

    private void Fire(CallbackType type, Animation? unregistered)
    {
        if (UIManager.Instance is { ButtonLock: true }) return;
        if (_clickActionCallback.TryGetValue(type, out var entry))
        {
            if (type == CallbackType.PointerClick && Clicked is { } clicked)
            {
                try { clicked(); } catch (Exception e) { Debug.LogException(e); }
            }
            try { entry.action?.Invoke(); }
            catch (Exception e) { Debug.LogException(e); }
            ClickAnimation(Resolve(type, entry.animation));
        }
        else if (unregistered is { } a) ClickAnimation(a);
    }

    private static Animation Resolve(CallbackType type, Animation animation) => animation != Animation.Default ? animation : type switch
    {
        CallbackType.PointerDown => Animation.Shrink,
        CallbackType.PointerUp => Animation.Original,
        _ => Animation.None,
    };

    /// <summary>Plays one press animation from the current scale.</summary>
    public void ClickAnimation(Animation animation)
    {
        TakeScale();
        switch (animation)
        {
            case Animation.Shrink:
                transform.DOScale(new Vector3(_originalScale.x - ShrinkAmount, _originalScale.y - ShrinkAmount, _originalScale.z), PressTime);
                break;
            case Animation.Original:
                transform.DOScale(_originalScale, PressTime);
                break;
        }
    }
}
