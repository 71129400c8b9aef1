using Ember;

namespace plumora;

/// <summary>A full-window picture of one of the game's modes or features; it can be closed after a short while.</summary>
public sealed class HouseInterstitialAd(HouseAdNetwork network) : HouseFullScreenAd(network), IInterstitialAd
{
    protected override GameObject BuildView(Transform layer) =>
        Network.Creatives.Interstitial(layer, Network.NextCreative(), Network.Settings.InterstitialCloseDelay, Finish);
}
