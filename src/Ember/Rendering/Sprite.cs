using System.Numerics;

namespace Ember;

/// <summary>A region of a texture with a pivot and a size in world units.</summary>
public sealed class Sprite
{
    Sprite(Texture texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }
    /// <summary>The region in texture pixels, from the top-left corner.</summary>
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>Pivot as a fraction of the region, y up: (0.5, 0) is the middle of the bottom edge.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in the sprite's own units (before any scale).</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Local bounds: centre and half-extents in the sprite's own units, relative to the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            var size = Size;
            var center = new Vector3((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y, 0);
            return new Bounds(center, new Vector3(size.X, size.Y, 0));
        }
    }

    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit) =>
        new(texture, 0, 0, texture.Width, texture.Height, pivot, pixelsPerUnit);

    public static Sprite Create(Texture texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit) =>
        new(texture, x, y, width, height, pivot, pixelsPerUnit);
}
