using Game.UI;

namespace Vexo;

/// <summary>A control that only animates: every pointer kind is taken by a handler that does nothing.</summary>
public class Vexo_Button : CustomClickEvent
{
    protected override void Start()
    {
        RegisterCallback(CallbackType.PointerClick, OnPointerClick, Animation.Default);
        RegisterCallback(CallbackType.PointerDown, OnPointerDown, Animation.Default);
        RegisterCallback(CallbackType.PointerEnter, OnPointerEnter, Animation.Default);
        RegisterCallback(CallbackType.PointerExit, OnPointerExit, Animation.Default);
        RegisterCallback(CallbackType.PointerUp, OnPointerUp, Animation.Default);
    }

    private void OnPointerClick() { }
    private void OnPointerDown() { }
    private void OnPointerEnter() { }
    private void OnPointerExit() { }
    private void OnPointerUp() { }
}
