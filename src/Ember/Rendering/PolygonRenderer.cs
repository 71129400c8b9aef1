using System.Numerics;

namespace Ember;

/// <summary>
/// Draws a filled convex polygon in one colour at its object's place: its corners are points of the object's own
/// space, so the object's position, rotation and scale carry it into the world. Sorted with the sprites by sorting
/// layer and order in layer.
/// </summary>
public sealed class PolygonRenderer : Renderer
{
    PolygonCorners _corners;
    int _cornerCount;

    public Color color { get; set; } = Color.white;

    /// <summary>How many corners the polygon has now; fewer than three draws nothing.</summary>
    public int cornerCount => _cornerCount;

    /// <summary>One corner, in the object's own space.</summary>
    public Vector2 GetCorner(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _cornerCount);
        return _corners[index];
    }

    /// <summary>
    /// Replaces the polygon's corners, given in order round its edge (either way round) in the object's own space.
    /// At most <see cref="PolygonCorners.Capacity"/>; the polygon must be convex to draw as given.
    /// </summary>
    public void SetCorners(ReadOnlySpan<Vector2> corners)
    {
        if (corners.Length > PolygonCorners.Capacity)
        {
            throw new ArgumentException($"polygon '{gameObject.name}' takes at most {PolygonCorners.Capacity} corners, not {corners.Length}", nameof(corners));
        }
        corners.CopyTo(_corners);
        _cornerCount = corners.Length;
    }

    /// <summary>Removes every corner: nothing is drawn until corners are set again.</summary>
    public void ClearCorners() => _cornerCount = 0;

    internal override void Draw(DrawList list, Camera camera)
    {
        if (_cornerCount < 3 || color.a <= 0)
        {
            return;
        }
        var t = transform;
        var screenCorners = new PolygonCorners();
        Span<Vector2> onScreen = screenCorners;
        for (var i = 0; i < _cornerCount; i++)
        {
            var corner = _corners[i];
            var screen = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(corner.X, corner.Y, 0)));
            onScreen[i] = new Vector2(screen.X, screen.Y);
        }
        list.AddPolygon(onScreen[.._cornerCount], color);
    }
}
