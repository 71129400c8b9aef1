using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The glass of the tube looks other than the plain one, painted once per run on the plain tube's outline (the
/// sizes of <see cref="BoardArt"/>): a tinted inside behind the liquid, and in front of it tinted walls, a lip and
/// the look's own marks, kept to the walls or faint, so the liquid always shows.
/// </summary>
public static class TubeSkinArt
{
    const float PixelsPerUnit = 128f;
    const float Bottom = -BoardArt.Wall;
    const float Top = BoardArt.LipHeight + 0.1f;
    const float OuterHalf = BoardArt.InnerHalfWidth + BoardArt.Wall;

    static readonly HostLocal<Dictionary<(int, bool), Sprite>> s_cache = new(() => new());

    /// <summary>The glass behind the liquid of look <paramref name="skin"/>; an unknown look is the plain glass.</summary>
    public static Sprite Back(int skin) => skin == TubeSkins.Plain || Look(skin) == null ? BoardArt.GlassBack : Get(skin, front: false);

    /// <summary>The glass in front of the liquid of look <paramref name="skin"/>.</summary>
    public static Sprite Front(int skin) => skin == TubeSkins.Plain || Look(skin) == null ? BoardArt.GlassFront : Get(skin, front: true);

    /// <summary>The width over the height of a tube's picture.</summary>
    public static float Aspect => 2 * OuterHalf / (Top - Bottom);

    /// <summary>How far up the picture the tube's floor lies, as a fraction of its height.</summary>
    public static float FloorAt => -Bottom / (Top - Bottom);

    /// <summary>Puts look <paramref name="skin"/> on a tube made from the holder template.</summary>
    public static void Dress(Transform holder, int skin)
    {
        if (holder.Find("GlassBack")?.gameObject.GetComponent<SpriteRenderer>() is { } back)
        {
            back.sprite = Back(skin);
        }
        if (holder.Find("GlassFront")?.gameObject.GetComponent<SpriteRenderer>() is { } front)
        {
            front.sprite = Front(skin);
        }
    }

    sealed record SkinLook(Color Inside, Color Walls, Color Lip, Action<Painter, Func<float, float>, Func<float, float>, float>? Marks);

    static SkinLook? Look(int skin) => skin switch
    {
        1 => new(new Color(1f, 0.78f, 0.72f, 0.14f), new Color(0.98f, 0.72f, 0.62f, 0.72f), new Color(1f, 0.84f, 0.46f, 0.95f), RoseGoldBands),
        2 => new(new Color(0.6f, 0.9f, 1f, 0.22f), new Color(0.62f, 0.93f, 1f, 0.85f), new Color(0.9f, 1f, 1f, 0.95f), FrostFlakes),
        3 => new(new Color(0.3f, 0.9f, 0.55f, 0.13f), new Color(0.32f, 0.88f, 0.56f, 0.7f), new Color(0.55f, 1f, 0.74f, 0.92f), Graduations),
        4 => new(new Color(0.28f, 0.16f, 0.55f, 0.28f), new Color(0.64f, 0.52f, 1f, 0.78f), new Color(0.88f, 0.78f, 1f, 0.95f), Stars),
        _ => null,
    };

    static Sprite Get(int skin, bool front)
    {
        lock (s_cache.Value)
        {
            if (!s_cache.Value.TryGetValue((skin, front), out var sprite))
            {
                s_cache.Value[(skin, front)] = sprite = Paint(Look(skin)!, front);
            }
            return sprite;
        }
    }

    // The settings page builds every look's preview, but a look is painted only once it is first drawn.
    static Sprite Paint(SkinLook look, bool front)
    {
        var w = (int)MathF.Round(2 * OuterHalf * PixelsPerUnit);
        var h = (int)MathF.Round((Top - Bottom) * PixelsPerUnit);
        var ppu = w / (2 * OuterHalf);
        var pivot = new Vector2(0.5f, -Bottom / (Top - Bottom));
        return Sprite.Create(Texture.Painted(w, h, () => PaintPixels(look, front, w, h, ppu)), pivot, ppu);
    }

    static byte[] PaintPixels(SkinLook look, bool front, int w, int h, float ppu)
    {
        var c = new Painter(w, h);
        float X(float units) => (units + OuterHalf) * ppu;
        float Y(float units) => (Top - units) * ppu; // texture rows run downwards
        var innerHalf = BoardArt.InnerHalfWidth;
        float Outer(float x, float y) => Painter.BottomRoundedRect(x, y, X(-OuterHalf), Y(BoardArt.LipHeight), X(OuterHalf), Y(Bottom), (BoardArt.CornerRadius + BoardArt.Wall) * ppu);
        float Inner(float x, float y) => Painter.BottomRoundedRect(x, y, X(-innerHalf), Y(BoardArt.LipHeight) - 4, X(innerHalf), Y(0), BoardArt.CornerRadius * ppu);
        if (!front)
        {
            c.Fill(Inner, (x, _) =>
            {
                var t = MathF.Abs(x - w / 2f) / (w / 2f);
                return look.Inside with { a = look.Inside.a * (0.7f + 0.5f * (1 - t)) };
            });
            return c.Texture.Pixels;
        }
        c.Fill((x, y) => MathF.Max(Outer(x, y), -Inner(x, y)), look.Walls);
        look.Marks?.Invoke(c, X, Y, ppu);
        var lipHalf = OuterHalf + 0.05f;
        c.Fill((x, y) => Painter.RoundedRect(x, y, w / 2f, Y(BoardArt.LipHeight), lipHalf * ppu, 0.08f * ppu, 0.08f * ppu), look.Lip);
        c.Fill((x, y) => Painter.RoundedRect(x, y, X(-0.27f), Y(2.4f), 0.06f * ppu, 1.7f * ppu, 0.06f * ppu), new Color(1, 1, 1, 0.3f));
        c.Fill((x, y) => Painter.RoundedRect(x, y, X(0.3f), Y(3.6f), 0.035f * ppu, 0.45f * ppu, 0.035f * ppu), new Color(1, 1, 1, 0.2f));
        return c.Texture.Pixels;
    }

    // Two thin gold bands round the glass, faint where they cross the liquid.
    static void RoseGoldBands(Painter c, Func<float, float> x, Func<float, float> y, float ppu)
    {
        foreach (var at in new[] { 1.1f, 3.7f })
        {
            c.Fill((px, py) => Painter.RoundedRect(px, py, x(0), y(at), OuterHalf * ppu, 0.04f * ppu, 0.02f * ppu), new Color(1f, 0.84f, 0.46f, 0.4f));
        }
    }

    // Frost creeping up from the floor, and a few flakes on the walls.
    static void FrostFlakes(Painter c, Func<float, float> x, Func<float, float> y, float ppu)
    {
        c.Fill((px, py) => Painter.BottomRoundedRect(px, py, x(-OuterHalf), y(0.9f), x(OuterHalf), y(Bottom), (BoardArt.CornerRadius + BoardArt.Wall) * ppu),
            (_, py) => new Color(1, 1, 1, 0.4f * Math.Clamp((py - y(0.9f)) / (y(Bottom) - y(0.9f)), 0, 1)));
        foreach (var (fx, fy) in new[] { (-0.5f, 1.6f), (0.5f, 2.5f), (-0.5f, 3.4f), (0.5f, 4.1f), (0.5f, 0.9f) })
        {
            Sparkle(c, x(fx), y(fy), 0.1f * ppu, 0.022f * ppu, new Color(1, 1, 1, 0.9f));
        }
    }

    // Marks up the left wall at every unit, as on a measuring glass.
    static void Graduations(Painter c, Func<float, float> x, Func<float, float> y, float ppu)
    {
        for (var unit = 1; unit <= 4; unit++)
        {
            c.Fill((px, py) => Painter.RoundedRect(px, py, x(-0.38f), y(unit), 0.17f * ppu, 0.025f * ppu, 0.02f * ppu), new Color(0.8f, 1f, 0.88f, 0.75f));
            c.Fill((px, py) => Painter.RoundedRect(px, py, x(-0.44f), y(unit - 0.5f), 0.1f * ppu, 0.02f * ppu, 0.02f * ppu), new Color(0.8f, 1f, 0.88f, 0.5f));
        }
    }

    // Little stars on the walls and a few faint ones in the glass.
    static void Stars(Painter c, Func<float, float> x, Func<float, float> y, float ppu)
    {
        var gold = new Color(1f, 0.9f, 0.55f, 0.95f);
        foreach (var (sx, sy, size) in new[] { (-0.5f, 1.2f, 0.12f), (0.5f, 2f, 0.1f), (-0.5f, 3f, 0.09f), (0.5f, 3.9f, 0.12f), (0.5f, 0.6f, 0.08f) })
        {
            Sparkle(c, x(sx), y(sy), size * ppu, 0.03f * ppu, gold);
        }
        foreach (var (sx, sy) in new[] { (-0.15f, 2.6f), (0.2f, 1.5f), (0.05f, 4.0f) })
        {
            Sparkle(c, x(sx), y(sy), 0.07f * ppu, 0.018f * ppu, new Color(1, 1, 1, 0.35f));
        }
    }

    /// <summary>A four-pointed sparkle: two crossed thin bars that taper to the tips.</summary>
    static void Sparkle(Painter c, float cx, float cy, float reach, float thickness, Color color)
    {
        float Bar(float px, float py, float along, float across)
        {
            var taper = thickness * (1 - Math.Clamp(MathF.Abs(along) / reach, 0, 1)) + 0.6f;
            return MathF.Max(MathF.Abs(along) - reach, MathF.Abs(across) - taper);
        }
        var (left, top, right, bottom) = Painter.CircleBounds(cx, cy, reach);
        c.Fill((px, py) => MathF.Min(Bar(px, py, px - cx, py - cy), Bar(px, py, py - cy, px - cx)), (_, _) => color, left, top, right, bottom);
    }
}
