using Ember;

namespace plumora;

/// <summary>
/// The house network's settings asset "HouseAds": how long a load takes (a random time between the two bounds), the
/// share of loads that fill, when an interstitial can be closed, how long a rewarded video plays and how tall the
/// banner strip is (reference units).
/// </summary>
public sealed class HouseAdSettings : ICheckedConfig
{
    public const string DEFAULT_NAME = "HouseAds";

    public float MinLoadSeconds = 0.2f;
    public float MaxLoadSeconds = 1f;
    public float FillRate = 0.9f;
    public float InterstitialCloseDelay = 2f;
    public float RewardedSeconds = 5f;
    public float BannerHeight = 150f;

    public static HouseAdSettings Load(string name = DEFAULT_NAME) => Assets.LoadConfig<HouseAdSettings>(name);

    public IEnumerable<(string Key, string Problem)> Check()
    {
        if (MinLoadSeconds < 0)
        {
            yield return (nameof(MinLoadSeconds), $"is {MinLoadSeconds}; a load cannot take less than no time");
        }
        if (MaxLoadSeconds < MinLoadSeconds)
        {
            yield return (nameof(MaxLoadSeconds), $"is {MaxLoadSeconds}, less than {nameof(MinLoadSeconds)} ({MinLoadSeconds})");
        }
        if (FillRate is < 0 or > 1)
        {
            yield return (nameof(FillRate), $"is {FillRate}; it is a share from 0 to 1");
        }
        if (InterstitialCloseDelay < 0)
        {
            yield return (nameof(InterstitialCloseDelay), $"is {InterstitialCloseDelay}; it cannot be negative");
        }
        if (RewardedSeconds <= 0)
        {
            yield return (nameof(RewardedSeconds), $"is {RewardedSeconds}; a video plays for some time");
        }
        if (BannerHeight <= 0)
        {
            yield return (nameof(BannerHeight), $"is {BannerHeight}; the strip needs a height");
        }
    }
}
