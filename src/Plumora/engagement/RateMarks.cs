namespace plumora;

/// <summary>
/// The game counts as rated under two stored marks: "IsRated" of the rating page and "Rated" of the rating pop-up
/// and the settings page's rate button. Rating through any of them sets both, so no way asks again.
/// </summary>
public static class RateMarks
{
    public const string IsRatedKey = "IsRated";

    public static bool IsRated => PrefManager.GetString(IsRatedKey, "false") == "true" || RatingButton.Rated;

    public static void MarkRated()
    {
        PrefManager.SetString(IsRatedKey, "true");
        RatingButton.Rated = true;
    }
}
