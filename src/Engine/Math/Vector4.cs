/*
 * Holds four floats whose != and Equals overloads all defer to ==, so a change to what counts as
 * equal belongs there and must be matched in GetHashCode.
 */
namespace Engine;

/// <summary>Four floats (used for nine-slice borders: left, bottom, right, top).</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float x, y, z, w;
    public Vector4(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }
    public static readonly Vector4 zero = new(0, 0, 0, 0);
    /// <summary>
    /// Exact comparison with no tolerance; a NaN component makes the value unequal even to itself.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);
    public readonly bool Equals(Vector4 o) => this == o;
    public override readonly bool Equals(object? obj) => obj is Vector4 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => $"({x}, {y}, {z}, {w})";
}
