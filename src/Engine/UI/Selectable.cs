/*
 * Turns pointer state and interactability into the look of a target graphic. The pointer handlers
 * only set flags; OnLayoutStep, which the layout pass calls on live widgets after sizes are
 * settled, reads them and writes the tint or override sprite. Derived controls use the same flags
 * and IsInteractable to decide whether to act on input.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>Base of the controls (button, slider): interactable switch, press state and the colour tint of its target graphic.</summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How the control shows its state.</summary>
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2, Animation = 3 }

    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic;
    public Sprite? pressedSprite, disabledSprite;

    protected bool isPointerDown { get; private set; }
    protected bool isPointerInside { get; private set; }
    /// <summary>
    /// Set while this control's own override sprite is showing, so that only an override it placed
    /// is removed again.
    /// </summary>
    private bool _swapped;

    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    protected override void Awake()
    {
        // An assigned graphic wins; without one on this object either, the control works but shows
        // no state.
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    /// <summary>Interactable, and no enclosing group forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        // Walks from this object up to the root, and the nearest groups decide first. An
        // interactable group with ignoreParentGroups ends the walk with true, even if a group
        // further up is switched off. Groups that are not live are skipped.
        for (Transform? t = transform; t is not null; t = t._parent)
        {
            var comps = t.gameObject._components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g._live)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected override void OnDisable()
    {
        // Forgets the press, otherwise the control would look pressed when enabled again.
        isPointerDown = false; isPointerInside = false;
        if (targetGraphic is not null) targetGraphic._stateTint = Color.white;
    }

    internal override bool WantsLayoutStep => true;

    /// <summary>Applies the state's tint or sprite (every frame, so a changed interactable shows at once).</summary>
    internal override void OnLayoutStep()
    {
        var g = targetGraphic;
        if (g is null || g.IsDestroyed) return;
        var enabledNow = IsInteractable();
        switch (transition)
        {
            case Transition.ColorTint:
                // Disabled outranks pressed; hovering does not affect the colour.
                var c = !enabledNow ? colors.disabledColor : isPointerDown ? colors.pressedColor : colors.normalColor;
                g._stateTint = c * colors.colorMultiplier;
                break;
            case Transition.SpriteSwap when g is Image img:
                // Null means the normal look, or a state without a sprite; either way the
                // graphic's own sprite comes back.
                var want = !enabledNow ? disabledSprite : isPointerDown ? pressedSprite : null;
                if (want is not null) { _swapped = true; img.overrideSprite = want; }
                else if (_swapped) { img.overrideSprite = null; _swapped = false; }
                break;
            // Also reached by SpriteSwap when the target graphic is not an Image.
            default:
                g._stateTint = Color.white;
                break;
        }
    }
}
