using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The menu's coins and reward pages, on a canvas of their own over the menu, the mode chooser and the grid.</summary>
public static class MenuRewards
{
    public const int CanvasOrder = 10;

    public static void Build(Transform menuPanel)
    {
        var canvas = UiBuild.Canvas("Rewards UI", CanvasOrder);
        CoinCounterView.Build(canvas.transform, new Vector2(1, 1), new Vector2(-180, -80));
    }
}
