using System.Numerics;

namespace Ember;

/// <summary>
/// A vertical scroll view: <see cref="content"/> moves up and down inside <see cref="viewport"/>, which clips it.
/// The pointer drags it, the wheel scrolls it (each step glides a fixed distance: one row of a grid made by
/// <see cref="CreateGridContent"/>), and it coasts to a stop after a flick. It never leaves empty space
/// above or below the content. A press on an element inside that does not move far is still that element's click.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? _viewport;
    bool _dragging;
    // Where the wheel's steps so far take the content (its anchored y); null when no step is under way.
    float? _wheelTarget;

    /// <summary>The moving element, usually a child of the viewport anchored to its top.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set. It gets a <see cref="RectMask2D"/>.</summary>
    public RectTransform? viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value != null && value.GetComponent<RectMask2D>() == null)
            {
                value.gameObject.AddComponent<RectMask2D>();
            }
        }
    }

    /// <summary>
    /// Gives the view a new <see cref="content"/>: an element across the top of the view that grows downwards to
    /// hold a grid of its children, laid out with the given cells.
    /// </summary>
    public GridLayoutGroup CreateGridContent(Vector2 cellSize, Vector2 spacing, int columns, RectOffset padding)
    {
        var rect = new GameObject("Content", transform).GetRectTransform();
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = Vector2.Zero;
        var grid = rect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.columns = columns;
        grid.padding = padding;
        grid.fitHeight = true;
        content = rect;
        scrollSensitivity = cellSize.Y + spacing.Y;
        return grid;
    }

    /// <summary>Reference units moved per wheel step; <see cref="CreateGridContent"/> makes it one row.</summary>
    public float scrollSensitivity { get; set; } = 80f;
    /// <summary>Seconds in which a wheel step glides to its place; 0 moves at once.</summary>
    public float wheelGlideTime { get; set; } = 0.12f;
    public bool inertia { get; set; } = true;
    /// <summary>The share of the speed left after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Speed of the content in reference units per second (y up).</summary>
    public Vector2 velocity { get; set; }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null || !Range(out var top, out var bottom) || bottom - top < 1e-3f)
            {
                return 1f;
            }
            return 1f - Math.Clamp((content.anchoredPosition.Y - top) / (bottom - top), 0f, 1f);
        }
        set
        {
            if (content == null || !Range(out var top, out var bottom))
            {
                return;
            }
            var p = content.anchoredPosition;
            p.Y = top + (bottom - top) * (1f - Math.Clamp(value, 0f, 1f));
            content.anchoredPosition = p;
            _wheelTarget = null;
        }
    }

    /// <summary>Stops coasting and any wheel step under way at once.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        _wheelTarget = null;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        StopMovement();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var dy = eventData.delta.Y / ScaleToScreen();
        MoveBy(dy);
        var dt = Time.unscaledDeltaTime;
        if (dt > 0)
        {
            velocity = Vector2.Lerp(velocity, new Vector2(0, dy / dt), Math.Clamp(dt * 10f, 0f, 1f));
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        velocity = Vector2.Zero;
        if (content == null || !Range(out var top, out var bottom))
        {
            return;
        }
        // Steps that come while one is gliding add to where it is going, so each counts in full.
        var from = _wheelTarget ?? content.anchoredPosition.Y;
        var target = Math.Clamp(from - eventData.scrollDelta * scrollSensitivity, top, bottom);
        if (wheelGlideTime <= 0)
        {
            MoveBy(target - content.anchoredPosition.Y);
            return;
        }
        _wheelTarget = target;
    }

    protected override void Awake()
    {
        gameObject.GetRectTransform();
        viewport ??= gameObject.GetRectTransform();
    }

    protected override void Update()
    {
        if (_wheelTarget is { } target && content != null)
        {
            Glide(target);
            return;
        }
        if (_dragging || !inertia || velocity == Vector2.Zero)
        {
            return;
        }
        var dt = Time.unscaledDeltaTime;
        var before = content?.anchoredPosition.Y ?? 0;
        MoveBy(velocity.Y * dt);
        var moved = (content?.anchoredPosition.Y ?? 0) - before;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(velocity.Y) < 1f || MathF.Abs(moved) < 1e-4f)
        {
            velocity = Vector2.Zero;
        }
    }

    void Glide(float target)
    {
        // Most of the way in the glide time, then exactly onto the step's place.
        var y = content!.anchoredPosition.Y;
        var share = 1f - MathF.Exp(-Time.unscaledDeltaTime * 4.6f / wheelGlideTime);
        var next = y + (target - y) * share;
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            _wheelTarget = null;
        }
        MoveBy(next - y);
    }

    void MoveBy(float dy)
    {
        if (content == null || !Range(out var top, out var bottom))
        {
            return;
        }
        var p = content.anchoredPosition;
        p.Y = Math.Clamp(p.Y + dy, top, bottom);
        content.anchoredPosition = p;
    }

    /// <summary>
    /// The content's anchored y where its top meets the viewport's top, and where its bottom meets the viewport's
    /// bottom (the same when the content is shorter than the viewport).
    /// </summary>
    bool Range(out float top, out float bottom)
    {
        top = bottom = 0;
        var view = viewport ?? GetComponent<RectTransform>();
        if (content == null || view == null)
        {
            return false;
        }
        var viewSize = view.ComputeSize();
        var viewTop = (1 - view.pivot.Y) * viewSize.Y;
        var viewBottom = -view.pivot.Y * viewSize.Y;
        // The content is expected to sit directly in the viewport.
        var parent = content.transform.parent?.gameObject.GetComponent<RectTransform>() ?? view;
        var parentSize = parent.ComputeSize();
        var size = content.ComputeSize();
        var anchorY = -parent.pivot.Y * parentSize.Y + parentSize.Y * (content.anchorMin.Y + (content.anchorMax.Y - content.anchorMin.Y) * content.pivot.Y);
        // Content top and bottom relative to the viewport's pivot are anchorY + y + (1 - pivot) * h and anchorY + y - pivot * h.
        top = viewTop - anchorY - (1 - content.pivot.Y) * size.Y;
        bottom = viewBottom - anchorY + content.pivot.Y * size.Y;
        if (bottom < top)
        {
            bottom = top;
        }
        return true;
    }

    float ScaleToScreen()
    {
        var canvas = Canvas.RootOf(transform);
        return canvas?.scaleFactor ?? 1f;
    }
}
