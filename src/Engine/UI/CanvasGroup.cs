namespace Engine.UI;

/// <summary>Controls a subtree at once: its alpha multiplies every graphic below, and it can stop pointer hits and interaction.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float alpha = 1f;
    /// <summary>Off: selectables below do not react (buttons don't click, sliders don't move).</summary>
    public bool interactable = true;
    /// <summary>Off: no graphic below can be hit by the pointer.</summary>
    public bool blocksRaycasts = true;
    /// <summary>On: groups further up no longer apply below this one.</summary>
    public bool ignoreParentGroups;
}
