using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// A row of buttons kept centred on their anchor, a set distance apart: only the active ones count, so a button
/// that hides itself (the more-games tile with no games to show) leaves no hole at one end of the row.
/// </summary>
public class CentredRow : Behaviour
{
    public List<RectTransform> Items = new();
    public float Spacing;

    protected override void Update()
    {
        var active = 0;
        foreach (var item in Items)
        {
            if (item.gameObject.activeSelf)
            {
                active++;
            }
        }
        var x = -(active - 1) * Spacing / 2;
        foreach (var item in Items)
        {
            if (!item.gameObject.activeSelf)
            {
                continue;
            }
            if (item.anchoredPosition.X != x)
            {
                item.anchoredPosition = new Vector2(x, item.anchoredPosition.Y);
            }
            x += Spacing;
        }
    }
}
