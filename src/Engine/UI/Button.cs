namespace Engine.UI;

/// <summary>A standard button with a click event (stand-in until the UI toolkit lands).</summary>
public class Button : MonoBehaviour
{
    public ButtonClickedEvent onClick { get; } = new();
}
