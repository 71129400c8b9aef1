using Ember;

namespace plumora;

/// <summary>
/// What the house network shows: its layer above everything, the interstitial pages, the video and the banner strip.
/// The game's scenes build them from its own art; the network only decides when they show.
/// </summary>
public interface IHouseCreatives
{
    /// <summary>A canvas drawn above everything, at the given order.</summary>
    Transform Layer(string name, int order);

    GameObject Interstitial(Transform layer, int creative, float closeDelay, Action onClose);

    GameObject Video(Transform layer, float seconds, Action onReward, Action onClose);

    HouseBannerStrip Banner(Transform layer, float height, HouseBannerAd banner);
}
