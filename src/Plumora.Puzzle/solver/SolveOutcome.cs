namespace plumora;

public enum SolveOutcome
{
    Solved,
    /// <summary>Every reachable state was searched and none is won.</summary>
    Unsolvable,
    /// <summary>Every pass ran out of states before finding a solution; nothing is proven.</summary>
    GaveUp,
}
