using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The keyboard's focus ring: a rounded outline a little outside a tube, in the holder's own units.</summary>
public static class FocusRingArt
{
    const float PixelsPerUnit = 64f;
    const float Margin = 0.14f;
    const float Thickness = 0.12f;

    static readonly HostLocal<Sprite?> s_ring = new();

    public static Sprite Ring => s_ring.Value ??= Paint();

    static Sprite Paint()
    {
        var halfWidth = BoardArt.InnerHalfWidth + BoardArt.Wall + Margin;
        var bottom = -BoardArt.Wall - Margin;
        var top = BoardArt.LipHeight + 0.1f + Margin;
        var w = (int)MathF.Ceiling(2 * halfWidth * PixelsPerUnit) + 4;
        var h = (int)MathF.Ceiling((top - bottom) * PixelsPerUnit) + 4;
        var c = new Painter(w, h);
        var (cx, cy) = (w / 2f, h / 2f);
        var (hw, hh) = (halfWidth * PixelsPerUnit, (top - bottom) / 2 * PixelsPerUnit);
        var radius = (BoardArt.CornerRadius + BoardArt.Wall + Margin) * PixelsPerUnit;
        var half = Thickness * PixelsPerUnit / 2;
        c.Fill((x, y) => MathF.Abs(Painter.RoundedRect(x, y, cx, cy, hw - half, hh - half, radius)) - half, Color.white);
        // The pivot sits on the floor of the tube's inside, where a holder's origin is.
        return Sprite.Create(c.Texture, new Vector2(0.5f, (2 - (bottom * PixelsPerUnit)) / h), PixelsPerUnit);
    }
}
