using Ember;

namespace plumora;

/// <summary>
/// The ad framework's configuration asset "Ad_Configs": switches, level lists, links and network tables that decide
/// which ads and pop-ups appear where. The game reads it; the ad manager changes a few values in memory at start-up.
/// A new object holds the values of a freshly made asset; <see cref="InitValues"/> is the designer's reset.
/// </summary>
public sealed class Ad_Configs : ICheckedConfig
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

    /// <summary>
    /// Reads "config/Ad_Configs.json"; anything malformed stops the start with a message naming the file and the
    /// field. The asset read whole and held to its rules is the one the game takes up: it is enabled.
    /// </summary>
    public static Ad_Configs Load(string name = DEFAULT_NAME)
    {
        var configs = Assets.LoadConfig<Ad_Configs>(name);
        Log.Info("Ad_Configs enabled");
        return configs;
    }

    /// <summary>
    /// The rules beyond the fields' types: tables as long as their enumerations and in their order, at least two
    /// priorities, level numbers from 1, coins paid to the player from 0, links on the web.
    /// </summary>
    public IEnumerable<(string Key, string Problem)> Check()
    {
        var problems = new List<(string, string)>();
        Table(problems, nameof(M_Ad_ButtonAction), nameof(Ad_ButtonAction.CurrentAction), M_Ad_ButtonAction.Select(a => a.CurrentAction).ToArray());
        Table(problems, nameof(M_Ad_BannerAtPage), nameof(Ad_BannerAtPage.CurrentPage), M_Ad_BannerAtPage.Select(p => p.CurrentPage).ToArray());
        if (AdPriorityList.Count < 2)
        {
            problems.Add((nameof(AdPriorityList), $"has {AdPriorityList.Count} entries; it needs at least two (the interstitial and the rewarded priority)"));
        }
        Levels(problems, nameof(WatchToUnlockPopList_LC), WatchToUnlockPopList_LC);
        Levels(problems, nameof(WatchToUnlockPopList_LF), WatchToUnlockPopList_LF);
        Levels(problems, nameof(RatingPopInLevels), RatingPopInLevels);
        Levels(problems, nameof(SharingPopInLevels), SharingPopInLevels);
        Levels(problems, nameof(GiftPopInLevels), GiftPopInLevels);
        Amounts(problems, nameof(GiftBoxCoinsList), GiftBoxCoinsList);
        Link(problems, nameof(MenuAdLinkTo), MenuAdLinkTo);
        Link(problems, nameof(ExitAdLinkTo), ExitAdLinkTo);
        for (var i = 0; i < MgLinkToList.Count; i++)
        {
            Link(problems, $"{nameof(MgLinkToList)}[{i}]", MgLinkToList[i]);
        }
        return problems;
    }

    /// <summary>Entry i of a table belongs to the value i of its enumeration: one entry each, labelled in order.</summary>
    static void Table<TEnum>(List<(string, string)> problems, string key, string labelKey, TEnum[] labels) where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>();
        if (labels.Length != values.Length)
        {
            problems.Add((key, $"has {labels.Length} entries; it needs one for each of the {values.Length} values of {typeof(TEnum).Name} ({string.Join(", ", values)}), in that order"));
            return;
        }
        for (var i = 0; i < values.Length; i++)
        {
            if (!EqualityComparer<TEnum>.Default.Equals(labels[i], values[i]))
            {
                problems.Add(($"{key}[{i}].{labelKey}", $"is {labels[i]}, but entry {i} of the table is {values[i]}'s"));
            }
        }
    }

    static void Levels(List<(string, string)> problems, string key, List<int> levels)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] < 1)
            {
                problems.Add(($"{key}[{i}]", $"is level {levels[i]}; levels are numbered from 1"));
            }
        }
    }

    /// <summary>Coins paid to the player: a negative amount would take coins away.</summary>
    static void Amounts(List<(string, string)> problems, string key, List<int> amounts)
    {
        for (var i = 0; i < amounts.Count; i++)
        {
            if (amounts[i] < 0)
            {
                problems.Add(($"{key}[{i}]", $"is {amounts[i]} coins; an amount paid to the player is at least 0"));
            }
        }
    }

    /// <summary>Empty means no link; anything else must be an http or https address.</summary>
    static void Link(List<(string, string)> problems, string key, string link)
    {
        if (link.Length > 0 && (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0))
        {
            problems.Add((key, $"is {ConfigText.Quote(link)}, not an http or https link"));
        }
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
