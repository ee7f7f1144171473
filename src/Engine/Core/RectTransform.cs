namespace Engine;

/// <summary>The transform of every UI object (see <see cref="Transform"/> for the rect data).</summary>
public sealed class RectTransform : Transform
{
    /// <summary>Axis for <see cref="Transform.SetSizeWithCurrentAnchors"/>.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }
}
