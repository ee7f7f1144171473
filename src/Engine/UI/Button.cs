using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A control that runs <see cref="onClick"/> when it is clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ICloneCallback
{
    /// <summary>The click event of a button.</summary>
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    void ICloneCallback.OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
        => onClick = ((Button)source).onClick.CopyFor<ButtonClickedEvent>(remap);
}
