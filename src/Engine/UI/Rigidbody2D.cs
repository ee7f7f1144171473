namespace Engine.UI;

/// <summary>Makes the colliders of its object (and children) report contacts. Bodies are moved by their transforms; there is no simulation.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Kinematic;
    public bool simulated = true;
    public float gravityScale;
    public Vector2 velocity;
    public float angularVelocity;
    public bool useFullKinematicContacts = true;

    public bool isKinematic { get => bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    public Vector2 position => transform.position;
}
