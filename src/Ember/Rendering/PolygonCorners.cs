using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ember;

/// <summary>
/// The corners of a filled convex polygon, held inside its draw command so that drawing one allocates nothing.
/// Room for <see cref="Capacity"/> corners; the command says how many are used.
/// </summary>
[InlineArray(Capacity)]
public struct PolygonCorners
{
    /// <summary>The most corners a polygon command carries: enough for a rectangle cut by two straight lines, and more.</summary>
    public const int Capacity = 8;

    Vector2 _first;
}
