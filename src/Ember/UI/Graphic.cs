using System.Numerics;

namespace Ember;

/// <summary>Something an interface element draws: an image, a raw image or a text.</summary>
public abstract class Graphic : Component
{
    RectTransform? _rect;

    /// <summary>Tint and opacity; multiplied by the opacity of the canvas groups above.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Whether a press on this graphic is taken by its element (and does not reach the world).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's rectangle, added to the object when it has none yet.</summary>
    public RectTransform rectTransform => _rect is { IsDestroyed: false } r ? r : _rect = gameObject.GetRectTransform();

    /// <summary>The button that tints this graphic while pressed or disabled.</summary>
    internal Button? TintedBy { get; set; }

    protected override void Awake() => _ = rectTransform;

    internal Color DrawColor(float groupAlpha)
    {
        var c = color;
        if (TintedBy is { IsDestroyed: false } b)
        {
            c *= b.CurrentTint;
        }
        return c.WithAlpha(c.a * groupAlpha);
    }

    /// <summary>Adds the draw commands of the graphic; <paramref name="rect"/> holds its laid-out geometry.</summary>
    internal abstract void Draw(DrawList list, RectTransform rect, Color color);

    /// <summary>A quad of the element's local rectangle [x0, x1] x [y0, y1] as a sprite command.</summary>
    internal static void AddQuad(DrawList list, in Matrix3x2 m, float x0, float y0, float x1, float y1, Texture texture,
        float srcX, float srcY, float srcW, float srcH, Color color)
    {
        var origin = Vector2.Transform(new Vector2(x0, y0), m);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0)
        {
            sy = -sy; // mirrored: the picture is drawn flipped about its bottom edge
        }
        var rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        list.AddSprite(texture, srcX, srcY, srcW, srcH, origin, new Vector2((x1 - x0) * sx, (y1 - y0) * sy), Vector2.Zero,
            rotation, color);
    }

    /// <summary>Screen bounds of the element's local rectangle [x0, x1] x [y0, y1].</summary>
    internal static void Bounds(in Matrix3x2 m, float x0, float y0, float x1, float y1, out Vector2 min, out Vector2 max)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x0, y1), m);
        var d = Vector2.Transform(new Vector2(x1, y1), m);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }
}
