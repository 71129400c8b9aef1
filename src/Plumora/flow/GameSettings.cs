using Ember;

namespace plumora;

/// <summary>The game's settings asset "GameSettings": the privacy-policy link and the App Store id.</summary>
public sealed class GameSettings
{
    public const string DEFAULT_NAME = "GameSettings";

    public string _iosAppId = "";
    public PrivatePolicySetting _privatePolicySetting = new();

    public string IosAppId => _iosAppId;
    public PrivatePolicySetting PrivatePolicySetting => _privatePolicySetting;

    /// <summary>Read again on every use; a missing asset or one with a fault is an error that names the file and the key.</summary>
    public static GameSettings Default => Assets.LoadConfig<GameSettings>(DEFAULT_NAME);
}
