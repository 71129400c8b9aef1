namespace plumora;

/// <summary>What the solver found, with its measure of difficulty: pours needed and states expanded.</summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<Pour> Pours, int StatesExplored, bool Shortest)
{
    public bool Solved => Outcome == SolveOutcome.Solved;

    /// <summary>The fewest pours that win the board, when this solution is proven shortest; otherwise null.</summary>
    public int? Par => Solved && Shortest ? Pours.Count : null;
}
