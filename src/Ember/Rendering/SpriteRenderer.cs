/*
 * Places a sprite by its object's transform, once as world bounds and once as a draw command. The
 * bounds carry the sprite's local corners through the transform, while Draw sends position, scaled
 * size and angle separately and leaves the turning about the pivot to the backend.
 */
using System.Numerics;

namespace Ember;

/// <summary>Draws a sprite at its object's place, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;

    /// <summary>World bounds of the drawn sprite (axis-aligned around its rotated corners).</summary>
    public Bounds bounds
    {
        get
        {
            if (sprite == null)
            {
                // Without a sprite the bounds shrink to a point at the object.
                return new Bounds(transform.position, Vector3.Zero);
            }
            var local = sprite.bounds;
            var min = local.min;
            var max = local.max;
            var a = transform.TransformPoint(new Vector3(min.X, min.Y, 0));
            var b = transform.TransformPoint(new Vector3(max.X, min.Y, 0));
            var c = transform.TransformPoint(new Vector3(min.X, max.Y, 0));
            var d = transform.TransformPoint(new Vector3(max.X, max.Y, 0));
            // All four corners are needed because rotation can make any of them outermost: a 1 x 1
            // square turned 45 degrees spans about 1.41.
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }

    internal override void Draw(DrawList list, Camera camera)
    {
        if (sprite == null || color.a <= 0)
        {
            return;
        }
        var scale = transform.lossyScale;
        var size = sprite.Size;
        var ppu = camera.PixelsPerUnit;
        var pixelSize = new Vector2(size.X * scale.X * ppu, size.Y * scale.Y * ppu);
        // Only an exact zero is skipped; a negative scale passes on as a negative size.
        if (pixelSize.X == 0 || pixelSize.Y == 0)
        {
            return;
        }
        var screen = camera.WorldToScreenPoint(transform.position);
        list.AddSprite(sprite.Texture, sprite.X, sprite.Y, sprite.Width, sprite.Height, new Vector2(screen.X, screen.Y),
            pixelSize, sprite.Pivot, transform.eulerZ, color);
    }
}
