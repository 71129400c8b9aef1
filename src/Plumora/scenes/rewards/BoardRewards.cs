using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The board scene's coins and reward pages: the counter on the in-game bar, the pages over the board's panels.</summary>
public static class BoardRewards
{
    public const int CanvasOrder = 10;

    public static void Build(Transform bar)
    {
        CoinCounterView.Build(bar, new Vector2(0.5f, 1), new Vector2(0, -232));
    }
}
