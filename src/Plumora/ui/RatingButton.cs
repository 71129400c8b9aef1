namespace plumora;

/// <summary>The button that opens the game's store page so the player can rate it.</summary>
public class RatingButton : Ember.Behaviour
{
    /// <summary>The player opened the store page to rate the game.</summary>
    public static bool Rated
    {
        get => PrefManager.GetInt("Rated", 0) == 1;
        set => PrefManager.SetBool("Rated", value);
    }
}
