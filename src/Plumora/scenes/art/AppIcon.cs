using Ember;

namespace plumora;

/// <summary>
/// The game's icon, for the window and the desktop's menus: two glass tubes on a deep rounded square, one of them
/// sorted to a single colour, the other still mixed.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    public static Texture Paint()
    {
        var c = new Painter(Size, Size);
        var top = Color.FromHex("#3A2C86");
        var bottom = Color.FromHex("#120F2B");
        c.Fill((x, y) => Painter.RoundedRect(x, y, 128, 128, 118, 118, 54), (_, y) => Color.Lerp(top, bottom, y / Size));
        Tube(c, 84, [7, 7, 7, 7]);
        Tube(c, 172, [1, 2, 1, 6]);
        return c.Texture;
    }

    /// <summary>A tube centred at <paramref name="cx"/> with four units of the given colours, bottom first.</summary>
    static void Tube(Painter c, float cx, int[] units)
    {
        const float halfWidth = 30, lip = 44, floor = 214, wall = 7, unit = 36;
        var inner = halfWidth - wall;
        // Each shape visits only the pixels around it.
        c.Fill((x, y) => Painter.BottomRoundedRect(x, y, cx - halfWidth, lip, cx + halfWidth, floor + wall, halfWidth), new Color(0.8f, 0.9f, 1f, 0.35f),
            Painter.Around(cx - halfWidth, lip, cx + halfWidth, floor + wall));
        for (var u = 0; u < units.Length; u++)
        {
            var lower = floor - u * unit;
            var upper = lower - unit;
            var color = LiquidPalette.Colors[units[u]];
            if (u == 0)
            {
                c.Fill((x, y) => Painter.BottomRoundedRect(x, y, cx - inner, upper, cx + inner, lower, inner), color,
                    Painter.Around(cx - inner, upper, cx + inner, lower));
            }
            else
            {
                // One pixel down over the unit below, so no seam shows between them.
                c.Fill((x, y) => Painter.BottomRoundedRect(x, y, cx - inner, upper, cx + inner, lower + 1, 0.01f), color,
                    Painter.Around(cx - inner, upper, cx + inner, lower + 1));
            }
        }
        // A light rim on the lips and a highlight down the glass.
        c.Fill((x, y) => Painter.RoundedRect(x, y, cx, lip, halfWidth + 3, 4, 4), new Color(1f, 1f, 1f, 0.75f),
            Painter.Around(cx - halfWidth - 3, lip - 4, cx + halfWidth + 3, lip + 4));
        c.Fill((x, y) => Painter.RoundedRect(x, y, cx - halfWidth + 12, 118, 3, 56, 3), new Color(1f, 1f, 1f, 0.45f),
            Painter.Around(cx - halfWidth + 9, 62, cx - halfWidth + 15, 174));
    }
}
