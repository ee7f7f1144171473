using Engine;

namespace Game.UI;

/// <summary>An empty placeholder component.</summary>
public class HintCheckDialog : MonoBehaviour
{
}
