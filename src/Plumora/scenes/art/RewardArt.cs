/*
 * Draws the reward pictures from signed-distance shapes on a square canvas and hands them out as
 * sprites. Reading a picture's property calls Get, which returns the sprite cached under that name
 * or runs the property's callback on a new Painter and wraps the resulting texture. Fills blend in
 * call order, so the order of lines in a callback is the depth order, back to front.
 */
using Ember;

namespace plumora;

/// <summary>The pictures of the reward pages, painted once per run: a coin, a closed and an open chest, a key and a gift box.</summary>
public static class RewardArt
{
    /// <summary>
    /// Also the pixels per unit in Get, so a sprite is one unit wide. Many shapes use literal pixel
    /// positions, so changing Size alone would shift them off centre instead of scaling them.
    /// </summary>
    const int Size = 128;
    const float C = Size / 2f;

    static readonly Color Gold = Color.FromHex("#FFD21F");
    static readonly Color DeepGold = Color.FromHex("#D99A00");
    static readonly Color Wood = Color.FromHex("#A0522D");
    static readonly Color DarkWood = Color.FromHex("#6B3419");
    static readonly Color Ribbon = Color.FromHex("#FF4F7B");
    static readonly Color Box = Color.FromHex("#5B7CFF");

    static readonly HostLocal<Dictionary<string, Sprite>> s_cache = new(() => new());

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Sprite Coin => Get("coin", c =>
    {
        c.Fill((x, y) => Painter.Circle(x, y, C, C, 60), DeepGold);
        // Raised 3 pixels and 6 smaller in radius, so the darker disc shows as a rim 3 pixels
        // thick at the top and 9 at the bottom.
        c.Fill((x, y) => Painter.Circle(x, y, C, C - 3, 54), Gold);
        // Abs(distance) - 4 turns the circle's outline into a ring, here from radius 36 to 44.
        c.Fill((x, y) => MathF.Abs(Painter.Circle(x, y, C, C - 3, 40)) - 4, DeepGold);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, C - 3, 8, 22, 6), DeepGold);
        c.Fill((x, y) => Painter.Circle(x, y, C - 26, C - 28, 9), new Color(1, 1, 1, 0.7f));
    });

    /// <summary>A closed wooden chest with gold bands and a lock.</summary>
    public static Sprite Chest => Get("chest", c =>
    {
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 80, 56, 34, 10), DarkWood);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 80, 50, 28, 8), Wood);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 40, 56, 20, 18), DarkWood);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 42, 50, 15, 14), Wood);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 58, 58, 5, 2), Gold);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 64, 12, 16, 4), Gold);
        c.Fill((x, y) => Painter.Circle(x, y, C, 62, 4), DarkWood);
    });

    /// <summary>An open chest full of coins.</summary>
    public static Sprite OpenChest => Get("openchest", c =>
    {
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 28, 52, 20, 14), DarkWood);
        for (var i = 0; i < 5; i++)
        {
            // Centres run 26, 45, 64, 83, 102; odd coins sit 8 pixels higher.
            var cx = 26 + i * 19f;
            c.Fill((x, y) => Painter.Circle(x, y, cx, 58 - (i % 2) * 8, 15), DeepGold);
            c.Fill((x, y) => Painter.Circle(x, y, cx, 57 - (i % 2) * 8, 12), Gold);
        }
        // Painted after the coins, so the front, whose top edge is at y 60, hides their lower
        // parts.
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 88, 56, 28, 10), DarkWood);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 88, 50, 22, 8), Wood);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 70, 58, 5, 2), Gold);
    });

    /// <summary>A gold key lying on its side.</summary>
    public static Sprite Key => Get("key", c =>
    {
        c.Fill((x, y) => MathF.Abs(Painter.Circle(x, y, 36, C, 20)) - 8, Gold);
        c.Fill((x, y) => Painter.RoundedRect(x, y, 80, C, 30, 7, 3), Gold);
        // Both teeth start at y 68, inside the shaft that ends at 71, so no gap shows.
        c.Fill((x, y) => Painter.RoundedRect(x, y, 100, C + 14, 5, 10, 2), Gold);
        c.Fill((x, y) => Painter.RoundedRect(x, y, 84, C + 12, 5, 8, 2), Gold);
    });

    /// <summary>A gift box tied with a ribbon.</summary>
    public static Sprite Gift => Get("gift", c =>
    {
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 82, 46, 36, 6), Box);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 44, 54, 12, 5), Box);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 74, 9, 44, 2), Ribbon);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C, 60, 54, 5, 1), Ribbon);
        c.Fill((x, y) => MathF.Abs(Painter.Circle(x, y, C - 18, 22, 14)) - 5, Ribbon);
        c.Fill((x, y) => MathF.Abs(Painter.Circle(x, y, C + 18, 22, 14)) - 5, Ribbon);
    });

    /// <summary>
    /// The name is the whole cache key: two pictures sharing one would both show whichever was
    /// painted first.
    /// </summary>
    static Sprite Get(string name, Action<Painter> paint)
    {
        if (!s_cache.Value.TryGetValue(name, out var sprite))
        {
            var canvas = new Painter(Size, Size);
            paint(canvas);
            s_cache.Value[name] = sprite = Sprite.Create(canvas.Texture, new System.Numerics.Vector2(0.5f, 0.5f), Size);
        }
        return sprite;
    }
}
