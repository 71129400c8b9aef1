using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The extra-tube button's icon: an empty tube, open at the top, with a plus beside it.</summary>
public static class ExtraTubeArt
{
    static readonly HostLocal<Sprite?> s_icon = new();

    /// <summary>White on a 128-pixel picture, for the button to tint.</summary>
    public static Sprite Icon => s_icon.Value ??= Paint();

    static Sprite Paint()
    {
        const int size = 128;
        var c = new Painter(size, size);
        // Picture rows run downwards: the tube's open mouth at the top, its rounded bottom below.
        c.Fill((x, y) => MathF.Max(MathF.Abs(Painter.RoundedRect(x, y, 50, 72, 20, 44, 20)) - 5, 30 - y), Color.white);
        c.Fill((x, y) => MathF.Min(Painter.RoundedRect(x, y, 98, 40, 18, 5, 3), Painter.RoundedRect(x, y, 98, 40, 5, 18, 3)), Color.white);
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0.5f), size);
    }
}
