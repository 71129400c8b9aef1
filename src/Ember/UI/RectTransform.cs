using System.Numerics;

namespace Ember;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors, in reference units with
/// y up. The anchored position is the object's <see cref="Transform.localPosition"/> (x, y): the offset of the
/// pivot from the anchor point. The object's local scale and rotation about z apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    readonly List<Graphic> _graphics = new(1);
    int _scannedCount = -1;
    Component? _scannedLast;

    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point the element is placed, scaled and turned by, as fractions of its own size.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The size beyond the span between the anchors (the whole size when both anchors meet).</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchor point: the object's local position x and y.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y);
        }
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>The element's own rectangle relative to its pivot, in reference units (computed from the parents).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Places the element with both anchors at one point of the parent and the given size.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2? anchoredPos = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
        if (anchoredPos is { } p)
        {
            anchoredPosition = p;
        }
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The element's rectangle on the screen in pixels (y up), bounding its scaled and turned corners.</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas.RootOf(transform);
        if (canvas == null)
        {
            return default;
        }
        canvas.UpdateLayout();
        var b = ScreenBounds;
        return new Rect(b.X, b.Y, b.Z - b.X, b.W - b.Y);
    }

    /// <summary>A screen point (pixels, y up) in the element's own coordinates (reference units from its pivot).</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas.RootOf(transform);
        if (canvas == null)
        {
            return false;
        }
        canvas.UpdateLayout();
        if (!Matrix3x2.Invert(Matrix, out var inverse))
        {
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    // What the last layout pass computed: element space (reference units from the pivot) to screen pixels.
    internal Matrix3x2 Matrix;
    internal Vector2 Size;
    /// <summary>Screen bounds as min x, min y, max x, max y.</summary>
    internal Vector4 ScreenBounds;
    /// <summary>The clip of the masks around the element (min x, min y, max x, max y), or the whole plane.</summary>
    internal Vector4 Clip;
    internal float Alpha;
    internal bool Interactable;
    internal bool BlocksRaycasts;

    internal List<Graphic> Graphics
    {
        get
        {
            Scan();
            return _graphics;
        }
    }

    internal CanvasGroup? Group { get; private set; }
    internal GridLayoutGroup? Grid { get; private set; }
    internal RectMask2D? Mask { get; private set; }
    internal Button? Button { get; private set; }

    /// <summary>Refreshes the cached interface components when the object's components changed.</summary>
    internal void Scan()
    {
        var components = gameObject.Components;
        var last = components.Count > 0 ? components[^1] : null;
        if (components.Count == _scannedCount && last == _scannedLast && !AnyCachedDestroyed())
        {
            return;
        }
        _scannedCount = components.Count;
        _scannedLast = last;
        _graphics.Clear();
        Group = null;
        Grid = null;
        Mask = null;
        Button = null;
        foreach (var c in components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            switch (c)
            {
                case Graphic g:
                    _graphics.Add(g);
                    break;
                case CanvasGroup cg:
                    Group ??= cg;
                    break;
                case GridLayoutGroup grid:
                    Grid ??= grid;
                    break;
                case RectMask2D mask:
                    Mask ??= mask;
                    break;
                case Button b:
                    Button ??= b;
                    break;
            }
        }
    }

    bool AnyCachedDestroyed()
    {
        foreach (var g in _graphics)
        {
            if (g.IsDestroyed)
            {
                return true;
            }
        }
        return Group is { IsDestroyed: true } || Grid is { IsDestroyed: true } || Mask is { IsDestroyed: true } || Button is { IsDestroyed: true };
    }

    internal Vector2 ComputeSize()
    {
        if (GetComponent<Canvas>() is { } canvas && Canvas.RootOf(transform) == canvas)
        {
            return canvas.ReferenceSize;
        }
        var parentSize = transform.parent == null ? Vector2.Zero : SizeOf(transform.parent);
        return parentSize * (anchorMax - anchorMin) + sizeDelta;
    }

    // An object without a rectangle of its own stretches over its parent's.
    static Vector2 SizeOf(Transform t)
    {
        if (t.gameObject.GetComponent<RectTransform>() is { } r)
        {
            return r.ComputeSize();
        }
        if (t.gameObject.GetComponent<Canvas>() is { } canvas && Canvas.RootOf(t) == canvas)
        {
            return canvas.ReferenceSize;
        }
        return t.parent == null ? Vector2.Zero : SizeOf(t.parent);
    }
}
