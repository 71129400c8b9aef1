using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The pictures of the board, painted once per run: the tube's glass (behind and in front of the liquid), the
/// liquid body and its rounded bottom cap, the pour stream and the sparkle of the win burst. Sizes are in the
/// holder's own units: the tube's inside runs from x −0.45 to 0.45 and from y 0 (its floor) up to its lips at 4.5.
/// </summary>
public static class BoardArt
{
    public const float InnerHalfWidth = 0.45f;
    public const float Wall = 0.1f;
    public const float LipHeight = 4.5f;
    public const float CapHeight = 0.3f;
    public const float CornerRadius = 0.3f;
    const float PixelsPerUnit = 128f;

    static readonly HostLocal<Sprite?> s_white = new();
    static readonly HostLocal<Sprite?> s_cap = new();
    static readonly HostLocal<Sprite?> s_glassBack = new();
    static readonly HostLocal<Sprite?> s_glassFront = new();
    static readonly HostLocal<Sprite?> s_stream = new();
    static readonly HostLocal<Sprite?> s_sparkle = new();

    /// <summary>A white square one unit on a side, pivot at the middle of its bottom edge: the liquid body.</summary>
    public static Sprite White => s_white.Value ??= MakeWhite();

    /// <summary>The rounded floor of the liquid: as wide as the inside, <see cref="CapHeight"/> high.</summary>
    public static Sprite Cap => s_cap.Value ??= MakeCap();

    public static Sprite GlassBack => s_glassBack.Value ??= MakeGlass(front: false);

    public static Sprite GlassFront => s_glassFront.Value ??= MakeGlass(front: true);

    /// <summary>A thin vertical strip hanging from its top; <paramref name="holderScale"/> makes one local unit of scale one world unit.</summary>
    public static Sprite Stream(float holderScale) => s_stream.Value ??= MakeStream(holderScale);

    public static Sprite Sparkle => s_sparkle.Value ??= MakeSparkle();

    static Sprite MakeWhite()
    {
        var c = new Painter(4, 4);
        c.Set((_, _) => Color.white);
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0), 4);
    }

    static Sprite MakeCap()
    {
        var w = (int)MathF.Round(2 * InnerHalfWidth * PixelsPerUnit);
        var ppu = w / (2 * InnerHalfWidth);
        // A few pixels taller than the cap, reaching under the body, so no hairline shows where they meet.
        var h = (int)MathF.Ceiling(CapHeight * ppu) + 3;
        var c = new Painter(w, h);
        c.Fill((x, y) => Painter.BottomRoundedRect(x, y, 0, -2, w, h, CornerRadius * ppu), Color.white);
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0), ppu);
    }

    static Sprite MakeGlass(bool front)
    {
        const float bottom = -Wall;
        const float top = LipHeight + 0.1f;
        var outerHalf = InnerHalfWidth + Wall;
        var w = (int)MathF.Round(2 * outerHalf * PixelsPerUnit);
        var h = (int)MathF.Round((top - bottom) * PixelsPerUnit);
        var c = new Painter(w, h);
        var ppu = w / (2 * outerHalf);
        float X(float units) => (units + outerHalf) * ppu;
        float Y(float units) => (top - units) * ppu; // texture rows run downwards
        var outerRadius = (CornerRadius + Wall) * ppu;
        var innerRadius = CornerRadius * ppu;
        float Outer(float x, float y) => Painter.BottomRoundedRect(x, y, X(-outerHalf), Y(LipHeight), X(outerHalf), Y(bottom), outerRadius);
        float Inner(float x, float y) => Painter.BottomRoundedRect(x, y, X(-InnerHalfWidth), Y(LipHeight) - 4, X(InnerHalfWidth), Y(0), innerRadius);
        if (!front)
        {
            // The dim inside of the tube, a little lighter towards the middle.
            c.Fill(Inner, (x, _) =>
            {
                var t = MathF.Abs(x - w / 2f) / (w / 2f);
                return new Color(0.75f, 0.85f, 1f, 0.10f + 0.06f * (1 - t));
            });
            return Sprite.Create(c.Texture, new Vector2(0.5f, -bottom / (top - bottom)), ppu);
        }
        // The walls: the outline of the tube minus its inside.
        c.Fill((x, y) => MathF.Max(Outer(x, y), -Inner(x, y)), new Color(0.85f, 0.92f, 1f, 0.55f));
        // The lip: a rounded band around the mouth of the tube.
        var lipHalf = outerHalf + 0.05f;
        c.Fill((x, y) => Painter.RoundedRect(x, y, w / 2f, Y(LipHeight), lipHalf * ppu, 0.07f * ppu, 0.07f * ppu), new Color(0.92f, 0.96f, 1f, 0.85f));
        // A long highlight down the left side and a short one on the right, as light catches curved glass.
        c.Fill((x, y) => Painter.RoundedRect(x, y, X(-0.27f), Y(2.4f), 0.06f * ppu, 1.7f * ppu, 0.06f * ppu), new Color(1, 1, 1, 0.32f));
        c.Fill((x, y) => Painter.RoundedRect(x, y, X(0.3f), Y(3.6f), 0.035f * ppu, 0.45f * ppu, 0.035f * ppu), new Color(1, 1, 1, 0.22f));
        return Sprite.Create(c.Texture, new Vector2(0.5f, -bottom / (top - bottom)), ppu);
    }

    static Sprite MakeStream(float holderScale)
    {
        // 0.14 world units wide and, at a local scale of one, one world unit long under a holder of that scale.
        const int w = 16, h = 114;
        var c = new Painter(w, h);
        c.Fill((x, _) => MathF.Abs(x - w / 2f) - (w / 2f - 1.5f), Color.white);
        return Sprite.Create(c.Texture, new Vector2(0.5f, 1), h * holderScale);
    }

    static Sprite MakeSparkle()
    {
        var c = new Painter(32, 32);
        c.Fill((x, y) => Painter.Circle(x, y, 16, 16, 14), (x, y) =>
        {
            var d = MathF.Sqrt((x - 16) * (x - 16) + (y - 16) * (y - 16)) / 14;
            return new Color(1, 1, 1, 1 - d * d);
        });
        return Sprite.Create(c.Texture, new Vector2(0.5f, 0.5f), 32);
    }
}
