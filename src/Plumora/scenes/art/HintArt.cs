using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The hint's marks on the board: the ring round the tube to pour from, and an arrow pointing down into the other.</summary>
public static class HintArt
{
    const float PixelsPerUnit = 64f;
    const float ArrowWidth = 0.9f;
    const float ArrowHeight = 0.8f;

    static readonly HostLocal<Sprite?> s_arrow = new();
    static readonly HostLocal<Sprite?> s_bulb = new();

    /// <summary>The ring is the keyboard's focus ring, drawn in the hint's colour.</summary>
    public static Sprite Ring => FocusRingArt.Ring;

    public static Sprite Arrow => s_arrow.Value ??= PaintArrow();

    /// <summary>The button's icon: a white light bulb on a 128-pixel picture, for the button to tint.</summary>
    public static Sprite Bulb => s_bulb.Value ??= PaintBulb();

    static Sprite PaintBulb()
    {
        const int size = 128;
        var c = new Painter(size, size);
        c.Fill((x, y) => Painter.Circle(x, y, 64, 52, 32), Color.white);
        c.Fill((x, y) => Painter.RoundedRect(x, y, 64, 84, 17, 12, 4), Color.white);
        c.Fill((x, y) => Painter.RoundedRect(x, y, 64, 104, 13, 5, 4), Color.white);
        // A dark glint cut into the glass.
        c.Fill((x, y) => MathF.Abs(Painter.Circle(x, y, 64, 52, 20)) - 3 + MathF.Max(0, x - 58) + MathF.Max(0, y - 48), new Color(0, 0, 0, 0.35f));
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0.5f), size);
    }

    static Sprite PaintArrow()
    {
        var w = (int)MathF.Ceiling(ArrowWidth * PixelsPerUnit) + 4;
        var h = (int)MathF.Ceiling(ArrowHeight * PixelsPerUnit) + 4;
        var c = new Painter(w, h);
        // Picture rows run downwards: a wide edge at the top and the point at the bottom.
        var a = new Vector2(2, 2);
        var b = new Vector2(w - 2, 2);
        var tip = new Vector2(w / 2f, h - 2);
        c.Fill((x, y) => Painter.Triangle(x, y, a, b, tip) + 3, Color.white);
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}
