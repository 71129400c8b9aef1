namespace plumora;

/// <summary>What a search within its budget could show about a position.</summary>
public enum WinProof
{
    /// <summary>A way to win was found.</summary>
    Winnable,

    /// <summary>Every position reachable from it was searched and none is won.</summary>
    Lost,

    /// <summary>The budget ran out first: nothing is claimed.</summary>
    Unknown,
}
