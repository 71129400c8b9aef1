namespace Ember;

/// <summary>A texture drawn over the element's rectangle; <see cref="uvRect"/> picks the part of it, y up.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    /// <summary>The shown part of the texture as fractions of its size, from its bottom-left corner.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(DrawList list, RectTransform rect, Color color)
    {
        if (texture == null)
        {
            return;
        }
        var size = rect.Size;
        var pivot = rect.pivot;
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var uv = uvRect;
        AddQuad(list, rect.Matrix, x0, y0, x0 + size.X, y0 + size.Y, texture, uv.x * texture.Width,
            (1 - uv.y - uv.height) * texture.Height, uv.width * texture.Width, uv.height * texture.Height, color);
    }
}
