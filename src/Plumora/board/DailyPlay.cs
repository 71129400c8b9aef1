namespace plumora;

/// <summary>The puzzle of the day the board plays: its date (the player's local one when it was opened) and its proven par.</summary>
public sealed record DailyPlay(DateOnly Day, int Par)
{
    /// <summary>How the board's label names the puzzle: "Daily 2 Jan".</summary>
    public string Label => "Daily " + Day.ToString("d MMM", System.Globalization.CultureInfo.InvariantCulture);
}
