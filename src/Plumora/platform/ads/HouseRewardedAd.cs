using Ember;

namespace plumora;

/// <summary>A short animated film with a countdown: the reward is earned at 0; closing it earlier earns nothing.</summary>
public sealed class HouseRewardedAd(HouseAdNetwork network) : HouseFullScreenAd(network), IRewardedAd
{
    public event Action<string>? FailedToShow;
    public event Action? UserEarnedReward;

    protected override GameObject BuildView(Transform layer) =>
        Network.Creatives.Video(layer, Network.Settings.RewardedSeconds,
            () => HouseAdNetwork.Raise(() => UserEarnedReward?.Invoke()), Finish);

    protected override void ShowRefused(string reason) => HouseAdNetwork.Raise(() => FailedToShow?.Invoke(reason));
}
