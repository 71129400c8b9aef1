namespace plumora;

/// <summary>A generated level with the solution that proves it solvable and measures its difficulty.</summary>
public sealed record GeneratedLevel(Level Level, SolveResult Solution, int Colours)
{
    /// <summary>The fewest pours that win it, when the solver proved its solution shortest; otherwise null.</summary>
    public int? Par => Solution.Par;
}
