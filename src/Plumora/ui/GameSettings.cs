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

    /// <summary>Read again on every use; a missing or malformed asset is an error that names it.</summary>
    public static GameSettings Default
    {
        get
        {
            var settings = Assets.LoadConfig(DEFAULT_NAME, ConfigJson.Default.GameSettings);
            if (settings._privatePolicySetting == null)
            {
                throw new AssetException($"the configuration asset '{DEFAULT_NAME}' has no _privatePolicySetting");
            }
            if (settings._privatePolicySetting.enable && LinkOpener.ToWebLink(settings._privatePolicySetting.url) == null)
            {
                throw new AssetException($"the configuration asset '{DEFAULT_NAME}': _privatePolicySetting.url '{settings._privatePolicySetting.url}' is not a web link");
            }
            return settings;
        }
    }
}
