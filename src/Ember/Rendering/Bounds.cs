/*
 * Derives half-size and corners from the stored centre and size on each read.
 */
using System.Numerics;

namespace Ember;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>
    /// Points on an edge count as inside, and z is ignored.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Works on corners because centres and sizes cannot be merged directly.
    /// </summary>
    public Bounds Encapsulate(Bounds other) =>
        FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
}
