using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// Paints shapes into a texture with soft (anti-aliased) edges, in texture pixels with y down. The game's
/// pictures are all made this way at start-up: there are no image files.
/// </summary>
public sealed class Painter
{
    public Painter(int width, int height) => Texture = new Texture(width, height);

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>Blends a shape whose signed distance (pixels, negative inside) is given per pixel centre.</summary>
    public void Fill(Func<float, float, float> signedDistance, Func<float, float, Color> color) =>
        Fill(signedDistance, color, 0, 0, Width, Height);

    /// <summary>
    /// Blends a shape that lies wholly inside the pixel rectangle from (<paramref name="left"/>, <paramref name="top"/>)
    /// up to but not including (<paramref name="right"/>, <paramref name="bottom"/>); only those pixels are visited.
    /// </summary>
    public void Fill(Func<float, float, float> signedDistance, Func<float, float, Color> color, int left, int top, int right, int bottom)
    {
        left = Math.Max(left, 0);
        top = Math.Max(top, 0);
        right = Math.Min(right, Width);
        bottom = Math.Min(bottom, Height);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - signedDistance(px, py), 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, color(px, py), coverage);
                }
            }
        }
    }

    public void Fill(Func<float, float, float> signedDistance, Color color) => Fill(signedDistance, (_, _) => color);

    /// <summary>A shape of one colour that lies wholly inside the pixel rectangle (right and bottom not included).</summary>
    public void Fill(Func<float, float, float> signedDistance, Color color, (int Left, int Top, int Right, int Bottom) bounds) =>
        Fill(signedDistance, (_, _) => color, bounds.Left, bounds.Top, bounds.Right, bounds.Bottom);

    /// <summary>The pixels that a shape within the box (pixel coordinates) can touch with its soft edge.</summary>
    public static (int Left, int Top, int Right, int Bottom) Around(float left, float top, float right, float bottom) =>
        ((int)MathF.Floor(left) - 1, (int)MathF.Floor(top) - 1, (int)MathF.Ceiling(right) + 1, (int)MathF.Ceiling(bottom) + 1);

    /// <summary>Every pixel from a function of its centre (no blending).</summary>
    public void Set(Func<float, float, Color> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Texture.SetPixel(x, y, color(x + 0.5f, y + 0.5f));
            }
        }
    }

    void Blend(int x, int y, Color src, float coverage)
    {
        var a = src.a * coverage;
        var dst = Texture.GetPixel(x, y);
        var outA = a + dst.a * (1 - a);
        if (outA <= 0)
        {
            return;
        }
        Texture.SetPixel(x, y, new Color(
            (src.r * a + dst.r * dst.a * (1 - a)) / outA,
            (src.g * a + dst.g * dst.a * (1 - a)) / outA,
            (src.b * a + dst.b * dst.a * (1 - a)) / outA,
            outA));
    }

    /// <summary>Signed distance to a rectangle with rounded corners (centre, half size, radius).</summary>
    public static float RoundedRect(float px, float py, float cx, float cy, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(px - cx) - halfW + radius;
        var qy = MathF.Abs(py - cy) - halfH + radius;
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>A rectangle whose two bottom corners (larger y) are rounded and whose top corners are square.</summary>
    public static float BottomRoundedRect(float px, float py, float left, float top, float right, float bottom, float radius)
    {
        var halfW = (right - left) / 2;
        var cx = (left + right) / 2;
        // Extend the shape upwards by the radius so only the bottom corners round, then cut it at the top edge.
        var halfH = (bottom - top + radius) / 2;
        var cy = top - radius + halfH;
        var d = RoundedRect(px, py, cx, cy, halfW, halfH, radius);
        return MathF.Max(d, top - py);
    }

    /// <summary>Signed distance to a triangle's inside, whatever the order of its corners: negative within.</summary>
    public static float Triangle(float px, float py, Vector2 a, Vector2 b, Vector2 c)
    {
        var p = new Vector2(px, py);
        float Edge(Vector2 u, Vector2 v)
        {
            var e = v - u;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - u, n);
        }
        // Inside is where all edges agree, in either winding.
        var d1 = Edge(a, b);
        var d2 = Edge(b, c);
        var d3 = Edge(c, a);
        var inside = MathF.Max(MathF.Max(d1, d2), d3);
        var outside = MathF.Max(MathF.Max(-d1, -d2), -d3);
        return MathF.Min(inside, outside);
    }

    public static float Circle(float px, float py, float cx, float cy, float r) =>
        MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    /// <summary>The pixels that a circle's soft edge can touch: its bounding square and one pixel more.</summary>
    public static (int Left, int Top, int Right, int Bottom) CircleBounds(float cx, float cy, float r) =>
        ((int)MathF.Floor(cx - r) - 1, (int)MathF.Floor(cy - r) - 1, (int)MathF.Ceiling(cx + r) + 1, (int)MathF.Ceiling(cy + r) + 1);
}
