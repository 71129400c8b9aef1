namespace plumora;

/// <summary>
/// An ad library as the game's ad controller sees it: start it once, then make one object per ad to load and show.
/// Every notification of the objects may arrive on a thread of the library's choosing.
/// </summary>
public interface IAdNetwork
{
    void Initialize(AdRequestConfiguration configuration, Action onInitialized);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);
    IBannerAd CreateBanner(string adUnitId);
}
