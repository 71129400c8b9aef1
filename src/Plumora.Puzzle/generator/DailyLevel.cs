namespace plumora;

/// <summary>
/// The puzzle of the day: one level of a fixed shape made from the date's seed, so every player gets the same board
/// on the same date, proven solvable and with its shortest number of pours.
/// </summary>
public static class DailyLevel
{
    /// <summary>
    /// Nine colours in eleven tubes, scrambled as deeply as Normal's later levels: a board worth a few minutes that
    /// the solver proves in a few milliseconds.
    /// </summary>
    public static readonly LevelShape Shape = new(9, 2, new IntRange(20, 36));

    /// <summary>The level of <paramref name="day"/>, numbered 1, with its proven par.</summary>
    public static GeneratedLevel Make(DateOnly day) => LevelMaker.Make(Shape, LevelMaker.SeedFor(day));
}
