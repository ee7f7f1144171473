namespace Engine.UI;

/// <summary>Base of drawn UI elements: a colour and whether the element catches the pointer (stand-in until the UI toolkit lands).</summary>
public abstract class Graphic : MonoBehaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}
