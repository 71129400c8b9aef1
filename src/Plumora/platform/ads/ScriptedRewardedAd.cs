namespace plumora;

/// <summary>A scripted rewarded video: the test raises the reward and the close in the order it wants.</summary>
public sealed class ScriptedRewardedAd(ScriptedAdNetwork network, string adUnitId)
    : ScriptedFullScreenAd(network, adUnitId), IRewardedAd
{
    public event Action<string>? FailedToShow;
    public event Action? UserEarnedReward;

    public override void Show()
    {
        if (Network.RewardedShowFailure is { } reason)
        {
            Network.Raise(() => FailedToShow?.Invoke(reason));
            return;
        }
        base.Show();
    }

    public void EarnReward() => Network.Raise(() => UserEarnedReward?.Invoke());

    /// <summary>Played to its end: the reward, then the close (or the close first, as some libraries do).</summary>
    public void Watch(bool rewardFirst = true)
    {
        if (rewardFirst)
        {
            EarnReward();
            Close();
        }
        else
        {
            Close();
            EarnReward();
        }
    }
}
