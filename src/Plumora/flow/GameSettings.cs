using Ember;

namespace plumora;

/// <summary>
/// The game's settings asset "GameSettings": the privacy-policy link, the App Store id, and the coins the puzzle of
/// the day pays, which the file may leave out (it then pays the default below).
/// </summary>
public sealed class GameSettings : ICheckedConfig
{
    public const string DEFAULT_NAME = "GameSettings";

    public string _iosAppId = "";
    public PrivatePolicySetting _privatePolicySetting = new();

    /// <summary>The coins of the first win of each day's puzzle.</summary>
    [ConfigOptional]
    public int _dailyPuzzleCoins = 100;

    public string IosAppId => _iosAppId;
    public PrivatePolicySetting PrivatePolicySetting => _privatePolicySetting;
    public int DailyPuzzleCoins => _dailyPuzzleCoins;

    /// <summary>Read again on every use; a missing asset or one with a fault is an error that names the file and the key.</summary>
    public static GameSettings Default => Assets.LoadConfig<GameSettings>(DEFAULT_NAME);

    /// <summary>No amount below 0: a negative one would take coins for a win.</summary>
    public IEnumerable<(string Key, string Problem)> Check()
    {
        if (_dailyPuzzleCoins < 0)
        {
            yield return (nameof(_dailyPuzzleCoins), $"is {_dailyPuzzleCoins} coins; an amount is at least 0");
        }
    }
}
