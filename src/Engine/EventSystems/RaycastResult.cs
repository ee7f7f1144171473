using Engine.UI;

namespace Engine.EventSystems;

/// <summary>What the pointer hit: the object of the top-most graphic under it, and where.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    /// <summary>The point in canvas units.</summary>
    public Vector3 worldPosition;
    /// <summary>The point in screen pixels (origin bottom left).</summary>
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null && !gameObject.IsDestroyed;

    public void Clear() => this = default;
}
