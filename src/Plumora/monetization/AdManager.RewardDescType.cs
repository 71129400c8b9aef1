namespace plumora;

public partial class AdManager
{
    /// <summary>Why coins were awarded; picks the description of the coins-added pop-up.</summary>
    public enum RewardDescType
    {
        WelcomeGift = 0,
        WatchVideo = 1,
        Sharing = 2,
        Rating = 3,
        Notification = 4,
        Gift = 5,
        Other = 6,
    }
}
