namespace Engine.UI;

/// <summary>A contact between two non-trigger colliders, as seen from one of them.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}
