using System.Globalization;

namespace plumora;

/// <summary>
/// The puzzles of the day won, in the store: the last day won, the streak of days in a row up to it and the best
/// streak ever. Days are the player's local dates, kept as their day numbers. Only a day after the last one won
/// counts: a clock set back to a day already passed pays nothing and leaves the streak as it was.
/// </summary>
public static class DailyStreak
{
    public const string LastWonKey = "DailyPuzzleLastWon";
    public const string StreakKey = "DailyPuzzleStreak";
    public const string BestKey = "DailyPuzzleBestStreak";

    /// <summary>The last day whose puzzle was won; none before the first win.</summary>
    public static DateOnly? LastWon
    {
        get
        {
            var number = PrefManager.GetInt(LastWonKey, -1);
            return number >= DateOnly.MinValue.DayNumber && number <= DateOnly.MaxValue.DayNumber ? DateOnly.FromDayNumber(number) : null;
        }
    }

    /// <summary>Whether the puzzle of <paramref name="day"/> has paid already (or a later day's has).</summary>
    public static bool HasWon(DateOnly day) => LastWon is { } last && last >= day;

    /// <summary>
    /// The streak as it stands on <paramref name="today"/>: days in a row up to the last win, while that win was today
    /// or yesterday; a day missed since has broken it (0).
    /// </summary>
    public static int Current(DateOnly today) =>
        LastWon is { } last && today.DayNumber - last.DayNumber is 0 or 1 ? Math.Max(1, PrefManager.GetInt(StreakKey, 1)) : 0;

    /// <summary>The longest streak ever won, the one running included.</summary>
    public static int Best => Math.Max(0, PrefManager.GetInt(BestKey, 0));

    /// <summary>
    /// Records the win of <paramref name="day"/>'s puzzle and returns whether it is the day's first: the streak grows
    /// by one when the last win was the day before, starts again at 1 otherwise. A day not after the last one won
    /// (the same day again, or a clock set back) changes nothing and returns false.
    /// </summary>
    public static bool RecordWin(DateOnly day)
    {
        var last = LastWon;
        if (last is { } won && won >= day)
        {
            return false;
        }
        var streak = last is { } before && before.DayNumber == day.DayNumber - 1 ? Math.Max(1, PrefManager.GetInt(StreakKey, 1)) + 1 : 1;
        PrefManager.SetInt(StreakKey, streak);
        if (streak > PrefManager.GetInt(BestKey, 0))
        {
            PrefManager.SetInt(BestKey, streak);
        }
        PrefManager.SetInt(LastWonKey, day.DayNumber);
        return true;
    }

    /// <summary>A day as the log writes it.</summary>
    public static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
