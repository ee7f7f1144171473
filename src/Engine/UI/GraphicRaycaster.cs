namespace Engine.UI;

/// <summary>Marks a canvas as taking pointer input. Every canvas takes it here; the component carries the scene setting only.</summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    public bool ignoreReversedGraphics = true;
}
