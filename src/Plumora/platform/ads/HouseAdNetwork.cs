using Ember;

namespace plumora;

/// <summary>
/// The game's own ad network: it serves Plumora's creatives, drawn through the engine on a canvas above everything.
/// A load takes a random time and fills at the configured rate; every notification is raised on a thread-pool
/// thread, as a real ad library's are.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const int CanvasOrder = 1000;

    readonly Random _random;
    GameObject? _layer;
    int _nextCreative;

    public HouseAdNetwork(HouseAdSettings settings, IHouseCreatives creatives, Random? random = null)
    {
        Settings = settings;
        Creatives = creatives;
        _random = random ?? new Random();
    }

    public HouseAdSettings Settings { get; }

    /// <summary>What the network's ads show.</summary>
    public IHouseCreatives Creatives { get; }

    public void Initialize(AdRequestConfiguration configuration, Action onInitialized) => Raise(onInitialized);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this);
    public IRewardedAd CreateRewarded(string adUnitId) => new HouseRewardedAd(this);
    public IBannerAd CreateBanner(string adUnitId) => new HouseBannerAd(this);

    /// <summary>Raises a notification on a thread-pool thread.</summary>
    internal static void Raise(Action notification) => ThreadPool.QueueUserWorkItem(_ => notification());

    /// <summary>Decides a load now (main thread) and reports it after its latency on a thread-pool thread.</summary>
    internal void LoadLater(Action<bool> done)
    {
        var seconds = Settings.MinLoadSeconds + (Settings.MaxLoadSeconds - Settings.MinLoadSeconds) * _random.NextSingle();
        var filled = _random.NextSingle() < Settings.FillRate;
        Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => done(filled), TaskScheduler.Default);
    }

    /// <summary>The canvas the creatives are drawn on, kept across scenes (main thread only).</summary>
    internal Transform Layer
    {
        get
        {
            if (_layer is not { IsAlive: true })
            {
                _layer = Creatives.Layer("House Ads", CanvasOrder).gameObject;
                GameObject.DontDestroyOnLoad(_layer);
            }
            return _layer.transform;
        }
    }

    /// <summary>The creatives take turns.</summary>
    internal int NextCreative() => _nextCreative++;
}
