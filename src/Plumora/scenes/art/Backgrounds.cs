using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The deep gradient pictures behind the board and the menus, painted once per run.</summary>
public static class Backgrounds
{
    static readonly (string Top, string Bottom, string Glow)[] s_palettes =
    [
        ("#2B1B5A", "#0E0B24", "#7B5CFF"), // indigo night
        ("#0F3D4F", "#06161F", "#3FD6C8"), // deep teal
        ("#4A1942", "#16071A", "#FF6FB5"), // plum
        ("#1E3C72", "#0A1430", "#5FA8FF"), // ocean
    ];

    static readonly HostLocal<Sprite?[]> s_sprites = new(() => new Sprite?[s_palettes.Length]);

    public static int Count => s_palettes.Length;

    /// <summary>The pictures in turn, each 9 by 16 units with its pivot in the middle.</summary>
    public static Sprite[] All => Enumerable.Range(0, Count).Select(Get).ToArray();

    /// <summary>One of the pictures, painted the first time it is asked for (on any thread: a second asker waits for it).</summary>
    public static Sprite Get(int index)
    {
        lock (s_sprites.Value)
        {
            return s_sprites.Value[index] ??= Paint(s_palettes[index].Top, s_palettes[index].Bottom, s_palettes[index].Glow, index);
        }
    }

    // The board's bar holds every picture for the player to switch to, but each is painted only once it is first drawn.
    static Sprite Paint(string topHex, string bottomHex, string glowHex, int seed) =>
        Sprite.Create(Texture.Painted(Width, Height, () => PaintPixels(topHex, bottomHex, glowHex, seed)), new Vector2(0.5f, 0.5f), Width / 9f);

    const int Width = 270, Height = 480;

    static byte[] PaintPixels(string topHex, string bottomHex, string glowHex, int seed)
    {
        const int w = Width, h = Height;
        var top = Color.FromHex(topHex);
        var bottom = Color.FromHex(bottomHex);
        var glow = Color.FromHex(glowHex);
        var c = new Painter(w, h);
        c.Set((_, y) => Color.Lerp(top, bottom, y / h));
        // Soft round lights scattered over the gradient.
        var random = new Random(1000 + seed);
        for (var i = 0; i < 14; i++)
        {
            var cx = random.NextSingle() * w;
            var cy = random.NextSingle() * h;
            var r = 12 + random.NextSingle() * 46;
            var alpha = 0.04f + random.NextSingle() * 0.07f;
            var (x0, y0, x1, y1) = Painter.CircleBounds(cx, cy, r);
            c.Fill((x, y) => Painter.Circle(x, y, cx, cy, r), (x, y) =>
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                return glow.WithAlpha(alpha * (1 - d * d));
            }, x0, y0, x1, y1);
        }
        return c.Texture.Pixels;
    }
}
