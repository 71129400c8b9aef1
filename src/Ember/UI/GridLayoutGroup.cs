using System.Numerics;

namespace Ember;

/// <summary>
/// Places the element's active children in a grid of equal cells, left to right and top to bottom, each child
/// sized to the cell. With <see cref="fitHeight"/> on, the element's own height grows to hold every row (as the
/// content of a scroll view needs).
/// </summary>
public sealed class GridLayoutGroup : Component
{
    /// <summary>Size of every child in reference units.</summary>
    public Vector2 cellSize { get; set; } = new(100, 100);
    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 spacing { get; set; }
    /// <summary>Margins between the element's edges and the cells.</summary>
    public RectOffset padding { get; set; }
    /// <summary>Cells per row; 0 fits as many as the width holds.</summary>
    public int columns { get; set; }
    /// <summary>Where the block of cells sits inside the padded rectangle.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Grow or shrink the element's own height to hold every row.</summary>
    public bool fitHeight { get; set; }

    protected override void Awake() => gameObject.GetRectTransform();

    internal int ColumnsFor(float width)
    {
        if (columns > 0)
        {
            return columns;
        }
        var available = width - padding.horizontal + spacing.X;
        return Math.Max(1, (int)MathF.Floor(available / MathF.Max(1e-3f, cellSize.X + spacing.X)));
    }

    internal static int ActiveChildren(Transform t)
    {
        var n = 0;
        foreach (var child in t.Children)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() != null)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The height that holds every row, for a rectangle <paramref name="width"/> wide.</summary>
    internal float HeightFor(float width)
    {
        var count = ActiveChildren(transform);
        var rows = (count + ColumnsFor(width) - 1) / ColumnsFor(width);
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    /// <summary>Grows the element to hold every row, given its parent's size.</summary>
    internal void FitHeight(RectTransform own, Vector2 parentSize)
    {
        if (!fitHeight)
        {
            return;
        }
        var width = parentSize.X * (own.anchorMax.X - own.anchorMin.X) + own.sizeDelta.X;
        var span = parentSize.Y * (own.anchorMax.Y - own.anchorMin.Y);
        var delta = own.sizeDelta;
        delta.Y = HeightFor(width) - span;
        own.sizeDelta = delta;
    }

    /// <summary>Moves and sizes the children into their cells inside a rectangle of <paramref name="size"/>.</summary>
    internal void Arrange(Vector2 size)
    {
        var count = ActiveChildren(transform);
        var cols = ColumnsFor(size.X);
        var rows = (count + cols - 1) / cols;
        var usedCols = Math.Min(cols, count);
        var blockW = usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        var startX = padding.left + (size.X - padding.horizontal - blockW) * AnchorMath.Horizontal(childAlignment);
        var startY = padding.top + (size.Y - padding.vertical - blockH) * (1 - AnchorMath.Vertical(childAlignment));
        var topLeft = new Vector2(0, 1);
        var k = 0;
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<RectTransform>() is not { } r)
            {
                continue;
            }
            var col = k % cols;
            var row = k / cols;
            k++;
            var left = startX + col * (cellSize.X + spacing.X);
            var top = startY + row * (cellSize.Y + spacing.Y);
            r.anchorMin = topLeft;
            r.anchorMax = topLeft;
            r.sizeDelta = cellSize;
            var p = r.pivot;
            r.anchoredPosition = new Vector2(left + p.X * cellSize.X, -(top + (1 - p.Y) * cellSize.Y));
        }
    }
}
