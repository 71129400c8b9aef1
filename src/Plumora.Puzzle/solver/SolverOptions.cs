namespace plumora;

/// <summary>
/// The passes the solver runs in turn. A weighted pass (weight above 1) looks for a short solution fast; an exact pass
/// (weight 1) after it is bounded by that solution's length and proves it shortest or finds a shorter one; an exact
/// pass that finds a solution has found a shortest one. Each pass stores at most its number of states (about 56 bytes
/// each).
/// </summary>
public sealed record SolverOptions(IReadOnlyList<SearchStage> Stages)
{
    /// <summary>
    /// When set, the whole search stops this long after it started, whatever its passes have left, and answers with
    /// what it has: a guard on a busy machine. Results that must not depend on the machine (the level generator's
    /// measure) leave it unset.
    /// </summary>
    public TimeSpan? TimeLimit { get; init; }

    /// <summary>States per pass of a hint's search: a hint on a board of 14 holders comes within a few hundredths of a second.</summary>
    public const int HintStates = 20_000;

    /// <summary>States of the check after a pour whether the position can still be won: a few milliseconds.</summary>
    public const int StuckCheckStates = 3_000;

    /// <summary>The weight of a pass that wants any solution soon.</summary>
    public const double GreedyWeight = 5;

    /// <summary>
    /// A shortest solution where it can be proven within the budget, else a short one, else any: a weighted pass
    /// finds one, lighter weights shorten it, and an exact pass bounded by it proves it shortest or finds a shorter
    /// one. The budget keeps the whole search under a tenth of a second and a few megabytes on boards of 12 colours
    /// in 14 holders.
    /// </summary>
    public static SolverOptions Shortest { get; } = new(ShortestStages) { TimeLimit = TimeSpan.FromMilliseconds(90) };

    /// <summary>
    /// The passes of <see cref="Shortest"/> without its time limit: the same answer on every machine, as the level
    /// generator and the difficulty report need.
    /// </summary>
    public static SolverOptions Measure { get; } = new(ShortestStages);

    static SearchStage[] ShortestStages =>
    [
        new(2, 30_000),
        new(GreedyWeight, 30_000, OnlyToFind: true),
        new(1.5, 8_000, OnlyToShorten: true),
        new(1, 30_000, OnlyToShorten: true),
    ];

    /// <summary>Any solution, found fast: enough to prove a level solvable.</summary>
    public static SolverOptions Proof { get; } = new([new(GreedyWeight, 1_000_000)]);

    /// <summary>A short solution within a budget of states per pass, for a hint.</summary>
    public static SolverOptions HintWithin(int maxStates) =>
        new([new(2, maxStates), new(GreedyWeight, maxStates, OnlyToFind: true), new(1.5, maxStates / 2, OnlyToShorten: true)]);
}
