using Ember;

namespace plumora;

/// <summary>The coin-award hook every reward goes through.</summary>
public class CallbacksController : Behaviour
{
    static CallbacksController() => Statics.Register(() => instance = null);

    public static CallbacksController? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Credits the coins: the balance never wraps and never goes below 0.</summary>
    public static void AddCoins(int coins, AdManager.RewardDescType desc, AdManager.RewardType type)
    {
        var total = Math.Clamp((long)ResourceManager.Coins + coins, 0, int.MaxValue);
        ResourceManager.Coins = (int)total;
        Log.Info($"{coins} coins added ({desc}, {type})");
    }
}
