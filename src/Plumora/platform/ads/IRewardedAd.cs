namespace plumora;

/// <summary>A video the player watches for a reward; the reward is earned when it has played long enough.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action<string>? FailedToShow;
    event Action? UserEarnedReward;
}
