namespace Engine.UI;

/// <summary>Base of the UI components: making one hooks the UI system (layout, drawing, pointer input) into the world.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    protected UIBehaviour() => UISystem.Ensure();

    /// <summary>True while the component is enabled on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Asks the next layout pass to lay this object out again (a layout input of this component changed).</summary>
    public void SetLayoutDirty()
    {
        if (_gameObject is not null) Transform.MarkLayout(_gameObject.transform, false);
    }

    /// <summary>Called by the layout step each frame (after layout groups and fitters) while active and enabled.</summary>
    internal virtual void OnLayoutStep() { }

    /// <summary>Place in the layout pass's list of per-frame widget steps (-1: not in it).</summary>
    internal int _layoutStepIndex = -1;

    internal override void OnLiveChanged(bool live)
    {
        if (WantsLayoutStep) UISystem.Current.LayoutSteps(live, this);
    }

    /// <summary>Whether <see cref="OnLayoutStep"/> does anything for this type; read as the widget goes live, so it must not change later.</summary>
    internal virtual bool WantsLayoutStep => false;
}
