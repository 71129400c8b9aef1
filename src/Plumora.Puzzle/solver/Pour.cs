namespace plumora;

/// <summary>One pour of a solution: 0-based holder indices in map order.</summary>
public readonly record struct Pour(int From, int To)
{
    /// <summary>The form the tool prints: 1-based, "from -> to".</summary>
    public override string ToString() => $"{From + 1} -> {To + 1}";
}
