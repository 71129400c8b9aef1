using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The engagement pages of a scene on a canvas of their own, over the scene's screens and under the shared panels:
/// the rating and share pages and the exit confirmation on both scenes, the promotion, the statistics page and the rate
/// and more-games buttons on the menu.
/// </summary>
public static class EngagementPages
{
    public const int CanvasOrder = 20;

    /// <summary>The menu's pages; the rate button and the more-games tile go beside the sound switch of <paramref name="menu"/>.</summary>
    public static void BuildMenu(Transform menu)
    {
        if (AdManager.instance is { } ads)
        {
            PromotionArt.Provide(ads);
        }
        RateButtonBuilder.Build(menu, new Vector2(0.5f, 0.12f), new Vector2(260, 0));
        MoreGamesTileBuilder.Build(menu, new Vector2(0.5f, 0.12f), new Vector2(-260, 0));
        var canvas = Pages();
        MenuAdPageBuilder.Build(canvas);
        StatisticsPageBuilder.Build(canvas);
        ExitPopUpBuilder.Build(canvas); // over every other page
    }

    public static void BuildBoard() => ExitPopUpBuilder.Build(Pages());

    static Transform Pages()
    {
        var canvas = UiBuild.Canvas("Engagement Pages", CanvasOrder).transform;
        RatePageBuilder.Build(canvas);
        SharePageBuilder.Build(canvas);
        return canvas;
    }
}
