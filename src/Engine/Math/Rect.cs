/*
 * Stores a lower-left corner and a size, and derives the edges, centre and corner points from them
 * on each read, so changing x or y moves the whole rectangle. Sizes are not normalised: with a
 * negative width xMax falls below xMin and Contains accepts no point.
 */
using System.Globalization;

namespace Engine;

/// <summary>An axis-aligned rectangle: x, y of its lower-left corner (y up), width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width / 2, y + height / 2);
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);

    /// <summary>
    /// Edges (2, 3, 10, 8) give width 8 and height 5; swapped edges give a negative size.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>Whether the point lies inside; edges count as inside.</summary>
    public readonly bool Contains(Vector2 p) => p.x >= xMin && p.x <= xMax && p.y >= yMin && p.y <= yMax;
    /// <summary>
    /// Strict, unlike Contains: x spans 0 to 10 and 10 to 20 only touch (10 &lt; 10 fails), so they
    /// don't overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>
    /// Exact float comparison without tolerance, shared by both Equals overloads.
    /// </summary>
    public static bool operator ==(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(Rect a, Rect b) => !(a == b);
    public readonly bool Equals(Rect other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rect r && this == r;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
