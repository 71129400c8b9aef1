using Ember;

namespace plumora;

/// <summary>The coin-award hook every reward goes through: it credits the player's coins.</summary>
public class CallbacksController : Behaviour
{
    static readonly HostLocal<CallbacksController?> s_instance = new();

    public static CallbacksController? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override void Awake() => instance = this;


    /// <summary>
    /// Credits the coins and returns how many were credited: the balance never wraps and never goes below 0, so at
    /// the top of the balance fewer (or none) are.
    /// </summary>
    public static int AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        var credited = ResourceManager.AddCoins(coins);
        Log.Info($"{credited} coins added ({rewardDescType}, {rewardType}); the balance is {ResourceManager.Coins}");
        return credited;
    }

    public static int AddCoins(int coins) => AddCoins(coins, AdManager.RewardDescType.Other, AdManager.RewardType.Coins);
}
