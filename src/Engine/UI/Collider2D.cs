namespace Engine.UI;

/// <summary>
/// Base of the 2D colliders. While two enabled colliders overlap and at least one has a body, the contact step (after
/// Update) sends OnTriggerEnter2D/Stay2D/Exit2D(Collider2D) — or, when neither is a trigger,
/// OnCollisionEnter2D/Stay2D/Exit2D(Collision2D) — to the scripts of both objects.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;

    protected Collider2D() => UISystem.Ensure();

    /// <summary>The body this collider moves with (on its object or a parent).</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The collider's area in canvas units.</summary>
    public abstract Rect bounds { get; }

    public bool OverlapPoint(Vector2 canvasPoint) => bounds.Contains(canvasPoint);
    public bool IsTouching(Collider2D other) => other is not null && enabled && other.enabled && bounds.Overlaps(other.bounds);

    protected override void OnEnable() => UISystem.Current.Contacts.Register(this);
    protected override void OnDisable() => UISystem.Current.Contacts.Unregister(this);
}
