using System.Collections;
using Ember;

namespace plumora;

/// <summary>
/// The facade through which the game uses ads and the engagement pop-ups. Pages and player actions report to it;
/// from the ad configuration it decides when to preload and show an interstitial, whether a banner is wanted, which
/// pop-up follows a finished level, and it offers rewarded videos with a callback. It also runs the loading indicator
/// of the start and the launch interstitial, and opens the publisher's links.
/// </summary>
public partial class AdManager : Behaviour
{
    public const string SessionCountKey = "SessionCount";
    public const float LaunchAdDelay = 3f;

    /// <summary>
    /// Must be assigned before Awake, which writes to it without a null check. The pacing time, the
    /// rotation lists and the launch action's switch are changed inside this object, not in copies
    /// held here.
    /// </summary>
    public Ad_Configs M_Ad_Configs = null!;

    // Settings the pop-up pages read.
    public bool b_IslandScape;
    public float menuAdDelay = 1f;
    public int WelcomeGiftReward;
    public int RewardToWatchAnotherVideo;
    public int OfflineBonus_Hour = 200;
    public int DailyBonus = 1000;
    public Sprite? MenuAdTexture;
    public Sprite? ExitAdTexture;
    public List<Sprite> MgImgList = new();
    public GameObject? Upgrades_N_Camera;

    // The publisher's pages.
    public string YoutubeLink = "";
    public string TwitterLink = "";
    public string FacebookLink = "";
    public string InstagramLink = "";
    public string DeveloperId = "";

    // The loading indicator of the start.
    public GameObject? Loading;
    public Text? LoadingTxt;
    public Image? LoadingBar;

    public int SessionCount;
    public bool IsMenuAdShown;
    /// <summary>
    /// Overrides IsShowBannerAd: CheckNShowBannerAd shows a banner only while this is false and
    /// IsShowBannerAd is true. Changing either flag has no effect on screen until that method runs
    /// again.
    /// </summary>
    public bool IsForceHideBannerAd;
    public bool IsShowBannerAd;
    /// <summary>
    /// Position in RotationAdsList. It is -1 when the list is empty, which makes ShowAd return
    /// early and EntryIs answer false.
    /// </summary>
    public int AdIndexAtRAdsList = -1;
    public int AdIndexAtVideoRAdsList = -1;
    public int AdIndexAtBannerAdsList = -1;
    public RewardVideoCallback? RewardSuccessEvent;
    public bool RequestRwdFirstTime;
    /// <summary>
    /// The fraction at which the indicator stops, between 0.3 and 0.7 once Start has picked it.
    /// While it is 0, Update returns at once.
    /// </summary>
    public float DummyLoadingvalue;
    public float DummyLoadingPercentage;
    public bool IsLaunchAdChecked;

    /// <summary>The page that reported itself last.</summary>
    public PageType? LastPage { get; private set; }

    /// <summary>
    /// One text per whole percent, indexed by that percent, so Update builds no strings while it
    /// counts. The 101 entries cover 0 to 100 inclusive.
    /// </summary>
    static readonly string[] s_loadingTexts = Enumerable.Range(0, 101).Select(p => $"Loading {p}%").ToArray();
    /// <summary>
    /// Starts at a value no percent can have, so the first pass also writes the text for 0.
    /// </summary>
    int _shownPercent = -1;

    static readonly HostLocal<AdManager?> s_instance = new();

    public static AdManager? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    static AdController? Controller => AdController.Instance;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        // Errors are kept whatever the switch: it quiets the chatter, not the faults.
        Log.MinimumLevel = M_Ad_Configs.IsDebugOn == 1 ? LogLevel.Info : LogLevel.Error;
        M_Ad_Configs.LastAdShownTime = -M_Ad_Configs.AdDelay;
        IsMenuAdShown = false;
        PrimaryRotationsOnly(M_Ad_Configs);
        Upgrades_N_Camera?.SetActive(false);
    }

    /// <summary>
    /// Interstitials and videos come from the primary network whatever the asset's rotations say; the designer who
    /// asked for another rotation reads in the log what the game did with it.
    /// </summary>
    static void PrimaryRotationsOnly(Ad_Configs c)
    {
        var replaced = new List<string>();
        if (c.RotationAdsList is not [1])
        {
            replaced.Add($"{nameof(c.RotationAdsList)} [{string.Join(", ", c.RotationAdsList)}]");
        }
        if (c.RotationVideoAdsList is not [1])
        {
            replaced.Add($"{nameof(c.RotationVideoAdsList)} [{string.Join(", ", c.RotationVideoAdsList)}]");
        }
        c.RotationAdsList = [1];
        c.RotationVideoAdsList = [1];
        if (replaced.Count > 0)
        {
            Log.Warning($"{Ad_Configs.DEFAULT_NAME}: {string.Join(" and ", replaced)} replaced by [1]: interstitials and rewarded videos come from the primary network only");
        }
    }

    /// <summary>
    /// Paired with OnDisable: the event belongs to the static SceneManager, so a handler left
    /// attached would keep this object referenced and still called.
    /// </summary>
    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        BuildNetworkTables();
        DummyLoadingvalue = 0.3f + 0.4f * Math.Clamp(PlumoraServices.Current.LoadingStop(), 0f, 1f);
        DummyLoadingPercentage = 0;
        SessionCount = PrefManager.GetInt(SessionCountKey, 0);
        PrefManager.SetInt(SessionCountKey, SessionCount + 1);
        gameObject.name = "AdManager";
    }

    /// <summary>
    /// Derives everything again from the current rotation lists, so it must run after they change.
    /// A repeated call also restarts the rotations, lifts the interstitial delay and forces the
    /// banner hidden until a later report or scene load clears the flag.
    /// </summary>
    public void BuildNetworkTables()
    {
        var c = M_Ad_Configs;
        IsForceHideBannerAd = true;
        // The advance calls below step from -1 to the first entry; without this reset a rebuild
        // would continue from the old position.
        AdIndexAtRAdsList = AdIndexAtVideoRAdsList = AdIndexAtBannerAdsList = -1;
        c.LastAdShownTime = -c.AdDelay;
        if (Controller is { } ads)
        {
            ads.possibleInterstitialRequestTypeCount = Order(c.RotationAdsList, ads.Interstital_Pref_Order, secondaryCounts: true);
            ads.possibleRewardedRequestTypeCount = Order(c.RotationVideoAdsList, ads.Rewarded_Pref_Order, secondaryCounts: false);
            ads.possibleBannerRequestTypeCount = Order(c.RotationBannerAdsList, ads.Banner_Pref_Order, secondaryCounts: true);
        }
        AdvanceInterstitialIndex();
        AdvanceRewardedIndex();
        AdvanceBannerIndex();
    }

    /// <summary>Fills a preference order from a rotation list; returns how many attempts a load cycle may make.</summary>
    static int Order(List<int> rotation, List<AdController.AdType> order, bool secondaryCounts)
    {
        // Refills the caller's list in place, so a rebuild does not append to the old order. Codes
        // other than 1 and 3 are skipped and duplicates are kept: [1, 3, 1] gives Primary,
        // Secondary, Primary and a limit of 3, or 2 when secondaryCounts is false.
        order.Clear();
        var limit = 0;
        foreach (var code in rotation)
        {
            if (code == 1)
            {
                order.Add(AdController.AdType.Primary);
                limit++;
            }
            else if (code == 3)
            {
                order.Add(AdController.AdType.Secondary);
                if (secondaryCounts)
                {
                    limit++;
                }
            }
        }
        return limit;
    }

    /// <summary>
    /// The network has started: the launch interstitial is asked for now, so that it has loaded by the attempt made
    /// three seconds after the first scene after the start.
    /// </summary>
    public void OnAdNetworkStarted()
    {
        if (M_Ad_Configs.IsActionActive(Actiontype.Launch_Ad))
        {
            RequestAd();
        }
    }

    /// <summary>
    /// Steps round the list: with three entries the index goes 0, 1, 2 and back to 0. The empty
    /// check comes first because a remainder by zero would throw.
    /// </summary>
    void AdvanceInterstitialIndex() =>
        AdIndexAtRAdsList = M_Ad_Configs.RotationAdsList.Count == 0 ? -1 : (AdIndexAtRAdsList + 1) % M_Ad_Configs.RotationAdsList.Count;

    /// <summary>
    /// Unlike the other two, this falls back to 0 rather than -1 on an empty list; EntryIs rejects
    /// that index by its range check. A 1 in the second priority entry pins rewarded videos to the
    /// first rotation entry.
    /// </summary>
    void AdvanceRewardedIndex()
    {
        var list = M_Ad_Configs.RotationVideoAdsList;
        AdIndexAtVideoRAdsList = AdIndexAtVideoRAdsList == -1 || M_Ad_Configs.AdPriorityList[1] == 1 || list.Count == 0
            ? 0
            : (AdIndexAtVideoRAdsList + 1) % list.Count;
    }

    void AdvanceBannerIndex() =>
        AdIndexAtBannerAdsList = M_Ad_Configs.RotationBannerAdsList.Count == 0 ? -1 : (AdIndexAtBannerAdsList + 1) % M_Ad_Configs.RotationBannerAdsList.Count;

    /// <summary>
    /// The range check lets callers pass -1, or an index left over from a longer list, and get
    /// false instead of an exception.
    /// </summary>
    static bool EntryIs(List<int> list, int index, int code) => index >= 0 && index < list.Count && list[index] == code;

    // Reports

    /// <summary>A page became visible: preload what it may need, set the banner and open its pop-ups.</summary>
    public void RunActions(PageType CurrentPage, int LvlNo, int score = 0)
    {
        var c = M_Ad_Configs;
        LastPage = CurrentPage;
        IsShowBannerAd = c.IsBannerWanted(CurrentPage);
        switch (CurrentPage)
        {
            case PageType.Menu:
                if (c.IsActionActive(Actiontype.Menu_Play))
                {
                    RequestAd();
                }
                // The menu ad opens at most once while IsMenuAdShown stays set, and the banner is
                // held back for it. A later menu report takes the else branch and releases the
                // banner.
                if (c.IsMenuAdOn == 1 && !IsMenuAdShown && MenuAdTexture != null)
                {
                    IsForceHideBannerAd = true;
                    MenuAdPage.instance?.Open();
                    IsMenuAdShown = true;
                }
                else
                {
                    IsForceHideBannerAd = false;
                }
                break;
            // Both labels share one body. When the guard fails for the reported page, no case
            // matches and only the banner step after the switch runs.
            case PageType.LvlSelection when c.IsActionActive(Actiontype.LvlSelection_Play):
            case PageType.Upgrade when c.IsActionActive(Actiontype.Upgrade_Play):
                RequestAd();
                break;
            case PageType.InGame:
                if (c.IsAdsOn == 1)
                {
                    RequestAd();
                }
                IsForceHideBannerAd = false;
                break;
            case PageType.LCPage:
                CheckAndDisplayRateNSharePopUp(LvlNo);
                CheckAndDisplayLCpopUp(LvlNo);
                break;
            case PageType.LFPage:
                CheckAndDisplayLFpopUp(LvlNo);
                break;
        }
        // Runs after the switch because the cases above may change IsForceHideBannerAd, which this
        // call reads.
        CheckNShowBannerAd();
    }

    /// <summary>The player did something an interstitial may follow.</summary>
    public void RunActions(Actiontype CurrentAction, int LvlNo, int score = 0)
    {
        var c = M_Ad_Configs;
        // Comes before the active check, so the first reported action preloads a rewarded video
        // even if no interstitial may follow it. In ad break mode nothing is preloaded, since the
        // request is made when a video is asked for.
        if (c.IsRwdAdBreakEnabled != 1 && !RequestRwdFirstTime)
        {
            RequestRewardVideo();
            RequestRwdFirstTime = true;
        }
        if (!c.IsActionActive(CurrentAction))
        {
            return;
        }
        ShowAd();
        if (CurrentAction == Actiontype.Launch_Ad)
        {
            // Uses the launch action up after one attempt. The table is indexed by the enum's
            // value, so its order must match Actiontype.
            c.M_Ad_ButtonAction[(int)Actiontype.Launch_Ad].IsActive = false;
        }
    }

    /// <summary>
    /// An interstitial show attempt, paced by the configured delay on the frame clock: only an interstitial that was
    /// shown starts the delay again, so an attempt with none loaded holds back no later one.
    /// </summary>
    public void ShowAd()
    {
        var c = M_Ad_Configs;
        var now = Time.time;
        if (AdIndexAtRAdsList < 0 || c.RotationAdsList.Count == 0 || now < c.LastAdShownTime + c.AdDelay)
        {
            return;
        }
        if (EntryIs(c.RotationAdsList, AdIndexAtRAdsList, 1) && Controller is { } ads && ads.ShowPrimaryInterstitial())
        {
            c.LastAdShownTime = now;
        }
        if (c.AdPriorityList[0] != 1)
        {
            AdvanceInterstitialIndex();
        }
    }

    // Load requests

    public void RequestAd() => Request(AdController.AdFormat.Interstitial);

    public void RequestRewardVideo() => Request(AdController.AdFormat.Rewarded);

    public void Request_Banner_Ad() => Request(AdController.AdFormat.Banner);

    /// <summary>
    /// Starts a request cycle of the format: its attempts counted from 0, and a request of the primary network when
    /// the format's rotation points at it. A fault is logged, never thrown at the page or action that asked.
    /// </summary>
    void Request(AdController.AdFormat format)
    {
        try
        {
            var c = M_Ad_Configs;
            // Interstitials wait for ads to be switched on; videos and the banner are asked for either way.
            if (format == AdController.AdFormat.Interstitial && c.IsAdsOn != 1 || Controller is not { } ads)
            {
                return;
            }
            ads.BeginCycle(format);
            var (rotation, index) = format switch
            {
                AdController.AdFormat.Interstitial => (c.RotationAdsList, AdIndexAtRAdsList),
                AdController.AdFormat.Rewarded => (c.RotationVideoAdsList, AdIndexAtVideoRAdsList),
                _ => (c.RotationBannerAdsList, AdIndexAtBannerAdsList),
            };
            if (!EntryIs(rotation, index, 1))
            {
                return;
            }
            ads.RequestPrimary(format);
            // Videos asked for on demand take turns along the rotation with every request.
            if (format == AdController.AdFormat.Rewarded && c.IsRwdAdBreakEnabled == 1)
            {
                AdvanceRewardedIndex();
            }
        }
        catch (Exception e)
        {
            Log.Error($"the {AdController.NameOf(format)} request failed: {e}");
        }
    }

    // Rewarded videos

    /// <summary>
    /// Shows a rewarded video; <paramref name="SuccessCallback"/> is called once with true after both the reward and
    /// the close, and not at all otherwise. A callback still pending from an earlier request is dropped. A video
    /// still loading plays once it has loaded, while this request is pending; on demand the request starts that load.
    /// </summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        RewardSuccessEvent = SuccessCallback;
        var c = M_Ad_Configs;
        var onDemand = c.IsRwdAdBreakEnabled == 1;
        if (!EntryIs(c.RotationVideoAdsList, AdIndexAtVideoRAdsList, 1) || Controller is not { } ads)
        {
            // Only the primary network has videos: on any other rotation entry there is none to play.
            RewardVideoUnavailable();
        }
        else
        {
            if (onDemand)
            {
                RequestRewardVideo();
            }
            ads.ShowPrimaryRewardedAd();
        }
        if (!onDemand)
        {
            AdvanceRewardedIndex();
        }
    }

    /// <summary>No video came for the pending request: the player is told, and the request is over.</summary>
    public static void RewardVideoUnavailable()
    {
        if (instance is { } manager)
        {
            manager.RewardSuccessEvent = null;
        }
        ShowToast(AdController.RewardNotAvailable);
    }

    /// <summary>The outcome of the video on screen: runs the pending callback once.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        // Out of the slot first: the callback may ask for another video and leave a new callback there.
        var callback = RewardSuccessEvent;
        RewardSuccessEvent = null;
        callback?.Invoke(isRewarded);
    }

    // Banner

    public void CheckNShowBannerAd()
    {
        if (Controller is not { } ads)
        {
            return;
        }
        // The hide flag wins over the page's wish, and a banner already up is taken down rather
        // than left from the previous page.
        if (!IsShowBannerAd || IsForceHideBannerAd)
        {
            hideBannerAd();
            return;
        }
        // Only a request goes out on this pass; the method returns without showing anything.
        if (!ads.IsBannerAdAvailable())
        {
            Request_Banner_Ad();
            return;
        }
        if (EntryIs(M_Ad_Configs.RotationBannerAdsList, AdIndexAtBannerAdsList, 1))
        {
            ads.ShowPrimaryBannerAd();
        }
    }

    public void hideBannerAd()
    {
        if (Controller is { } ads && (ads.IsPrimaryBannerAdLoaded || ads.IsShowingPrimaryBannerAd))
        {
            ads.HidePrimaryBannerAd();
        }
    }

    // Pop-up checks

    public bool isWifi_OR_Data_Availble() => PlumoraServices.Current.Reachability() != NetworkReachability.NotReachable;

    public bool CheckAndDisplayRateNSharePopUp(int LvlNo)
    {
        var c = M_Ad_Configs;
        var online = isWifi_OR_Data_Availble();
        // Rating goes before sharing. A level in both lists opens the rating page while IsRated is
        // missing or "false", and the share page once it holds another value.
        if (online && c.RatingPopInLevels.Contains(LvlNo) && PrefManager.GetString("IsRated", "false") == "false")
        {
            RatePage.instance?.Open();
        }
        else if (online && c.SharingPopInLevels.Contains(LvlNo))
        {
            SharePage.instance?.Open();
        }
        return false;
    }

    public void CheckAndDisplayLCpopUp(int LvlNo)
    {
        if (!isWifi_OR_Data_Availble())
        {
            return;
        }
        var c = M_Ad_Configs;
        // A box with no amounts to draw would take the video and give nothing.
        if (c.GiftPopInLevels.Contains(LvlNo) && c.GiftBoxCoinsList.Count > 0)
        {
            GiftBoxPopUp.instance?.Open();
            return;
        }
        if (c.WatchToUnlockPopList_LC.Contains(LvlNo) && PrefManager.GetInt("UpgradeSingleItemWatch", 0) == 0)
        {
            WatchToUnlockPopUp.instance?.Open();
        }
    }

    public void CheckAndDisplayLFpopUp(int LvlNo)
    {
        if (isWifi_OR_Data_Availble() && M_Ad_Configs.WatchToUnlockPopList_LF.Contains(LvlNo))
        {
            WatchToUnlockPopUp.instance?.Open();
        }
    }

    // Page openers

    public void ShowRatePopUp() => RatePage.instance?.Open();
    public void ShowSharePopUp() => SharePage.instance?.Open();
    public void ShowSocialBtns() => SocialBtnsController.instance?.Open();
    public void HideSocialBtns() => SocialBtnsController.instance?.Close();

    /// <summary>A short message over the screen, through the in-game toast.</summary>
    public static void ShowToast(string msg) => ToastHandler.Instance?.ShowToast(msg);

    // Links and social rewards

    public void ShowMoreGames()
    {
        if (DeveloperId.Length > 0)
        {
            Application.OpenURL("https://play.google.com/store/apps/developer?id=" + Uri.EscapeDataString(DeveloperId));
        }
    }

    public void PrivayPolicyClick() => Application.OpenURL(GameSettings.Default.PrivatePolicySetting.url);

    public void YoutubeSubscribe(int rewardCoins) => Social(YoutubeLink, "YoutubeUsed", rewardCoins);
    public void TwitterFollow(int rewardCoins) => Social(TwitterLink, "TwitterUsed", rewardCoins);
    public void FBLike(int rewardCoins) => Social(FacebookLink, "FacebookUsed", rewardCoins);
    public void InstagramFollow(int rewardCoins) => Social(InstagramLink, "InstagramUsed", rewardCoins);

    public void FacebookShare(int rewardCoins)
    {
    }

    /// <summary>The social services whose coins are on their way: the strip shows them as visited meanwhile.</summary>
    readonly HashSet<string> _socialPending = new();

    /// <summary>The service's coins are on their way in this launch, though it is not marked visited yet.</summary>
    public bool IsSocialPending(string key) => _socialPending.Contains(key);

    void Social(string link, string key, int rewardCoins)
    {
        if (_socialPending.Contains(key))
        {
            return;
        }
        Application.OpenURL(link);
        if (rewardCoins > 0)
        {
            _socialPending.Add(key);
            StartCoroutine(CreditSocial(key, rewardCoins));
        }
        else
        {
            PrefManager.SetString(key, "true");
        }
    }

    /// <summary>
    /// The service is marked visited only with its coins: a game closed in the 2 s between loses neither, and the
    /// button offers them again at the next start.
    /// </summary>
    IEnumerator CreditSocial(string key, int rewardCoins)
    {
        yield return AddCoinsWithDelay(2, rewardCoins, RewardDescType.Sharing);
        PrefManager.SetString(key, "true");
        _socialPending.Remove(key);
    }

    /// <summary>Waits, then awards the coins through the coin hook.</summary>
    public IEnumerator AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(waitTime);
        CallbacksController.AddCoins(coins, TypeofDesc, RewardType.Coins);
    }

    public void LoadFirstScene()
    {
    }

    public void EnableParticlesCamera()
    {
    }

    public void DisableParticlesCamera()
    {
    }

    // Loading indicator and launch interstitial

    protected override void Update()
    {
        // Adds a fixed step per frame, so the duration depends on frame rate: a stop at 0.5 takes
        // about 500 frames. Once there, the indicator stays until a scene load hides it.
        if (DummyLoadingPercentage >= DummyLoadingvalue)
        {
            return;
        }
        // The cap at 1 keeps the percent at 100 or below, inside the text table.
        DummyLoadingPercentage = MathF.Min(DummyLoadingPercentage + 0.001f, 1f);
        var percent = (int)(DummyLoadingPercentage * 100);
        if (percent != _shownPercent && LoadingTxt != null)
        {
            _shownPercent = percent;
            LoadingTxt.text = s_loadingTexts[percent];
        }
        if (LoadingBar != null)
        {
            LoadingBar.fillAmount = DummyLoadingPercentage;
        }
    }

    void OnSceneLoaded(Scene scene)
    {
        // Scene 0 is passed over, and the flag lets only the first later scene end the loading
        // phase and schedule the launch ad.
        if (scene.buildIndex < 1 || IsLaunchAdChecked)
        {
            return;
        }
        Loading?.SetActive(false);
        IsForceHideBannerAd = false;
        Invoke(LaunchAd, LaunchAdDelay);
        IsLaunchAdChecked = true;
    }

    void LaunchAd() => RunActions(Actiontype.Launch_Ad, 1, 0);
}
