using Ember;

namespace plumora;

/// <summary>
/// The tube looks a player can unlock with a rewarded video or buy with coins, and the one in use on every board. A look is unlocked
/// when its "Sportbike_" key (followed by its number) holds a value other than 0; the plain glass always is. The
/// choice is stored under "TubeSkin".
/// </summary>
public static class TubeSkins
{
    public const string UnlockKeyPrefix = "Sportbike_";
    public const string ChosenKey = "TubeSkin";
    public const int Plain = 0;

    public static readonly IReadOnlyList<TubeSkin> All =
    [
        new(Plain, "Clear Glass"),
        new(1, "Rose Gold"),
        new(2, "Frost"),
        new(3, "Emerald"),
        new(4, "Starlight"),
    ];

    static readonly HostLocal<Action<int>?> s_changed = new();

    /// <summary>Raised after the player chose another look, with its number.</summary>
    public static event Action<int>? Changed
    {
        add => s_changed.Value += value;
        remove => s_changed.Value -= value;
    }

    public static TubeSkin? Find(int number) => All.FirstOrDefault(s => s.Number == number);

    public static string NameOf(int number) => Find(number)?.Name ?? $"Tube {number}";

    public static string UnlockKey(int number) => UnlockKeyPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsUnlocked(int number) => number == Plain || PrefManager.GetInt(UnlockKey(number), 0) != 0;

    public static void Unlock(int number) => PrefManager.SetInt(UnlockKey(number), 1);

    /// <summary>The look's price in coins, from the game's settings; 0 for the plain glass, null for a look not for sale.</summary>
    public static int? PriceOf(int number) => number == Plain ? 0 : GameSettings.Default.PriceOfLook(number);

    /// <summary>
    /// Buys a locked look with coins: they are taken, and the look unlocked, only when the balance covers its price.
    /// Returns the coins missing, 0 when bought (or unlocked already).
    /// </summary>
    /// <exception cref="InvalidOperationException">The look is not for sale.</exception>
    public static int Buy(int number)
    {
        if (Find(number) == null)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "no tube look has this number");
        }
        if (IsUnlocked(number))
        {
            return 0;
        }
        var price = PriceOf(number) ?? throw new InvalidOperationException($"the tube look {NameOf(number)} has no price: it is not for sale");
        var coins = ResourceManager.Coins;
        if (coins < price)
        {
            return price - coins;
        }
        ResourceManager.AddCoins(-price);
        Unlock(number);
        return 0;
    }

    /// <summary>
    /// The look in use: the stored choice while it names a known, unlocked look, else the plain glass. A stored
    /// choice that is not usable is left as it is (it may become usable again) and only logged.
    /// </summary>
    public static int Chosen
    {
        get
        {
            var stored = PrefManager.GetInt(ChosenKey, Plain);
            if (stored == Plain)
            {
                return Plain;
            }
            if (Find(stored) == null || !IsUnlocked(stored))
            {
                Log.Warning($"the stored tube look '{ChosenKey}' = {stored} is {(Find(stored) == null ? "not a known look" : "locked")}; the tubes are clear glass");
                return Plain;
            }
            return stored;
        }
    }

    /// <summary>Chooses an unlocked look; false (and nothing stored) for a locked or unknown one.</summary>
    public static bool Choose(int number)
    {
        if (Find(number) == null || !IsUnlocked(number))
        {
            return false;
        }
        if (number != Chosen || PrefManager.GetInt(ChosenKey, Plain) != number)
        {
            PrefManager.SetInt(ChosenKey, number);
            s_changed.Value?.Invoke(number);
        }
        return true;
    }
}
