namespace plumora;

/// <summary>The pop-up that asks the player to rate the game, offered after enough games.</summary>
public class RatingPopUp : ShowHidable
{
    public const int MIN_GAME_COUNT_AT_START = 5;
    public const int MIN_GAME_COUNT_AFTER_LATER = 50;

    /// <summary>The games-played count that must be exceeded before the pop-up is offered again.</summary>
    public static int NEXT_MIN_COUNT
    {
        get => PrefManager.GetInt("Rating_NEXT_MIN_COUNT", MIN_GAME_COUNT_AT_START);
        set => PrefManager.SetInt("Rating_NEXT_MIN_COUNT", value);
    }

    public static bool Available => !RatingButton.Rated && NEXT_MIN_COUNT < GameManager.TOTAL_GAME_COUNT;

    public void OnClickRate()
    {
        RatingButton.OpenUrl();
        Hide(true, null);
    }

    public void OnClickLater()
    {
        NEXT_MIN_COUNT = GameManager.TOTAL_GAME_COUNT + MIN_GAME_COUNT_AFTER_LATER;
        Hide(true, null);
    }
}
