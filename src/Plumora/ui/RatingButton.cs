using Ember;

namespace plumora;

/// <summary>Opens the game's store page so the player can rate it.</summary>
public class RatingButton : Behaviour
{
    /// <summary>The player opened the store page to rate the game.</summary>
    public static bool Rated
    {
        get => PrefManager.GetInt("Rated", 0) == 1;
        set => PrefManager.SetBool("Rated", value);
    }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OpenUrl);

    /// <summary>The store page of the game: Google Play's on Android, the App Store's elsewhere. Counts as rated.</summary>
    public static void OpenUrl()
    {
        if (Application.platform == RuntimePlatform.Android)
        {
            Application.OpenURL("market://details?id=" + Application.identifier);
        }
        else
        {
            Application.OpenURL("https://apps.apple.com/app/id" + GameSettings.Default.IosAppId);
        }
        RateMarks.MarkRated();
        RatePage.RaiseRateSuccess();
    }
}
