/*
 * Pushes the four corners of a size and offset in local units through the object's matrix and
 * returns the axis-aligned rectangle around them.
 */
namespace Engine.UI;

/// <summary>A box collider: <see cref="size"/> around <see cref="Collider2D.offset"/> from the object's pivot, in its local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.one;
    public float edgeRadius;

    public override Rect bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var h = size / 2;
            // Rotation can make any corner the extreme one, so all four are needed: a unit square
            // turned 45 degrees gives a rect about 1.41 wide.
            var a = m.MultiplyPoint(offset - h); var b = m.MultiplyPoint(offset + h);
            var c = m.MultiplyPoint(new Vector2(offset.x - h.x, offset.y + h.y)); var d = m.MultiplyPoint(new Vector2(offset.x + h.x, offset.y - h.y));
            return Rect.MinMaxRect(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
                MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
        }
    }
}
