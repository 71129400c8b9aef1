using System.Numerics;
using Ember;

namespace Plumora.Benchmarks;

/// <summary>
/// The scene both window benchmarks draw: a full board's worth of sprites (a background, 40 tubes with four liquid
/// segments each, 201 in all) in a 540 x 960 window, with the same textures and the same motion in both, so that
/// the engine's frame and a bare raylib loop differ only by what the engine adds.
/// </summary>
static class BoardFrameScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const int Columns = 8;
    public const int Rows = 5;
    public const int Tubes = Columns * Rows;
    public const int Segments = 4;
    public const int Sprites = 1 + Tubes * (1 + Segments);
    /// <summary>Half the view's height in world units: 60 pixels per unit in a 960-pixel window.</summary>
    public const float OrthographicSize = 8f;
    public const float SpritePixelsPerUnit = 40f;
    /// <summary>The background texture (half the window's size) covers the whole view.</summary>
    public const float BackgroundPixelsPerUnit = Height / 2 / (2 * OrthographicSize);
    public const float FrameSeconds = 1f / 60;

    public static readonly Vector2 TubePivot = new(0.5f, 0.5f);
    public static readonly Vector2 SegmentPivot = new(0.5f, 0f);
    public static readonly Vector2 BackgroundPivot = new(0.5f, 0.5f);

    static readonly Color[] s_liquids =
    [
        new(0.95f, 0.30f, 0.30f), new(0.25f, 0.55f, 0.95f), new(0.98f, 0.80f, 0.20f),
        new(0.35f, 0.80f, 0.40f), new(0.70f, 0.40f, 0.90f), new(0.98f, 0.55f, 0.20f),
    ];

    public static Color LiquidColour(int tube, int segment) => s_liquids[(tube * Segments + segment * 5) % s_liquids.Length];

    /// <summary>Where a tube's centre stands at game time <paramref name="t"/>: a grid, each tube bobbing a little.</summary>
    public static Vector2 TubePosition(int tube, float t)
    {
        var column = tube % Columns;
        var row = tube / Columns;
        return new Vector2(-3.85f + column * 1.1f, -6.2f + row * 3.1f + 0.15f * MathF.Sin(2f * t + tube * 0.7f));
    }

    /// <summary>A tube's tilt in degrees, anticlockwise, as when it is lifted to pour.</summary>
    public static float TubeAngle(int tube, float t) => 8f * MathF.Sin(1.3f * t + tube);

    /// <summary>Where a segment's bottom sits relative to its tube's centre, before the tube's tilt.</summary>
    public static Vector2 SegmentOffset(int segment) => new(0, -1.2f + segment * 0.6f);

    /// <summary>The liquid surface's slosh: the segment's vertical scale.</summary>
    public static float SegmentScaleY(int tube, int segment, float t) => 1f + 0.08f * MathF.Sin(3f * t + tube + segment);

    /// <summary>A deep vertical gradient, half the window's size (drawn stretched over it).</summary>
    public static Texture Background()
    {
        var texture = new Texture(Width / 2, Height / 2);
        for (var y = 0; y < texture.Height; y++)
        {
            var k = y / (float)(texture.Height - 1);
            var c = Color.Lerp(new Color(0.10f, 0.12f, 0.35f), new Color(0.35f, 0.10f, 0.40f), k);
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }
        return texture;
    }

    /// <summary>A glass tube: a pale translucent body with a brighter rim and a highlight stripe.</summary>
    public static Texture Tube()
    {
        var texture = new Texture(36, 112);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var rim = x < 3 || x >= texture.Width - 3 || y >= texture.Height - 3;
                var highlight = x >= 7 && x < 11 && y > 8 && y < texture.Height - 12;
                texture.SetPixel(x, y, rim ? new Color(1, 1, 1, 0.8f) : highlight ? new Color(1, 1, 1, 0.45f) : new Color(0.8f, 0.9f, 1f, 0.18f));
            }
        }
        return texture;
    }

    /// <summary>One unit of liquid: white, tinted by the renderer's colour.</summary>
    public static Texture Segment()
    {
        var texture = new Texture(32, 24);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, y < 3 ? new Color(1, 1, 1, 0.9f) : Color.white);
            }
        }
        return texture;
    }
}
