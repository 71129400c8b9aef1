using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The menu's coins and reward pages, on a canvas of their own over the menu, the mode chooser and the grid; the
/// daily gift button sits on the menu itself.
/// </summary>
public static class MenuRewards
{
    public const int CanvasOrder = 10;

    public static void Build(Transform menuPanel)
    {
        DailyGiftButtonView.Build(menuPanel);
        var canvas = UiBuild.Canvas("Rewards UI", CanvasOrder);
        CoinCounterView.Build(canvas.transform, new Vector2(1, 1), new Vector2(-180, -80));
        DailyGiftView.Build(canvas.transform);
        OfflineEarningsView.Build(canvas.transform);
        WelcomeGiftView.Build(canvas.transform);
        CoinsAddedView.Build(canvas.transform);
        canvas.gameObject.AddComponent<MenuRewardsHost>();
    }
}
