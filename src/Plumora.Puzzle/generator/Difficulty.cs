namespace plumora;

/// <summary>
/// How hard a level feels, beside its par. Random play shows how forgiving a board is: it pours at random (leaving out
/// pours that only move a holder's whole content into an empty one) and after each pour asks the game's stuck check
/// whether the level can still be won. <see cref="TrapShare"/> is the share of those random pours that made a winnable
/// board lost, or left no pour at all: a board with one spare holder traps in a few pours, one with two in many.
/// <see cref="Felt"/>, the par raised by that share, is what the level files rise by; <see cref="SolverStates"/>, the
/// boards the solver weighed, shows how hidden the way is.
/// </summary>
public sealed record Difficulty(int Par, int SolverStates, double TrapShare)
{
    /// <summary>Random plays per level: their few hundred pours put the share within about a tenth of itself.</summary>
    public const int Plays = 64;

    /// <summary>Pours after which a random play that is neither won nor lost stops.</summary>
    public const int MaxRandomPours = 400;

    /// <summary>The par raised by the trap share: 40 pours where one random pour in five traps feel like 48.</summary>
    public double Felt => Par * (1 + TrapShare);

    /// <summary>The measure of a level, the same on every machine: its random plays draw from a seed made of the level.</summary>
    public static Difficulty Of(Level level)
    {
        var solution = Solver.Solve(level, PuzzleRules.Capacity, SolverOptions.Measure);
        if (solution.Par is not { } par)
        {
            throw new ArgumentException($"level {level.no} has no proven shortest solution ({solution.Outcome})", nameof(level));
        }
        return Of(PuzzleBoard.FromLevel(level), par, solution.StatesExplored);
    }

    /// <summary>The measure of a board whose par and solver effort are known.</summary>
    public static Difficulty Of(PuzzleBoard start, int par, int solverStates) =>
        new(par, solverStates, TrapShareOf(start, SeedOf(start)));

    /// <summary>Of the pours of <see cref="Plays"/> random plays from the board, the share that ended the play unwon.</summary>
    public static double TrapShareOf(PuzzleBoard start, ulong seed)
    {
        var rng = new SplitMix64(seed);
        var pours = 0;
        var traps = 0;
        for (var play = 0; play < Plays; play++)
        {
            var board = start.Clone();
            for (var step = 0; step < MaxRandomPours && !board.IsWon; step++)
            {
                var choices = MeaningfulPours(board);
                if (choices.Count == 0)
                {
                    traps++;
                    break;
                }
                var (from, to) = choices[rng.Below(choices.Count)];
                board.Pour(from, to);
                pours++;
                if (Solver.CanBeWon(board.Holders) == WinProof.Lost)
                {
                    traps++;
                    break;
                }
            }
        }
        // A board with no pour at all traps every play before its first pour.
        return pours == 0 ? (traps > 0 ? 1 : 0) : Math.Min(1, (double)traps / pours);
    }

    /// <summary>Legal pours but those that only move a holder's whole content into an empty one, which changes nothing.</summary>
    static List<(int From, int To)> MeaningfulPours(PuzzleBoard board)
    {
        var pours = board.LegalPours();
        pours.RemoveAll(p => board[p.To].Count == 0 && board.TopRun(p.From) == board[p.From].Count);
        return pours;
    }

    static ulong SeedOf(PuzzleBoard board)
    {
        var level = new Level(1, Enumerable.Range(0, board.Count).Select(h => new LevelColumn(board[h])).ToList());
        return Convert.ToUInt64(LevelHash.Of([level]).Substring(LevelHash.Prefix.Length, 16), 16);
    }
}
