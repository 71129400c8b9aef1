using Ember;

namespace plumora;

/// <summary>
/// The one component that talks to the ad network: it starts the network, loads and shows interstitials, rewarded
/// videos and the banner, walks each format's preference order when a load fails, and reports rewarded outcomes and
/// banner loads to the ad manager. Every notification of the network is handed to the main thread before it is
/// acted on, so no game code ever runs on the network's thread.
/// </summary>
public partial class AdController : Behaviour
{
    public const string RewardNotAvailable = "Reward Ad not available at this time";

    public string PrimaryInterstitialID = "";
    public string PrimaryRewardedID = "";
    public string PrimaryBannerID = "";

    public IInterstitialAd? PrimaryInterstitialAd;
    public IRewardedAd? PrimaryRewardedAd;
    public IBannerAd? PrimaryBannerView;

    public bool IsInterstitialAdRequested;
    public bool IsRewardAdRequested;
    public bool IsBannerAdRequested;
    public bool IsPrimaryBannerAdLoaded;
    public bool IsShowingPrimaryBannerAd;
    public bool IsSecondaryBannerAdLoaded;
    public bool IsShowingSecondaryBannerAd;

    public int possibleInterstitialRequestTypeCount = 2;
    public int possibleRewardedRequestTypeCount = 1;
    public int possibleBannerRequestTypeCount = 1;

    public int RequestInterstitialLoopCheckCount;
    public int RequestRewardedLoopCheckCount;
    public int RequestBannerLoopCheckCount;

    public AdType CurrentInterstitialAdType_Request;
    public AdType CurrentRewardAdType_Request;
    public AdType CurrentBannerAdType_Request;

    public List<AdType> Interstital_Pref_Order = [AdType.Primary, AdType.Secondary];
    public List<AdType> Rewarded_Pref_Order = [AdType.Primary, AdType.Secondary];
    public List<AdType> Banner_Pref_Order = [AdType.Primary, AdType.Secondary];

    public bool IsVideoRewarded;
    public bool InterstitalLoopRequestTest = true;
    public bool RewardedLoopRequestTest = true;
    public bool BannerLoopRequestTest = true;
    public int RewardCheckCount;

    /// <summary>The element over the game that takes every tap while a full-window ad shows.</summary>
    public GameObject? _fullScreenShield;

    IAdNetwork? _network;
    IRewardedAd? _rewardedOnScreen;
    float _volumeBeforeAd = 1f;

    static readonly HostLocal<AdController?> s_instance = new();

    public static AdController? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    public IAdNetwork Network => _network ??= PlumoraServices.Current.AdNetwork();

    /// <summary>A full-window ad is on screen: the board takes no taps and the game is silent.</summary>
    public bool IsFullScreenAdShowing { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        _fullScreenShield?.SetActive(false);
    }

    protected override void Start()
    {
        IsInterstitialAdRequested = false;
        IsRewardAdRequested = false;
        IsBannerAdRequested = false;
        IsPrimaryBannerAdLoaded = false;
        IsShowingPrimaryBannerAd = false;
        IsSecondaryBannerAdLoaded = false;
        IsShowingSecondaryBannerAd = false;
        IsVideoRewarded = false;
        InterstitalLoopRequestTest = false;
        RewardedLoopRequestTest = false;
        BannerLoopRequestTest = false;
        Network.Initialize(new AdRequestConfiguration(["SIMULATOR"], -1),
            () => MainThread.Post(() => Log.Info("ad network initialized")));
    }

    protected override void OnDestroy()
    {
        DestroyPrimaryBannerAd();
        if (IsFullScreenAdShowing)
        {
            EndFullScreen();
        }
    }

    /// <summary>Hands a notification of the network over to the main thread; one from an object since replaced is dropped.</summary>
    void OnMain<T>(T ad, Func<T?> current, Action act) where T : class =>
        MainThread.Post(() =>
        {
            if (!IsAlive || !ReferenceEquals(current(), ad))
            {
                return;
            }
            act();
        });

    // Interstitial

    public void RequestPrimaryInterstitial()
    {
        if (IsInterstitialAdRequested || PrimaryInterstitialAd is { } loaded && loaded.IsLoaded())
        {
            return;
        }
        if (InterstitalLoopRequestTest)
        {
            CurrentInterstitialAdType_Request = AdType.Primary;
            IsInterstitialAdRequested = false;
            RequestInterstitialLoopCheckCount++;
            Request_NextPossible_InterstitialAd();
            return;
        }
        PrimaryInterstitialAd?.Destroy();
        IsInterstitialAdRequested = true;
        CurrentInterstitialAdType_Request = AdType.Primary;
        RequestInterstitialLoopCheckCount++;
        var ad = Network.CreateInterstitial(PrimaryInterstitialID);
        PrimaryInterstitialAd = ad;
        ad.Loaded += () => OnMain(ad, () => PrimaryInterstitialAd, () => Log.Info("interstitial loaded"));
        ad.FailedToLoad += reason => OnMain(ad, () => PrimaryInterstitialAd, () => OnInterstitialFailedToLoad(reason));
        ad.Opening += () => OnMain(ad, () => PrimaryInterstitialAd, () => Log.Info("interstitial opened"));
        ad.Closed += () => OnMain(ad, () => PrimaryInterstitialAd, OnInterstitialClosed);
        ad.Load();
    }

    void OnInterstitialFailedToLoad(string reason)
    {
        Log.Info($"interstitial failed to load: {reason}");
        AnalyticsController.Instance?.LogFirebaseEvent("ad_failed", "format", "interstitial");
        IsInterstitialAdRequested = false;
        Request_NextPossible_InterstitialAd();
    }

    public void Request_NextPossible_InterstitialAd()
    {
        if (NextIsPrimary(RequestInterstitialLoopCheckCount, possibleInterstitialRequestTypeCount, Interstital_Pref_Order, CurrentInterstitialAdType_Request))
        {
            RequestPrimaryInterstitial();
        }
    }

    public void ShowPrimaryInterstitial()
    {
        if (PrimaryInterstitialAd is not { } ad || !ad.IsLoaded())
        {
            return;
        }
        IsInterstitialAdRequested = false;
        BeginFullScreen();
        AnalyticsController.Instance?.LogFirebaseEvent("ad_shown", "format", "interstitial");
        ad.Show();
    }

    void OnInterstitialClosed()
    {
        EndFullScreen();
        if (IsInterstitialAdRequested)
        {
            return; // a new load is already under way
        }
        PrimaryInterstitialAd?.Destroy();
        PrimaryInterstitialAd = null;
    }

    // Rewarded video

    public void RequestPrimaryRewardedAd()
    {
        if (IsRewardAdRequested || PrimaryRewardedAd is { } loaded && loaded.IsLoaded())
        {
            return;
        }
        PrimaryRewardedAd?.Destroy();
        IsRewardAdRequested = true;
        CurrentRewardAdType_Request = AdType.Primary;
        RequestRewardedLoopCheckCount++;
        var ad = Network.CreateRewarded(PrimaryRewardedID);
        PrimaryRewardedAd = ad;
        ad.Loaded += () => OnMain(ad, () => PrimaryRewardedAd, () => Log.Info("rewarded video loaded"));
        ad.FailedToLoad += reason => OnMain(ad, () => PrimaryRewardedAd, () => OnRewardedFailedToLoad(reason));
        ad.Opening += () => OnMain(ad, () => PrimaryRewardedAd, () => Log.Info("rewarded video opening"));
        ad.FailedToShow += reason => OnMain(ad, () => PrimaryRewardedAd, () => OnRewardedFailedToShow(reason));
        // The reward and the close belong to the video on screen, which a close has already dropped.
        ad.UserEarnedReward += () => OnMain(ad, () => _rewardedOnScreen, OnUserEarnedReward);
        ad.Closed += () => OnMain(ad, () => _rewardedOnScreen, OnRewardedClosed);
        ad.Load();
    }

    void OnRewardedFailedToLoad(string reason)
    {
        Log.Info($"rewarded video failed to load: {reason}");
        AnalyticsController.Instance?.LogFirebaseEvent("ad_failed", "format", "rewarded");
        IsRewardAdRequested = false;
        Request_NextPossible_RewardedAd();
    }

    public void Request_NextPossible_RewardedAd()
    {
        if (RequestRewardedLoopCheckCount >= possibleRewardedRequestTypeCount)
        {
            if (AdManager.instance?.M_Ad_Configs.IsRwdAdBreakEnabled == 1)
            {
                AdManager.ShowToast(RewardNotAvailable);
            }
            return;
        }
        if (NextIsPrimary(RequestRewardedLoopCheckCount, possibleRewardedRequestTypeCount, Rewarded_Pref_Order, CurrentRewardAdType_Request))
        {
            RequestPrimaryRewardedAd();
        }
    }

    public void ShowPrimaryRewardedAd()
    {
        if (PrimaryRewardedAd is not { } ad || !ad.IsLoaded())
        {
            AdManager.ShowToast(RewardNotAvailable);
            // Nothing else asks again until a video has closed: after a load that found no video, the player's
            // try starts a new request, so that a later try can play one.
            AdManager.instance?.RequestRewardVideo();
            return;
        }
        // A new video starts a new count: neither an earlier reward nor an earlier close may pay this one.
        RewardCheckCount = 0;
        IsVideoRewarded = false;
        _rewardedOnScreen = ad;
        BeginFullScreen();
        AnalyticsController.Instance?.LogFirebaseEvent("ad_shown", "format", "rewarded");
        ad.Show();
    }

    void OnRewardedFailedToShow(string reason)
    {
        Log.Info($"rewarded video failed to show: {reason}");
        AnalyticsController.Instance?.LogFirebaseEvent("ad_failed", "format", "rewarded_show");
        EndFullScreen();
    }

    void OnUserEarnedReward()
    {
        IsVideoRewarded = true;
        RewardCheckCount++;
        if (RewardCheckCount == 2)
        {
            Report(true);
        }
    }

    void OnRewardedClosed()
    {
        EndFullScreen();
        if (ReferenceEquals(PrimaryRewardedAd, _rewardedOnScreen))
        {
            IsRewardAdRequested = false;
            PrimaryRewardedAd?.Destroy();
            PrimaryRewardedAd = null;
        }
        RewardCheckCount++;
        if (RewardCheckCount == 2)
        {
            Report(IsVideoRewarded);
        }
        var manager = AdManager.instance;
        if (manager != null && manager.M_Ad_Configs.IsRwdAdBreakEnabled != 1)
        {
            manager.RequestRewardVideo();
        }
    }

    static void Report(bool rewarded)
    {
        try
        {
            AdManager.instance?.VideoWatchedSuccessfully(rewarded);
        }
        catch (Exception e)
        {
            Log.Error($"the reward of a rewarded video failed: {e}");
            AnalyticsController.Instance?.ReportCaught(e);
        }
    }

    // Banner

    public void RequestPrimaryBanner()
    {
        if (IsBannerAdRequested || IsPrimaryBannerAdLoaded)
        {
            return;
        }
        IsPrimaryBannerAdLoaded = false;
        if (BannerLoopRequestTest)
        {
            CurrentBannerAdType_Request = AdType.Primary;
            IsBannerAdRequested = false;
            RequestBannerLoopCheckCount++;
            Request_NextPossible_BannerAd();
            return;
        }
        PrimaryBannerView?.Destroy();
        IsBannerAdRequested = true;
        CurrentBannerAdType_Request = AdType.Primary;
        RequestBannerLoopCheckCount++;
        var banner = Network.CreateBanner(PrimaryBannerID);
        PrimaryBannerView = banner;
        banner.Loaded += () => OnMain(banner, () => PrimaryBannerView, OnBannerLoaded);
        banner.FailedToLoad += reason => OnMain(banner, () => PrimaryBannerView, () => OnBannerFailedToLoad(reason));
        banner.Opened += () => OnMain(banner, () => PrimaryBannerView, () => Log.Info("banner opened"));
        banner.Closed += () => OnMain(banner, () => PrimaryBannerView, () => Log.Info("banner closed"));
        banner.Load();
    }

    void OnBannerLoaded()
    {
        IsPrimaryBannerAdLoaded = true;
        if (AdManager.instance is { } manager)
        {
            manager.CheckNShowBannerAd();
        }
    }

    void OnBannerFailedToLoad(string reason)
    {
        Log.Info($"banner failed to load: {reason}");
        IsBannerAdRequested = false;
        Request_NextPossible_BannerAd();
    }

    public void Request_NextPossible_BannerAd()
    {
        if (NextIsPrimary(RequestBannerLoopCheckCount, possibleBannerRequestTypeCount, Banner_Pref_Order, CurrentBannerAdType_Request))
        {
            RequestPrimaryBanner();
        }
    }

    public void ShowPrimaryBannerAd()
    {
        if (PrimaryBannerView is { } banner && IsPrimaryBannerAdLoaded && !IsShowingPrimaryBannerAd)
        {
            banner.Show();
            IsShowingPrimaryBannerAd = true;
            return;
        }
        IsBannerAdRequested = false;
        Show_NextPossible_BannerAd();
    }

    public void Show_NextPossible_BannerAd()
    {
        foreach (var type in Banner_Pref_Order)
        {
            if (type == AdType.Primary && PrimaryBannerView is { } banner && IsPrimaryBannerAdLoaded && !IsShowingPrimaryBannerAd)
            {
                banner.Show();
                IsShowingPrimaryBannerAd = true;
                return;
            }
        }
    }

    public void HidePrimaryBannerAd()
    {
        if (PrimaryBannerView is { } banner && IsPrimaryBannerAdLoaded)
        {
            banner.Hide();
            IsShowingPrimaryBannerAd = false;
        }
    }

    public void DestroyPrimaryBannerAd()
    {
        if (PrimaryBannerView is { } banner)
        {
            IsPrimaryBannerAdLoaded = false;
            IsShowingPrimaryBannerAd = false;
            banner.Destroy();
            PrimaryBannerView = null;
        }
    }

    public void HideAllBannerAds()
    {
        if (IsPrimaryBannerAdLoaded || IsShowingPrimaryBannerAd)
        {
            HidePrimaryBannerAd();
        }
    }

    public bool IsBannerAdAvailable() => IsPrimaryBannerAdLoaded || IsSecondaryBannerAdLoaded;

    /// <summary>The next attempt of a cycle: only a primary entry after the current one makes a request.</summary>
    static bool NextIsPrimary(int count, int limit, List<AdType> order, AdType current)
    {
        if (count >= limit || order.Count == 0)
        {
            return false;
        }
        var position = (order.IndexOf(current) + 1) % order.Count;
        return order[position] == AdType.Primary;
    }

    // While a full-window ad shows

    void BeginFullScreen()
    {
        if (IsFullScreenAdShowing)
        {
            return;
        }
        IsFullScreenAdShowing = true;
        _volumeBeforeAd = AudioListener.volume;
        AudioListener.volume = 0;
        _fullScreenShield?.SetActive(true);
    }

    void EndFullScreen()
    {
        if (!IsFullScreenAdShowing)
        {
            return;
        }
        IsFullScreenAdShowing = false;
        AudioListener.volume = AudioManager.IsSoundEnable ? _volumeBeforeAd : 0f;
        if (_fullScreenShield is { IsAlive: true } shield)
        {
            shield.SetActive(false);
        }
    }
}
