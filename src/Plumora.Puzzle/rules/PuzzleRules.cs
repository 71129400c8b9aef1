namespace plumora;

/// <summary>
/// The rules of the puzzle and the sizes every board and level file keeps. The board, the level reader, the solver
/// and the level tool all ask here, so that they cannot disagree.
/// </summary>
public static class PuzzleRules
{
    /// <summary>Units one holder holds.</summary>
    public const int Capacity = 4;

    /// <summary>Entries in the liquid colour table: group ids 0 to 11.</summary>
    public const int ColourCount = 12;

    /// <summary>Most holders a level may have: every colour plus two empty holders, so the board stays readable.</summary>
    public const int MaxHolders = 14;

    /// <summary>The top colour of an empty holder.</summary>
    public const int NoColour = -1;

    /// <summary>
    /// A pour needs liquid in the source and a receiver that is not full and is either empty or shows the same colour
    /// on top.
    /// </summary>
    public static bool CanPour(int fromTop, int toTop, bool toIsFull) =>
        fromTop != NoColour && !toIsFull && (toTop == NoColour || toTop == fromTop);

    /// <summary>A holder is full when its units, rounded to the nearest whole unit, reach its capacity.</summary>
    public static bool IsFull(float units, int capacity) => (int)MathF.Round(units, MidpointRounding.ToEven) >= capacity;

    /// <summary>How much a pour moves: the whole top run when it fits, otherwise as much as fits.</summary>
    public static float AmountToPour(float topRun, float receiverUnits, int receiverCapacity) =>
        MathF.Min(topRun, receiverCapacity - receiverUnits);

    /// <inheritdoc cref="AmountToPour(float, float, int)"/>
    public static int AmountToPour(int topRun, int receiverUnits, int receiverCapacity) =>
        Math.Min(topRun, receiverCapacity - receiverUnits);

    /// <summary>
    /// The level is won when every holder holds at most one run and no colour is found in two holders; holders need
    /// not be full. <paramref name="runs"/> gives a holder's number of runs, <paramref name="topColour"/> its top colour.
    /// </summary>
    public static bool IsWon<T>(IEnumerable<T> holders, Func<T, int> runs, Func<T, int> topColour)
    {
        var seen = 0UL;
        HashSet<int>? others = null;
        foreach (var holder in holders)
        {
            var count = runs(holder);
            if (count > 1)
            {
                return false;
            }
            if (count == 0)
            {
                continue;
            }
            var colour = topColour(holder);
            if (colour is >= 0 and < 64)
            {
                var bit = 1UL << colour;
                if ((seen & bit) != 0)
                {
                    return false;
                }
                seen |= bit;
            }
            else if (!(others ??= []).Add(colour))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs of equal colour in a column of units given from the bottom up (an absent column is empty).</summary>
    public static int RunCount(IReadOnlyList<int>? units)
    {
        if (units is null || units.Count == 0)
        {
            return 0;
        }
        var runs = 1;
        for (var i = 1; i < units.Count; i++)
        {
            if (units[i] != units[i - 1])
            {
                runs++;
            }
        }
        return runs;
    }

    /// <summary>Whether a board of unit columns, each from the bottom up, is won.</summary>
    public static bool IsWon(IEnumerable<IReadOnlyList<int>?> columns) =>
        IsWon(columns, static c => RunCount(c), static c => c is { Count: > 0 } ? c[^1] : NoColour);
}
