using System.Numerics;

namespace Ember;

/// <summary>
/// A sprite stretched over the element's rectangle, or, without a sprite, a flat rectangle with rounded corners.
/// A filled image shows only <see cref="fillAmount"/> of itself, from the side <see cref="fillOrigin"/> names.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; without one the image is a flat shape of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>Corner radius in reference units of the shape drawn without a sprite.</summary>
    public float cornerRadius { get; set; }
    /// <summary>Whole, or filled by <see cref="fillAmount"/>.</summary>
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 fills from the left (horizontal) or bottom (vertical), 1 from the right or top.</summary>
    public int fillOrigin { get; set; }
    /// <summary>The shown part, 0 to 1, when <see cref="type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float fillAmount { get; set; } = 1f;

    internal override void Draw(DrawList list, RectTransform rect, Color color)
    {
        var size = rect.Size;
        var pivot = rect.pivot;
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        // Fractions of the full rectangle that are shown, for the sprite's source region.
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (type == ImageType.Filled)
        {
            var f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0)
            {
                return;
            }
            if (fillMethod == FillMethod.Horizontal)
            {
                if (fillOrigin == 0)
                {
                    u1 = f;
                }
                else
                {
                    u0 = 1 - f;
                }
            }
            else if (fillOrigin == 0)
            {
                v1 = f;
            }
            else
            {
                v0 = 1 - f;
            }
            var w = x1 - x0;
            var h = y1 - y0;
            x1 = x0 + w * u1;
            x0 += w * u0;
            y1 = y0 + h * v1;
            y0 += h * v0;
        }
        var m = rect.Matrix;
        if (sprite != null)
        {
            var s = sprite;
            AddQuad(list, m, x0, y0, x1, y1, s.Texture, s.X + u0 * s.Width, s.Y + (1 - v1) * s.Height,
                (u1 - u0) * s.Width, (v1 - v0) * s.Height, color);
            return;
        }
        Bounds(m, x0, y0, x1, y1, out var min, out var max);
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        list.AddRect(min, max - min, color, cornerRadius * scale);
    }
}
