using Ember;

namespace plumora;

/// <summary>The board's pages that a rewarded video unlocks or carries on from, on a canvas of their own.</summary>
public static class UnlockPages
{
    /// <summary>Over the reward pages, under the rating and share pages and the exit confirmation.</summary>
    public const int CanvasOrder = 15;

    public static void BuildBoard()
    {
        var canvas = UiBuild.Canvas("Unlock Pages", CanvasOrder).transform;
        WatchToUnlockPopUpBuilder.Build(canvas);
        PreLFPageBuilder.Build(canvas);
    }
}
