using Ember;

namespace plumora;

/// <summary>
/// The game's settings asset "GameSettings": the privacy-policy link, the App Store id, and what play pays and coins
/// buy: the coins of a win by its stars, the price of each tube look and of the extra tube. The amounts may be left out
/// of the file, which then has the defaults below.
/// </summary>
public sealed class GameSettings : ICheckedConfig
{
    public const string DEFAULT_NAME = "GameSettings";

    public string _iosAppId = "";
    public PrivatePolicySetting _privatePolicySetting = new();

    /// <summary>The coins a win of one, two and three stars is worth; a replay pays what its stars add to the best.</summary>
    [ConfigOptional]
    public List<int> _starCoins = [10, 20, 30];

    /// <summary>
    /// The coin price of each tube look after the plain glass, in the order of the settings row; a look past the end
    /// of the list is not for sale (a video still unlocks it).
    /// </summary>
    [ConfigOptional]
    public List<int> _tubeLookPrices = [150, 200, 250, 300];

    /// <summary>The coin price of the extra tube of one attempt.</summary>
    [ConfigOptional]
    public int _extraTubePrice = 100;

    public string IosAppId => _iosAppId;
    public PrivatePolicySetting PrivatePolicySetting => _privatePolicySetting;

    /// <summary>Read again on every use; a missing asset or one with a fault is an error that names the file and the key.</summary>
    public static GameSettings Default => Assets.LoadConfig<GameSettings>(DEFAULT_NAME);

    /// <summary>The coins a win of <paramref name="stars"/> stars is worth (0 for none).</summary>
    public int CoinsFor(int stars) => stars < 1 ? 0 : _starCoins[Math.Min(stars, _starCoins.Count) - 1];

    /// <summary>The price of the look <paramref name="number"/> (from 1, after the plain glass), or null when it is not for sale.</summary>
    public int? PriceOfLook(int number) => number < 1 || number > _tubeLookPrices.Count ? null : _tubeLookPrices[number - 1];

    /// <summary>One amount per star, and no amount below 0: a negative one would pay the other way.</summary>
    public IEnumerable<(string Key, string Problem)> Check()
    {
        var problems = new List<(string, string)>();
        if (_starCoins.Count != Stars.Most)
        {
            problems.Add((nameof(_starCoins), $"has {_starCoins.Count} amounts; it needs {Stars.Most}, the coins of a win of 1, 2 and 3 stars"));
        }
        Amounts(problems, nameof(_starCoins), _starCoins);
        Amounts(problems, nameof(_tubeLookPrices), _tubeLookPrices);
        if (_extraTubePrice < 0)
        {
            problems.Add((nameof(_extraTubePrice), $"is {_extraTubePrice} coins; a price is at least 0"));
        }
        return problems;
    }

    static void Amounts(List<(string, string)> problems, string key, List<int> amounts)
    {
        for (var i = 0; i < amounts.Count; i++)
        {
            if (amounts[i] < 0)
            {
                problems.Add(($"{key}[{i}]", $"is {amounts[i]} coins; an amount is at least 0"));
            }
        }
    }
}
