using Ember;

namespace plumora;

/// <summary>
/// The house network's settings asset "HouseAds": how long a load takes (a random time between the two bounds), the
/// share of loads that fill, when an interstitial can be closed, how long a rewarded video plays and how tall the
/// banner strip is (reference units).
/// </summary>
public sealed class HouseAdSettings
{
    public const string DEFAULT_NAME = "HouseAds";

    public float MinLoadSeconds = 0.2f;
    public float MaxLoadSeconds = 1f;
    public float FillRate = 0.9f;
    public float InterstitialCloseDelay = 2f;
    public float RewardedSeconds = 5f;
    public float BannerHeight = 150f;

    public static HouseAdSettings Load(string name = DEFAULT_NAME)
    {
        var asset = Assets.LoadText(Path.Combine("config", name + ".json"));
        return Read(asset.text, Assets.PathOf(asset.name));
    }

    public static HouseAdSettings Read(string json, string file)
    {
        var fields = ConfigFields.Open(json, file, "house ad settings");
        var s = new HouseAdSettings
        {
            MinLoadSeconds = fields.Float(nameof(MinLoadSeconds)),
            MaxLoadSeconds = fields.Float(nameof(MaxLoadSeconds)),
            FillRate = fields.Float(nameof(FillRate)),
            InterstitialCloseDelay = fields.Float(nameof(InterstitialCloseDelay)),
            RewardedSeconds = fields.Float(nameof(RewardedSeconds)),
            BannerHeight = fields.Float(nameof(BannerHeight)),
        };
        fields.NoOthers();
        if (s.MinLoadSeconds < 0 || s.MaxLoadSeconds < s.MinLoadSeconds)
        {
            throw fields.Fault(nameof(MaxLoadSeconds), $"is {s.MaxLoadSeconds}; a load takes from {nameof(MinLoadSeconds)} (at least 0) up to it");
        }
        if (s.FillRate is < 0 or > 1)
        {
            throw fields.Fault(nameof(FillRate), $"is {s.FillRate}; it is a share from 0 to 1");
        }
        if (s.InterstitialCloseDelay < 0)
        {
            throw fields.Fault(nameof(InterstitialCloseDelay), $"is {s.InterstitialCloseDelay}; it cannot be negative");
        }
        if (s.RewardedSeconds <= 0)
        {
            throw fields.Fault(nameof(RewardedSeconds), $"is {s.RewardedSeconds}; a video plays for some time");
        }
        if (s.BannerHeight <= 0)
        {
            throw fields.Fault(nameof(BannerHeight), $"is {s.BannerHeight}; the strip needs a height");
        }
        return s;
    }
}
