using Ember;

namespace plumora;

/// <summary>The win effect: a burst of sparkles in the liquid colours that clears itself away.</summary>
public static class WinEffectTemplate
{
    public static GameObject Create()
    {
        var go = new GameObject("WinEffect");
        var burst = go.AddComponent<ParticleBurst>();
        burst.sprite = BoardArt.Sparkle;
        burst.colors = LiquidPalette.Colors;
        burst.sortingLayerName = SortingLayers.Front;
        burst.sortingOrder = 50;
        burst.speed = 9;
        burst.gravity = 10;
        burst.size = 0.45f;
        burst.lifetime = 1.4f;
        go.AddComponent<BurstOnStart>().Count = 90;
        return go;
    }
}
