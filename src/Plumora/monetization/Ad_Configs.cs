using Ember;

namespace plumora;

/// <summary>
/// The ad framework's configuration asset "Ad_Configs": switches, level lists, links and network tables that decide
/// which ads and pop-ups appear where. The game reads it; the ad manager changes a few values in memory at start-up.
/// A new object holds the values of a freshly made asset; <see cref="InitValues"/> is the designer's reset.
/// </summary>
public sealed class Ad_Configs
{
    public const string DEFAULT_NAME = "Ad_Configs";

    public int AdDelay = 90;
    public float LastAdShownTime;
    public int IsDebugOn;
    public int IsAdsOn;
    public int IsMenuAdOn;
    public List<int> WatchToUnlockPopList_LC = new();
    public List<int> WatchToUnlockPopList_LF = new();
    public List<int> RatingPopInLevels = new();
    public List<int> SharingPopInLevels = new();
    public List<int> GiftPopInLevels = new();
    public List<int> GiftBoxCoinsList = new();
    public string MenuAdLinkTo = "";
    public string ExitAdLinkTo = "";
    public List<string> MgImgLinkList = new();
    public List<string> MgLinkToList = new();
    public Ad_ButtonAction[] M_Ad_ButtonAction = [];
    public Ad_BannerAtPage[] M_Ad_BannerAtPage = [];
    public List<int> RotationAdsList = [1, 2];
    public List<int> RotationVideoAdsList = [1, 2];
    public List<int> RotationBannerAdsList = [1, 2];
    public List<int> AdPriorityList = [1, 1, 1];
    public int IsRwdAdBreakEnabled;

    public Ad_Configs() => Log.Info("Ad_Configs created");

    /// <summary>Reads "config/Ad_Configs.json"; anything malformed stops the start with a message naming the file and the field.</summary>
    public static Ad_Configs Load(string name = DEFAULT_NAME)
    {
        var asset = Assets.LoadText(Path.Combine("config", name + ".json"));
        return AdConfigReader.Read(asset.text, Assets.PathOf(asset.name));
    }

    /// <summary>The designer's reset to defaults; the running game never calls it.</summary>
    public void InitValues()
    {
        AdDelay = 0;
        LastAdShownTime = 0;
        IsDebugOn = 1;
        IsAdsOn = 1;
        IsMenuAdOn = 1;
        WatchToUnlockPopList_LC = new();
        WatchToUnlockPopList_LF = new();
        RatingPopInLevels = [2, 5];
        SharingPopInLevels = [50];
        GiftPopInLevels = new();
        MenuAdLinkTo = "";
        ExitAdLinkTo = "";
        MgImgLinkList = new();
        MgLinkToList = new();
        M_Ad_ButtonAction = Enum.GetValues<AdManager.Actiontype>()
            .Select(a => new Ad_ButtonAction { CurrentAction = a, IsActive = a is AdManager.Actiontype.Lvl_Win or AdManager.Actiontype.Lvl_Fail })
            .ToArray();
        M_Ad_BannerAtPage = Enum.GetValues<AdManager.PageType>()
            .Select(p => new Ad_BannerAtPage { CurrentPage = p, IsActive = p == AdManager.PageType.Pause })
            .ToArray();
        RotationAdsList = [1];
        RotationVideoAdsList = [1];
        RotationBannerAdsList = [1];
        IsRwdAdBreakEnabled = 0;
    }

    /// <summary>The switch of an action: entry i of the table is the action whose value is i.</summary>
    public bool IsActionActive(AdManager.Actiontype action) => M_Ad_ButtonAction[(int)action].IsActive;

    public bool IsBannerWanted(AdManager.PageType page) => M_Ad_BannerAtPage[(int)page].IsActive;
}
