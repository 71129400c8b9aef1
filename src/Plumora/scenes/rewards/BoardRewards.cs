using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The board scene's coins and reward pages: the counter on the in-game bar; the chest room, the gift box and the
/// coins pop-up on a canvas of their own over the board's panels.
/// </summary>
public static class BoardRewards
{
    public const int CanvasOrder = 10;

    public static void Build(GamePlayPanel bar)
    {
        CoinCounterView.Build(bar.transform, new Vector2(0.5f, 1), new Vector2(0, -232));
        var canvas = UiBuild.Canvas("Board Rewards UI", CanvasOrder);
        var room = ChestRoomView.Build(canvas.transform, () => { });
        GiftBoxView.Build(canvas.transform);
        CoinsAddedView.Build(canvas.transform);
        var host = canvas.gameObject.AddComponent<ChestRoomHost>();
        host._room = room;
        host._levelCompletePanel = bar._levelCompletePanel!;
    }
}
