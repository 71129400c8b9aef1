/*
 * Lets assertions treat two vectors as equal when their distance is within a tolerance.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace plumora.Tests.ui.decor;

internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that compare as equal must share a hash code, so all get the same one.
    /// </summary>
    public int GetHashCode([DisallowNull] Vector3 v) => 0;
}
