using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The coin counter: a dark pill with a coin and the balance, anchored at a point of its parent.</summary>
public static class CoinCounterView
{
    public static CoinCounter Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var pill = UiBuild.Placed("Coins", parent, anchor, new Vector2(300, 84), offset);
        UiBuild.Box(pill, new Color(0.05f, 0.04f, 0.12f, 0.7f), 42).raycastTarget = false;
        var coin = UiBuild.Placed("Coin", pill.transform, new Vector2(0, 0.5f), new Vector2(66, 66), new Vector2(44, 0));
        UiBuild.Picture(coin, RewardArt.Coin, Color.white);
        var number = UiBuild.Placed("Count", pill.transform, new Vector2(0, 0.5f), new Vector2(220, 80), new Vector2(84 + 110, 0));
        var counter = pill.gameObject.AddComponent<CoinCounter>();
        counter._coinsTxt = UiBuild.Label(number, "0", 44, UiStyle.Gold);
        return counter;
    }
}
