namespace LevelTool;

/// <summary>The game's fixed sizes that level files must fit.</summary>
public static class GameRules
{
    /// <summary>Units one holder holds.</summary>
    public const int Capacity = 4;

    /// <summary>Entries in the liquid colour table: group ids 0 to 11.</summary>
    public const int ColourCount = 12;

    /// <summary>Most holders a level may have: every colour plus two empty holders, so the board stays readable.</summary>
    public const int MaxHolders = 14;
}
