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

    /// <summary>
    /// The current object of each format. OnMain compares senders with these fields, so replacing
    /// or clearing one also silences late notifications from the old object.
    /// </summary>
    public IInterstitialAd? PrimaryInterstitialAd;
    public IRewardedAd? PrimaryRewardedAd;
    public IBannerAd? PrimaryBannerView;

    /// <summary>
    /// Set when a load starts and still set after it succeeds; a failed load or the showing of the
    /// ad clears it. While it is set, further requests return at once.
    /// </summary>
    public bool IsInterstitialAdRequested;
    public bool IsRewardAdRequested;
    public bool IsBannerAdRequested;
    public bool IsPrimaryBannerAdLoaded;
    public bool IsShowingPrimaryBannerAd;
    public bool IsSecondaryBannerAdLoaded;
    public bool IsShowingSecondaryBannerAd;

    /// <summary>
    /// The limits on attempts in one cycle, compared with the loop check counts below: once a count
    /// reaches its limit, NextIsPrimary allows no further request.
    /// </summary>
    public int possibleInterstitialRequestTypeCount = 2;
    public int possibleRewardedRequestTypeCount = 1;
    public int possibleBannerRequestTypeCount = 1;

    public int RequestInterstitialLoopCheckCount;
    public int RequestRewardedLoopCheckCount;
    public int RequestBannerLoopCheckCount;

    /// <summary>
    /// The type tried last for each format; NextIsPrimary starts from its place in the preference
    /// order to find the next one.
    /// </summary>
    public AdType CurrentInterstitialAdType_Request;
    public AdType CurrentRewardAdType_Request;
    public AdType CurrentBannerAdType_Request;

    public List<AdType> Interstital_Pref_Order = [AdType.Primary, AdType.Secondary];
    public List<AdType> Rewarded_Pref_Order = [AdType.Primary, AdType.Secondary];
    public List<AdType> Banner_Pref_Order = [AdType.Primary, AdType.Secondary];

    public bool IsVideoRewarded;
    /// <summary>
    /// Starts true and is cleared in Start. While it is true, an interstitial request only counts
    /// an attempt and moves along the order, without creating an ad.
    /// </summary>
    public bool InterstitalLoopRequestTest = true;
    public bool RewardedLoopRequestTest = true;
    public bool BannerLoopRequestTest = true;
    /// <summary>
    /// How many of the two events, reward and close, have come since the video was shown; the one
    /// that makes it 2 reports the outcome.
    /// </summary>
    public int RewardCheckCount;

    /// <summary>The element over the game that takes every tap while a full-window ad shows.</summary>
    public GameObject? _fullScreenShield;

    IAdNetwork? _network;
    IRewardedAd? _rewardedOnScreen;
    /// <summary>A request for a video found it still loading: it plays as soon as it has loaded.</summary>
    bool _videoAwaited;
    float _volumeBeforeAd = 1f;

    static readonly HostLocal<AdController?> s_instance = new();

    public static AdController? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    public IAdNetwork Network => _network ??= PlumoraServices.Current.AdNetwork();

    /// <summary>A full-window ad is on screen: the board takes no taps and the game is silent.</summary>
    public bool IsFullScreenAdShowing { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        // Keeps the component, its loaded ads and its counts alive across scene changes.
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
        Network.Initialize(new AdRequestConfiguration(["SIMULATOR"], -1), () => MainThread.Post(OnNetworkInitialized));
    }

    void OnNetworkInitialized()
    {
        Log.Info("ad network initialized");
        if (IsAlive)
        {
            AdManager.instance?.OnAdNetworkStarted();
        }
    }

    protected override void OnDestroy()
    {
        DestroyPrimaryBannerAd();
        if (IsFullScreenAdShowing)
        {
            // The listener's volume is shared by the whole game, so leaving it at 0 here would
            // keep the game silent after this component is gone.
            EndFullScreen();
        }
    }

    /// <summary>Hands a notification of the network over to the main thread; one from an object since replaced is dropped.</summary>
    void OnMain<T>(T ad, Func<T?> current, Action act) where T : class =>
        MainThread.Post(() =>
        {
            // Checked when the posted action runs, not when the event was raised: current is a
            // function so that an ad replaced while its notification was waiting is noticed.
            if (!IsAlive || !ReferenceEquals(current(), ad))
            {
                return;
            }
            act();
        });

    // Interstitial

    void LoadInterstitial()
    {
        var ad = NewFullScreenAd(AdFormat.Interstitial, PrimaryInterstitialAd, () => Network.CreateInterstitial(PrimaryInterstitialID),
            () => PrimaryInterstitialAd, "interstitial opened");
        PrimaryInterstitialAd = ad;
        ad.Closed += () => OnMain(ad, () => PrimaryInterstitialAd, OnInterstitialClosed);
        ad.Load();
    }

    /// <summary>Shows the interstitial if one has loaded; false when there was none to show.</summary>
    public bool ShowPrimaryInterstitial()
    {
        if (PrimaryInterstitialAd is not { } ad || !ad.IsLoaded())
        {
            return false;
        }
        IsInterstitialAdRequested = false;
        BeginFullScreen();
        AnalyticsController.Instance?.LogFirebaseEvent("ad_shown", "format", "interstitial");
        ad.Show();
        return true;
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
        // A video the player asked for while the interstitial was on screen plays now.
        if (_videoAwaited && PrimaryRewardedAd is { } video && video.IsLoaded())
        {
            ShowAwaitedVideo();
        }
    }

    // Rewarded video

    void LoadRewarded()
    {
        var ad = NewFullScreenAd(AdFormat.Rewarded, PrimaryRewardedAd, () => Network.CreateRewarded(PrimaryRewardedID),
            () => PrimaryRewardedAd, "rewarded video opening");
        PrimaryRewardedAd = ad;
        ad.FailedToShow += reason => OnMain(ad, () => PrimaryRewardedAd, () => OnRewardedFailedToShow(reason));
        // The reward and the close belong to the video on screen, which a close has already dropped.
        ad.UserEarnedReward += () => OnMain(ad, () => _rewardedOnScreen, OnUserEarnedReward);
        ad.Closed += () => OnMain(ad, () => _rewardedOnScreen, OnRewardedClosed);
        ad.Load();
    }

    /// <summary>
    /// Shows the loaded video; one still loading plays when it has loaded (or, when the load finds none, the player
    /// hears so then); with no video at all the player hears at once that there is none.
    /// </summary>
    public void ShowPrimaryRewardedAd()
    {
        if (PrimaryRewardedAd is { } ad && ad.IsLoaded())
        {
            Play(ad);
            return;
        }
        if (IsRewardAdRequested)
        {
            _videoAwaited = true;
            return;
        }
        _videoAwaited = false;
        AdManager.RewardVideoUnavailable();
        // Nothing else asks again until a video has closed: after a load that found no video, the player's
        // try starts a new request, so that a later try can play one.
        AdManager.instance?.RequestRewardVideo();
    }

    void OnRewardedLoaded()
    {
        // Not while another full-window ad is on screen: its close plays the video.
        if (_videoAwaited && !IsFullScreenAdShowing)
        {
            ShowAwaitedVideo();
        }
    }

    /// <summary>The video waited for has loaded: it plays while its request is still pending.</summary>
    void ShowAwaitedVideo()
    {
        _videoAwaited = false;
        if (AdManager.instance is { RewardSuccessEvent: not null } && PrimaryRewardedAd is { } ad && ad.IsLoaded())
        {
            Play(ad);
        }
    }

    void Play(IRewardedAd ad)
    {
        _videoAwaited = false;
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
        // Undoes the BeginFullScreen that ran before Show, giving back the sound and the taps.
        EndFullScreen();
    }

    void OnUserEarnedReward()
    {
        IsVideoRewarded = true;
        RewardCheckCount++;
        // True only when the close came first and had already raised the count to 1. When the
        // reward comes first, the count is 1 here and the close reports instead.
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
        // The next video is on its way before the outcome is told, so that a callback asking for another finds it.
        var manager = AdManager.instance;
        if (manager != null && manager.M_Ad_Configs.IsRwdAdBreakEnabled != 1)
        {
            manager.RequestRewardVideo();
        }
        RewardCheckCount++;
        if (RewardCheckCount == 2)
        {
            Report(IsVideoRewarded);
        }
    }

    static void Report(bool rewarded)
    {
        // The reward runs game code through the manager. An exception there is logged and reported
        // instead of rising, so OnRewardedClosed can still go on to request the next video.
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

    void LoadBanner()
    {
        PrimaryBannerView?.Destroy();
        var banner = Network.CreateBanner(PrimaryBannerID);
        PrimaryBannerView = banner;
        banner.Loaded += () => OnMain(banner, () => PrimaryBannerView, OnBannerLoaded);
        banner.FailedToLoad += reason => OnMain(banner, () => PrimaryBannerView, () => OnFailedToLoad(AdFormat.Banner, reason));
        banner.Opened += () => OnMain(banner, () => PrimaryBannerView, () => Log.Info("banner opened"));
        banner.Closed += () => OnMain(banner, () => PrimaryBannerView, () => Log.Info("banner closed"));
        banner.Load();
    }

    void OnBannerLoaded()
    {
        // Set before the manager is called, because ShowPrimaryBannerAd shows nothing while this
        // is false.
        IsPrimaryBannerAdLoaded = true;
        if (AdManager.instance is { } manager)
        {
            manager.CheckNShowBannerAd();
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
        // Also reached when the banner is already showing. The call below then changes nothing,
        // since it too skips a banner on screen.
        IsBannerAdRequested = false;
        Show_NextPossible_BannerAd();
    }

    public void Show_NextPossible_BannerAd()
    {
        // Secondary entries are passed over; the first Primary entry with a loaded, hidden banner
        // ends the search.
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
            // The object and its loaded flag stay, so the same banner can be shown again without a
            // new load.
            banner.Hide();
            IsShowingPrimaryBannerAd = false;
        }
    }

    public void DestroyPrimaryBannerAd()
    {
        if (PrimaryBannerView is { } banner)
        {
            // Both flags go with the object: left set, they would make IsBannerAdAvailable report
            // a banner that no longer exists and would block the next request.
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

    /// <summary>
    /// Tells only that a banner is loaded, whether it is on screen or hidden.
    /// </summary>
    public bool IsBannerAdAvailable() => IsPrimaryBannerAdLoaded || IsSecondaryBannerAdLoaded;

    // The request cycle of every format: an attempt from the primary network, and after a failure the next entry of
    // the format's preference order, until the cycle's attempts reach its limit.

    public void RequestPrimaryInterstitial() => RequestPrimary(AdFormat.Interstitial);

    public void RequestPrimaryRewardedAd() => RequestPrimary(AdFormat.Rewarded);

    public void RequestPrimaryBanner() => RequestPrimary(AdFormat.Banner);

    public void Request_NextPossible_InterstitialAd() => RequestNextPossible(AdFormat.Interstitial);

    public void Request_NextPossible_RewardedAd() => RequestNextPossible(AdFormat.Rewarded);

    public void Request_NextPossible_BannerAd() => RequestNextPossible(AdFormat.Banner);

    /// <summary>Starts a new cycle of the format: none of its attempts made yet.</summary>
    internal void BeginCycle(AdFormat format) => CycleOf(format).Attempts = 0;

    /// <summary>
    /// An attempt of the format from the primary network: nothing while a load is in flight or a loaded ad waits;
    /// while the format's simulated-failure switch is set, an attempt that fails at once; otherwise a new ad object
    /// in place of the old one, loading.
    /// </summary>
    internal void RequestPrimary(AdFormat format)
    {
        var cycle = CycleOf(format);
        if (cycle.Requested || cycle.Loaded)
        {
            return;
        }
        cycle.Current = AdType.Primary;
        cycle.Attempts++;
        if (cycle.SimulatesFailure)
        {
            cycle.Requested = false;
            RequestNextPossible(format);
            return;
        }
        cycle.Requested = true;
        switch (format)
        {
            case AdFormat.Interstitial:
                LoadInterstitial();
                break;
            case AdFormat.Rewarded:
                LoadRewarded();
                break;
            case AdFormat.Banner:
                LoadBanner();
                break;
        }
    }

    /// <summary>
    /// A new full-screen ad of the format in place of <paramref name="old"/>, which is destroyed first; its load, its
    /// failure and its opening are heard on the main thread while it is still the <paramref name="current"/> one. The
    /// caller keeps it, hears the rest and loads it.
    /// </summary>
    T NewFullScreenAd<T>(AdFormat format, T? old, Func<T> create, Func<T?> current, string openedLog) where T : class, IFullScreenAd
    {
        old?.Destroy();
        var ad = create();
        var loadedLog = $"{NameOf(format)} loaded";
        ad.Loaded += () => OnMain(ad, current, () =>
        {
            Log.Info(loadedLog);
            if (format == AdFormat.Rewarded)
            {
                OnRewardedLoaded();
            }
        });
        ad.FailedToLoad += reason => OnMain(ad, current, () => OnFailedToLoad(format, reason));
        ad.Opening += () => OnMain(ad, current, () => Log.Info(openedLog));
        return ad;
    }

    void OnFailedToLoad(AdFormat format, string reason)
    {
        var cycle = CycleOf(format);
        Log.Info($"{NameOf(format)} failed to load: {reason}");
        if (cycle.EventName != null)
        {
            AnalyticsController.Instance?.LogFirebaseEvent("ad_failed", "format", cycle.EventName);
        }
        cycle.Requested = false;
        RequestNextPossible(format);
        // The cycle ended without a video: a request waiting for one hears that none came.
        if (format == AdFormat.Rewarded && _videoAwaited && !IsRewardAdRequested)
        {
            _videoAwaited = false;
            AdManager.RewardVideoUnavailable();
        }
    }

    /// <summary>The next attempt of a cycle: only a primary entry after the current one makes a request.</summary>
    void RequestNextPossible(AdFormat format)
    {
        var cycle = CycleOf(format);
        if (cycle.Attempts >= cycle.Limit || cycle.Order.Count == 0)
        {
            return;
        }
        var position = (cycle.Order.IndexOf(cycle.Current) + 1) % cycle.Order.Count;
        if (cycle.Order[position] == AdType.Primary)
        {
            RequestPrimary(format);
        }
    }

    Cycle CycleOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => new(ref IsInterstitialAdRequested, ref RequestInterstitialLoopCheckCount, ref CurrentInterstitialAdType_Request,
            possibleInterstitialRequestTypeCount, Interstital_Pref_Order, PrimaryInterstitialAd is { } interstitial && interstitial.IsLoaded(),
            InterstitalLoopRequestTest, "interstitial"),
        // The rewarded video's simulated-failure switch is not consulted.
        AdFormat.Rewarded => new(ref IsRewardAdRequested, ref RequestRewardedLoopCheckCount, ref CurrentRewardAdType_Request,
            possibleRewardedRequestTypeCount, Rewarded_Pref_Order, PrimaryRewardedAd is { } video && video.IsLoaded(),
            simulatesFailure: false, "rewarded"),
        // A banner's failed load is not reported to the analytics.
        _ => new(ref IsBannerAdRequested, ref RequestBannerLoopCheckCount, ref CurrentBannerAdType_Request,
            possibleBannerRequestTypeCount, Banner_Pref_Order, IsPrimaryBannerAdLoaded,
            BannerLoopRequestTest, eventName: null),
    };

    // While a full-window ad shows

    void BeginFullScreen()
    {
        // A second call would save the muted volume 0 as the one to restore, and the game would
        // stay silent after the ad.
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
        // Makes the call harmless when no full-window ad is up, so a saved volume from an earlier
        // ad is not put back over the current one.
        if (!IsFullScreenAdShowing)
        {
            return;
        }
        IsFullScreenAdShowing = false;
        // The sound setting is read now, not when the ad began, so with sound switched off the
        // volume stays at 0 whatever was saved.
        AudioListener.volume = AudioManager.IsSoundEnable ? _volumeBeforeAd : 0f;
        // The shield is a separate object that may have been destroyed already, as when this runs
        // from OnDestroy.
        if (_fullScreenShield is { IsAlive: true } shield)
        {
            shield.SetActive(false);
        }
    }
}
