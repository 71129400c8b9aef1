using Ember;

namespace plumora;

/// <summary>Which of two interface elements is drawn later, and so lies on top: the higher canvas, then the later place in the tree.</summary>
public static class DrawOrder
{
    /// <summary>Positive when <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    public static int Compare(Transform a, Transform b)
    {
        var byCanvas = CanvasOrder(a).CompareTo(CanvasOrder(b));
        if (byCanvas != 0)
        {
            return byCanvas;
        }
        var pathA = Path(a);
        var pathB = Path(b);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            var c = pathA[i].CompareTo(pathB[i]);
            if (c != 0)
            {
                return c;
            }
        }
        // A child is drawn after its parent.
        return pathA.Count.CompareTo(pathB.Count);
    }

    /// <summary>The order of the outermost canvas above the element.</summary>
    static int CanvasOrder(Transform t)
    {
        var order = int.MinValue;
        for (var at = t; at != null; at = at.parent)
        {
            if (at.gameObject.GetComponent<Canvas>() is { } canvas)
            {
                order = canvas.sortingOrder;
            }
        }
        return order;
    }

    /// <summary>Sibling indices from the root down to the element.</summary>
    static List<int> Path(Transform t)
    {
        var path = new List<int>();
        for (var at = t; at != null; at = at.parent)
        {
            path.Add(at.GetSiblingIndex());
        }
        path.Reverse();
        return path;
    }
}
