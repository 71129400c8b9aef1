using System.Numerics;

namespace Ember;

/// <summary>Queries on the enabled 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>The collider containing the point; of several, the one enabled last (drawn on top, as a rule).</summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        var colliders = Collider2D.Enabled;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (colliders[i].OverlapPoint(point))
            {
                return colliders[i];
            }
        }
        return null;
    }
}
