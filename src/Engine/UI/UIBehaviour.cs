namespace Engine.UI;

/// <summary>Base of the UI components: making one hooks the UI system (layout, drawing, pointer input) into the world.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    protected UIBehaviour() => UISystem.Ensure();

    /// <summary>True while the component is enabled on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Called by the layout step each frame (after layout groups and fitters) while active and enabled.</summary>
    internal virtual void OnLayoutStep() { }

    /// <summary>Whether <see cref="OnLayoutStep"/> does anything for this type (the layout walk skips the others).</summary>
    internal virtual bool WantsLayoutStep => false;
}
