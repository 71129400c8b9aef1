/*
 * Paints white button icons on demand and keeps them for reuse. A property passes Get a cache key
 * and a paint delegate; on a miss Get runs the delegate on a fresh 128 by 128 canvas and stores
 * the sprite, and later reads of that property return the stored one. Delegates build their
 * picture from signed distances in pixels, negative inside the shape and with y running down,
 * taken from Painter or from the Ring and Segment helpers here. So MathF.Min joins two shapes,
 * MathF.Max keeps their overlap, and MathF.Max with a negated distance cuts a hole.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>White icons for the buttons, painted once per run at 128 pixels; buttons tint them.</summary>
public static class Icons
{
    const int Size = 128;
    const float C = Size / 2f;

    /// <summary>
    /// The dictionary is also the object Get locks on, so other code that touches it must take the
    /// same lock.
    /// </summary>
    static readonly HostLocal<Dictionary<string, Sprite>> s_cache = new(() => new());

    /// <summary>A hooked arrow pointing back to the left.</summary>
    public static Sprite Undo => Get("undo", c =>
    {
        // The right half of a circle, whose ends at (74, 42) and (74, 98) are where the two
        // straight strokes of the same half thickness begin.
        c.Fill((x, y) => Ring(x, y, 74, 70, 28, 8, -90, 90), Color.white);
        c.Fill((x, y) => Segment(x, y, new(74, 42), new(44, 42), 8), Color.white);
        c.Fill((x, y) => Segment(x, y, new(74, 98), new(52, 98), 8), Color.white);
        c.Fill((x, y) => Painter.Triangle(x, y, new(18, 42), new(48, 18), new(48, 66)), Color.white);
    });
    /// <summary>
    /// The sweep from 120 down to -200 covers 320 degrees; the head points into the 40-degree gap
    /// that is left.
    /// </summary>
    public static Sprite Restart => Get("restart", c => Arrow(c, startDeg: 120, endDeg: -200, clockwiseHead: true));
    public static Sprite Pause => Get("pause", c =>
    {
        c.Fill((x, y) => Painter.RoundedRect(x, y, C - 20, C, 11, 36, 6), Color.white);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C + 20, C, 11, 36, 6), Color.white);
    });
    public static Sprite Skip => Get("skip", c =>
    {
        c.Fill((x, y) => Painter.Triangle(x, y, new(30, 30), new(30, 98), new(78, 64)), Color.white);
        c.Fill((x, y) => Painter.RoundedRect(x, y, 90, C, 8, 34, 5), Color.white);
    });
    public static Sprite Play => Get("play", c => c.Fill((x, y) => Painter.Triangle(x, y, new(42, 28), new(42, 100), new(100, 64)), Color.white));
    public static Sprite Gear => Get("gear", c =>
    {
        c.Fill((x, y) =>
        {
            var dx = x - C;
            var dy = y - C;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var a = MathF.Atan2(dy, dx);
            // The cosine peaks eight times in a turn, giving eight teeth out to radius 46 with
            // gaps at 36; the 0.2 threshold makes the teeth a little narrower than the gaps.
            var tooth = MathF.Cos(a * 8) > 0.2f ? 46f : 36f;
            // Keeps what is inside the toothed rim and outside the central hole of radius 17.
            return MathF.Max(r - tooth, 17 - r);
        }, Color.white);
    });
    public static Sprite SoundOn => Get("soundon", c =>
    {
        Speaker(c);
        c.Fill((x, y) => Ring(x, y, 70, C, 20, 5, -50, 50), Color.white);
        c.Fill((x, y) => Ring(x, y, 70, C, 36, 5, -50, 50), Color.white);
    });
    public static Sprite SoundOff => Get("soundoff", c =>
    {
        Speaker(c);
        c.Fill((x, y) => Segment(x, y, new(82, 46), new(112, 82), 6), Color.white);
        c.Fill((x, y) => Segment(x, y, new(112, 46), new(82, 82), 6), Color.white);
    });
    public static Sprite Lock => Get("lock", c =>
    {
        // With y down, 180 to 360 degrees is the upper half; the two bars below carry its ends
        // into the body, which starts at y 60.
        c.Fill((x, y) => Ring(x, y, C, 52, 24, 8, 180, 360), Color.white);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C - 24, 62, 4, 12, 3), Color.white);
        c.Fill((x, y) => Painter.RoundedRect(x, y, C + 24, 62, 4, 12, 3), Color.white);
        c.Fill((x, y) => MathF.Max(Painter.RoundedRect(x, y, C, 86, 36, 26, 8), -Painter.Circle(x, y, C, 84, 7)), Color.white);
    });
    public static Sprite Check => Get("check", c =>
    {
        c.Fill((x, y) => MathF.Min(Segment(x, y, new(26, 66), new(52, 92), 10), Segment(x, y, new(52, 92), new(104, 36), 10)), Color.white);
    });
    public static Sprite Home => Get("home", c =>
    {
        c.Fill((x, y) => Painter.Triangle(x, y, new(C, 18), new(14, 62), new(114, 62)), Color.white);
        // The door reaches y 114, past the wall's lower edge at 112, so it is open at the bottom.
        c.Fill((x, y) => MathF.Max(Painter.RoundedRect(x, y, C, 84, 34, 28, 4), -Painter.RoundedRect(x, y, C, 98, 10, 16, 2)), Color.white);
    });
    public static Sprite Close => Get("close", c =>
    {
        c.Fill((x, y) => MathF.Min(Segment(x, y, new(34, 34), new(94, 94), 9), Segment(x, y, new(94, 34), new(34, 94), 9)), Color.white);
    });
    public static Sprite Star => Get("star", c =>
    {
        c.Fill((x, y) =>
        {
            var dx = x - C;
            var dy = y - C - 4;
            // The quarter turn puts angle zero straight up, where one point of the star lies.
            var a = MathF.Atan2(dy, dx) + MathF.PI / 2;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Folds the angle into one 72-degree sector, from -36 to 36. The second remainder is
            // needed because % keeps the sign of a negative angle. At a = 0 the fold gives -36 and
            // k = 1, so the radius is 52, a point; halfway between points k = cos 36° and the
            // radius is 52 * 0.55 = 28.6, a notch.
            var k = MathF.Cos(MathF.PI / 5) / MathF.Cos(((a % (2 * MathF.PI / 5)) + 2 * MathF.PI / 5) % (2 * MathF.PI / 5) - MathF.PI / 5);
            return r - 52 * (0.55f + 0.45f * (k - MathF.Cos(MathF.PI / 5)) / (1 - MathF.Cos(MathF.PI / 5)));
        }, Color.white);
    });
    /// <summary>A plain white disc, for round buttons.</summary>
    public static Sprite Disc => Get("disc", c => c.Fill((x, y) => Painter.Circle(x, y, C, C, C - 1), Color.white));

    // Painted on any thread (the start paints some while the window opens): a second asker waits for the first.
    static Sprite Get(string name, Action<Painter> paint)
    {
        // The name alone decides a hit, so two icons sharing one would show the same picture. A
        // paint that throws stores nothing, and the next call tries again.
        lock (s_cache.Value)
        {
            if (!s_cache.Value.TryGetValue(name, out var sprite))
            {
                var canvas = new Painter(Size, Size);
                paint(canvas);
                s_cache.Value[name] = sprite = Sprite.Create(canvas.Texture, new Vector2(0.5f, 0.5f), Size);
            }
            return sprite;
        }
    }

    static void Speaker(Painter c)
    {
        c.Fill((x, y) => Painter.RoundedRect(x, y, 30, C, 12, 16, 3), Color.white);
        c.Fill((x, y) => Painter.Triangle(x, y, new(26, C), new(66, 24), new(66, 104)), Color.white);
    }

    /// <summary>An open circular arrow from one angle to another (degrees, y down), with a head at the end.</summary>
    static void Arrow(Painter c, float startDeg, float endDeg, bool clockwiseHead)
    {
        const float r = 36, thick = 9;
        // Ring needs its lower angle first, while the head belongs at endDeg, whichever of the two
        // that is.
        var lo = MathF.Min(startDeg, endDeg);
        var hi = MathF.Max(startDeg, endDeg);
        c.Fill((x, y) => Ring(x, y, C, C + 4, r, thick, lo, hi), Color.white);
        var end = endDeg * MathF.PI / 180;
        var tip = new Vector2(C + r * MathF.Cos(end), C + 4 + r * MathF.Sin(end));
        // Unnegated, the tangent points towards growing angles; true turns it towards falling
        // ones, which suits an arc running from 120 to -200.
        var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end)) * (clockwiseHead ? -1 : 1);
        var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var a = tip + normal * 20;
        var b = tip - normal * 20;
        var point = tip + tangent * 24;
        c.Fill((x, y) => Painter.Triangle(x, y, a, b, point), Color.white);
    }

    /// <summary>Signed distance to an arc band of radius r and half thickness t between two angles (degrees).</summary>
    static float Ring(float x, float y, float cx, float cy, float r, float t, float fromDeg, float toDeg)
    {
        var dx = x - cx;
        var dy = y - cy;
        var a = MathF.Atan2(dy, dx) * 180 / MathF.PI;
        var band = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - t;
        // Atan2 gives -180 to 180 but callers pass ranges such as -200 to 120, so whole turns are
        // tried: a pixel at 170 degrees matches as -190.
        for (var k = -720f; k <= 720f; k += 360f)
        {
            if (a + k >= fromDeg && a + k <= toDeg)
            {
                return band;
            }
        }
        // Outside the angular range: the distance to the nearer rounded end.
        float End(float deg)
        {
            var rad = deg * MathF.PI / 180;
            return Painter.Circle(x, y, cx + r * MathF.Cos(rad), cy + r * MathF.Sin(rad), t);
        }
        return MathF.Min(End(fromDeg), End(toDeg));
    }

    /// <summary>
    /// Signed distance to a straight stroke with round ends, radius being half its thickness. The
    /// clamp holds the nearest point between a and b: for the stroke from (74, 42) to (44, 42) with
    /// radius 8, pixel (34, 42) gives t = 1.33, clamped to 1, and a distance of 10 - 8 = 2,
    /// outside. The end points must differ, or the division is zero by zero.
    /// </summary>
    static float Segment(float x, float y, Vector2 a, Vector2 b, float radius)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - radius;
    }
}
