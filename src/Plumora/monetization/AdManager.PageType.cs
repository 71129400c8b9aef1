namespace plumora;

public partial class AdManager
{
    /// <summary>The pages that report themselves to the ad manager; the value is the entry in the banner table.</summary>
    public enum PageType
    {
        Menu = 0,
        LvlSelection = 1,
        Upgrade = 2,
        InGame = 3,
        LCPage = 4,
        LFPage = 5,
        Pause = 6,
        Settings = 7,
        Reserved = 8,
        Loading = 9,
    }
}
