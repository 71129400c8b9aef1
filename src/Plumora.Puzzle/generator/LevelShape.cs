namespace plumora;

/// <summary>
/// What a made level looks like: how many colours (one full holder each), how many empty holders beside them, and how
/// many times two units of different colours trade places to scramble the sorted board (more swaps, a deeper mix).
/// </summary>
public sealed record LevelShape(int Colours, int EmptyHolders, IntRange Swaps)
{
    /// <summary>What makes the shape impossible to make, or null when it can be made.</summary>
    public string? Problem()
    {
        if (Colours < 2 || Colours > PuzzleRules.ColourCount)
        {
            return $"a level has 2 to {PuzzleRules.ColourCount} colours, not {Colours}";
        }
        if (EmptyHolders < 1)
        {
            return $"a level needs at least one empty holder to pour into, not {EmptyHolders}";
        }
        if (Colours + EmptyHolders > PuzzleRules.MaxHolders)
        {
            return $"{Colours} colours and {EmptyHolders} empty holders exceed the {PuzzleRules.MaxHolders} holders a board shows";
        }
        if (Swaps.Min < 1 || Swaps.Min > Swaps.Max)
        {
            return $"swaps {Swaps}: at least one swap, and min not above max";
        }
        return null;
    }
}
