using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The colour-blind symbols, one per colour id: twelve shapes that differ in outline, not only in detail, so that
/// they stay apart at the size of a unit of liquid in the smallest tube of a Hard board (about 20 pixels). They are
/// painted white; a segment tints its symbol dark on light liquids and light on dark ones.
/// </summary>
public static class PatternArt
{
    /// <summary>Width of a symbol in the holder's own units (the tube's inside is 0.9 wide, a unit 1 high).</summary>
    public const float SymbolSize = 0.7f;

    /// <summary>Width of the disc that carries the symbol on the pour stream.</summary>
    public const float BadgeSize = 0.8f;

    const int Pixels = 64;
    const float C = Pixels / 2f;

    static readonly HostLocal<Sprite[]?> s_symbols = new();
    static readonly HostLocal<Sprite?> s_badge = new();
    static readonly HostLocal<Color[]?> s_paletteContrasts = new();

    /// <summary>The symbols, indexed by colour id.</summary>
    public static Sprite[] Symbols => s_symbols.Value ??= Shapes.Select(shape => Paint(shape, SymbolSize)).ToArray();

    /// <summary>A plain disc under the stream's symbol, tinted with the liquid's colour.</summary>
    public static Sprite Badge => s_badge.Value ??= Paint((x, y) => Painter.Circle(x, y, C, C, 30), BadgeSize);

    /// <summary>The colours of the symbols on the liquid colours of <see cref="LiquidPalette"/>, by colour id.</summary>
    public static Color[] PaletteContrasts => s_paletteContrasts.Value ??= Contrasts(LiquidPalette.Colors);

    /// <summary>The colour a symbol is drawn in on each liquid colour: dark on light liquids, white on dark ones.</summary>
    public static Color[] Contrasts(Color[] liquids) => liquids.Select(Contrast).ToArray();

    public static Color Contrast(Color liquid)
    {
        var lightness = (0.2126f * liquid.r) + (0.7152f * liquid.g) + (0.0722f * liquid.b);
        return lightness > 0.5f ? new Color(0.06f, 0.08f, 0.16f, 0.85f) : new Color(1, 1, 1, 0.92f);
    }

    /// <summary>Signed distances (pixels, y down, centre (32, 32)) of the twelve shapes, by colour id.</summary>
    static readonly Func<float, float, float>[] Shapes =
    [
        (x, y) => Painter.Circle(x, y, C, C, 19),                                       // 0 dot
        (x, y) => Painter.RoundedRect(x, y, C, C, 17, 17, 3),                           // 1 square
        (x, y) => Polygon(x, y, [new(C, 8), new(57, 52), new(7, 52)]),                  // 2 triangle
        (x, y) => (MathF.Abs(x - C) + MathF.Abs(y - C) - 26) * 0.7071f,                 // 3 diamond
        (x, y) => MathF.Min(Bar(x, y, 0, 25, 7), Bar(x, y, 90, 25, 7)),                 // 4 plus
        (x, y) => MathF.Min(Bar(x, y, 45, 27, 6.5f), Bar(x, y, -45, 27, 6.5f)),         // 5 cross
        (x, y) => MathF.Max(Painter.Circle(x, y, C, C, 24), -Painter.Circle(x, y, 44, 22, 19)), // 6 crescent
        (x, y) => MathF.Min(Polygon(x, y, [new(C, 4), new(56, 46), new(8, 46)]),        // 7 six-pointed star
            Polygon(x, y, [new(8, 18), new(56, 18), new(C, 60)])),
        (x, y) => MathF.Min(MathF.Min(Painter.RoundedRect(x, y, C, 14, 25, 5, 2),       // 8 three stripes
            Painter.RoundedRect(x, y, C, C, 25, 5, 2)), Painter.RoundedRect(x, y, C, 50, 25, 5, 2)),
        (x, y) => MathF.Min(Bar(x, y, 45, 20, 7, 18, 32), Bar(x, y, -45, 20, 7, 46, 32)), // 9 chevron
        (x, y) => MathF.Min(Painter.Circle(x, y, C, 17, 11), Painter.Circle(x, y, C, 47, 11)), // 10 two dots
        (x, y) => MathF.Min(Painter.RoundedRect(x, y, 19, C, 6, 25, 2),                 // 11 two bars
            Painter.RoundedRect(x, y, 45, C, 6, 25, 2)),
    ];

    static Sprite Paint(Func<float, float, float> shape, float size)
    {
        var c = new Painter(Pixels, Pixels);
        c.Fill(shape, Color.white);
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0.5f), Pixels / size);
    }

    /// <summary>A bar through a point (the centre unless given) at an angle (degrees), half as long and half as thick as given.</summary>
    static float Bar(float x, float y, float degrees, float halfLength, float halfThickness, float cx = C, float cy = C)
    {
        var a = degrees * MathF.PI / 180;
        var (dx, dy) = (x - cx, y - cy);
        var u = (dx * MathF.Cos(a)) + (dy * MathF.Sin(a));
        var v = (-dx * MathF.Sin(a)) + (dy * MathF.Cos(a));
        return Painter.RoundedRect(u, v, 0, 0, halfLength, halfThickness, 2);
    }

    /// <summary>Distance to a convex polygon given clockwise on screen (y down): the largest distance past an edge.</summary>
    static float Polygon(float x, float y, Vector2[] corners)
    {
        var d = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X);
            d = MathF.Max(d, Vector2.Dot(new Vector2(x, y) - a, outward));
        }
        return d;
    }
}
