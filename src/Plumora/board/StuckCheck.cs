namespace plumora;

/// <summary>
/// Whether a position can no longer be won: it is not won and either no pour can change it (every pour there is
/// only moves a tube's single colour into an empty tube) or the solver has searched every position reachable from
/// it and none is won. A search that runs out of its budget first proves nothing, and the level goes on.
/// </summary>
public static class StuckCheck
{
    /// <summary>States the search after a pour may store: a few milliseconds at most.</summary>
    public const int States = SolverOptions.StuckCheckStates;

    /// <summary>States each position may take when a rewind looks for the last one from which the level is won.</summary>
    public const int RewindStates = SolverOptions.HintStates;

    /// <summary>True only when the position is proven lost.</summary>
    public static bool IsStuck(IReadOnlyList<IReadOnlyList<int>> holders, int capacity = PuzzleRules.Capacity, int states = States)
    {
        if (PuzzleRules.IsWon(holders))
        {
            return false;
        }
        return NoPourChangesIt(holders, capacity) || Solver.CanBeWon(holders, capacity, states) == WinProof.Lost;
    }

    /// <summary>
    /// Every pour the rules allow moves all of a tube that holds one colour into an empty tube: the same tubes stand
    /// there afterwards, only in other places (true as well when no pour is allowed at all).
    /// </summary>
    public static bool NoPourChangesIt(IReadOnlyList<IReadOnlyList<int>> holders, int capacity = PuzzleRules.Capacity)
    {
        var board = new PuzzleBoard(holders, capacity);
        for (var from = 0; from < board.Count; from++)
        {
            for (var to = 0; to < board.Count; to++)
            {
                if (!board.CanPour(from, to))
                {
                    continue;
                }
                var moveEverything = board[to].Count == 0 && board.TopRun(from) == board[from].Count;
                if (!moveEverything)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The number of pours of the last position in <paramref name="history"/> (the start first) from which the level
    /// is shown to be winnable; the start, when no later one is.
    /// </summary>
    public static int LastWinnable(IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> history, int capacity = PuzzleRules.Capacity,
        int states = RewindStates)
    {
        for (var pours = history.Count - 1; pours > 0; pours--)
        {
            var position = history[pours];
            if (PuzzleRules.IsWon(position) || Solver.CanBeWon(position, capacity, states) == WinProof.Winnable)
            {
                return pours;
            }
        }
        return 0;
    }
}
