namespace plumora;

/// <summary>The passes the solver runs in turn until one finds a solution or proves there is none.</summary>
public sealed record SolverOptions(IReadOnlyList<SearchStage> Stages)
{
    /// <summary>A shortest solution when one is found quickly, else a short one, else any.</summary>
    public static SolverOptions Shortest { get; } = new([new(1, 150_000), new(1.5, 150_000), new(3, 1_000_000)]);

    /// <summary>Any solution, found fast: enough to prove a level solvable.</summary>
    public static SolverOptions Proof { get; } = new([new(4, 2_000_000)]);
}
