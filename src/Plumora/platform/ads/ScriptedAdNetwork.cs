namespace plumora;

/// <summary>
/// An ad network for tests: the test decides whether each load fills, when it completes, and on which thread every
/// notification is raised (<see cref="Raise"/>). It records what the game asked of it.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>Raises a notification on the thread that caused it.</summary>
    public static void OnCallingThread(Action notification) => notification();

    /// <summary>Raises a notification on a new thread and waits for it, as a library's callback thread would.</summary>
    public static void OnThreadOfItsOwn(Action notification)
    {
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            try
            {
                notification();
            }
            catch (Exception e)
            {
                failed = e;
            }
        })
        { IsBackground = true, Name = "scripted ad network" };
        thread.Start();
        thread.Join();
        if (failed != null)
        {
            throw new InvalidOperationException("a handler of the scripted network's notification failed", failed);
        }
    }

    /// <summary>Where notifications are raised; a thread of its own unless the test says otherwise.</summary>
    public Action<Action> Raise { get; set; } = OnThreadOfItsOwn;

    /// <summary>When set, every load completes at once: filled when true, failed when false. When null a load waits for the test.</summary>
    public bool? FillAtOnce { get; set; }

    /// <summary>When set, showing a rewarded video fails with this reason.</summary>
    public string? RewardedShowFailure { get; set; }

    public AdRequestConfiguration? Configuration { get; private set; }
    public bool Initialized { get; private set; }
    public List<ScriptedInterstitialAd> Interstitials { get; } = new();
    public List<ScriptedRewardedAd> RewardedAds { get; } = new();
    public List<ScriptedBannerAd> Banners { get; } = new();

    public ScriptedInterstitialAd? LastInterstitial => Interstitials.LastOrDefault();
    public ScriptedRewardedAd? LastRewarded => RewardedAds.LastOrDefault();
    public ScriptedBannerAd? LastBanner => Banners.LastOrDefault();

    public void Initialize(AdRequestConfiguration configuration, Action onInitialized)
    {
        Configuration = configuration;
        Initialized = true;
        Raise(onInitialized);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new ScriptedInterstitialAd(this, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        var ad = new ScriptedRewardedAd(this, adUnitId);
        RewardedAds.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string adUnitId)
    {
        var ad = new ScriptedBannerAd(this, adUnitId);
        Banners.Add(ad);
        return ad;
    }
}
