using Engine;

namespace Game.UI;

/// <summary>Placeholder component of the scene; its steps are empty.</summary>
public class ResourcessManager : MonoBehaviour
{
}
