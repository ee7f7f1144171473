namespace Engine.UI;

/// <summary>A scroll view (stand-in until the UI toolkit lands).</summary>
public class ScrollRect : MonoBehaviour
{
    public float verticalNormalizedPosition = 1f;
}
