using Engine;

namespace Game.UI;

/// <summary>
/// Base of every screen. Stand-in with only the three steps the framework's stub screens override (registration,
/// each showing, preparation), until the screen framework is built.
/// </summary>
public abstract class LayerBase : MonoBehaviour
{
    /// <summary>Once, when the screen is registered.</summary>
    public virtual void Create() { }

    /// <summary>Each time the screen is shown: activates it.</summary>
    public virtual void Initialize() => gameObject.SetActive(true);

    /// <summary>Before a change to this screen.</summary>
    public virtual void PreInitialize() { }
}
