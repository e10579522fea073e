/*
 * Stores a corner and a size and derives the other edges from them; MinMax converts two corners
 * back, and Intersect builds on it.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle: corner (x, y) is the minimum (bottom-left in interface space).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public static readonly Rect zero = default;

    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;

    /// <summary>
    /// The corners are not reordered: a max below min gives a negative size.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public Rect Intersect(Rect other)
    {
        var lo = Vector2.Max(min, other.min);
        var hi = Vector2.Min(max, other.max);
        // Raising hi to lo keeps the size from going negative: spans 0..10 and 20..30 give lo 20
        // and hi 10, so width 0 at x 20.
        return MinMax(lo, Vector2.Max(lo, hi));
    }

    public override string ToString() => FormattableString.Invariant($"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
